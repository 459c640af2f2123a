/*
 * Checks which manager the static Instance property returns: with none, with several, after a
 * destroy, and with two engines in one process. Asker does the lookup inside its own Update, so
 * the answer can be compared with the scene the component belongs to, on one thread and on two.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

public class SingletonTests
{
    [Fact]
    public void A_manager_is_found_when_there_is_one_and_found_again_after_it_is_destroyed()
    {
        using var world = new TestWorld();
        Assert.Null(LevelManager.Instance);
        // Asking for a missing manager must not create one.
        Assert.Empty(world.Scene.RootObjects);

        var first = world.AddObject<LevelManager>("first");
        var second = world.AddObject<LevelManager>("second");
        Assert.Same(first.GetComponent<LevelManager>(), LevelManager.Instance);
        Assert.Null(MapControl.Instance);

        world.Scene.Destroy(first);
        world.Frame();
        Assert.Same(second.GetComponent<LevelManager>(), LevelManager.Instance);

        world.Scene.Destroy(second);
        world.Frame();
        Assert.Null(LevelManager.Instance);
    }

    // A component that asks for the level manager in every frame it runs.
    private sealed class Asker : Component
    {
        public LevelManager? Found { get; private set; }

        /// <summary>
        /// Once false it stays false, so a single null or foreign result in any frame is still
        /// visible at the end.
        /// </summary>
        public bool AlwaysOwn { get; private set; } = true;

        public override void Update()
        {
            Found = LevelManager.Instance;
            AlwaysOwn &= Found is not null && ReferenceEquals(Found.gameObject.Scene, gameObject.Scene);
        }
    }

    [Fact]
    public void Two_engines_in_one_process_each_find_their_own_managers_also_on_two_threads_at_once()
    {
        using var a = new TestWorld();
        using var b = new TestWorld();
        var askers = new[] { a, b }.Select(world =>
        {
            world.AddObject<LevelManager>();
            return world.AddObject<Asker>("asker").GetComponent<Asker>()!;
        }).ToArray();

        // Frames of one engine after the other on this thread, then of both at once on two.
        for (int i = 0; i < 3; i++)
        {
            a.Frame();
            b.Frame();
        }

        Parallel.ForEach(new[] { a, b }, world => world.RunFor(2));

        Assert.All(askers, asker => Assert.True(asker.AlwaysOwn));
        // This also catches askers that never ran: AlwaysOwn would still be true, but both Found
        // values would be null and so the same.
        Assert.NotSame(askers[0].Found, askers[1].Found);
    }
}
