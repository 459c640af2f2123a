/*
 * Checks how tweens, delayed calls, routines and animation clips behave over time. Tests that need
 * an engine build their own TestWorld, step it with Frame or RunFor, and read positions, counters
 * or logs between the steps. The times are chosen to fall just before and just after the moment
 * something is due, so they depend on the durations and time scales set in the same test.
 */
using System.Collections;
using System.Numerics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

public class MotionTests
{
    /// <summary>
    /// InOutQuad is 2t² in the first half and mirrored in the second: 0.25 gives 2 × 0.0625 =
    /// 0.125, and 0.75 gives 1 − 0.125 = 0.875. InOutSine at 0.25 is (1 − cos 45°) / 2 = 0.1464466.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    public void Easing_curves_have_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void A_move_tween_counts_its_duration_from_the_frame_it_was_made_and_completes_once()
    {
        using var world = new TestWorld();
        var car = world.Scene.Add(new GameObject("car"));
        world.Frame();
        int completions = 0;
        world.Engine.Tweens.MoveTo(car, new Vector3(1.8f, 0, 0), 1f).SetEase(Ease.InOutQuad).OnComplete(() => completions++);

        world.RunFor(0.5);
        // Halfway in time is halfway along the curve, 0.9 of 1.8. The curve is steepest here, at
        // 3.6 units a second, so a timing error of 0.3 ms would already break the tolerance.
        SceneGraphTests.AssertClose(new Vector3(0.9f, 0, 0), car.transform.position, 1e-3f);
        world.RunFor(0.49);
        Assert.Equal(0, completions);
        // The total goes from 0.99 s to 1.01 s, which brackets the one-second duration.
        world.RunFor(0.02);
        Assert.Equal(1, completions);
        SceneGraphTests.AssertClose(new Vector3(1.8f, 0, 0), car.transform.position);
        world.RunFor(1);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    [Fact]
    public void Yoyo_loops_run_back_and_a_tween_time_scale_speeds_it_up()
    {
        using var world = new TestWorld();
        world.Frame();
        float value = -1;
        // Two loops of one second at double speed take 0.5 s each: up to 10 at 0.5 s, back through
        // 5 at 0.75 s and finished at 0 after 1 s.
        world.Engine.Tweens.FloatTo(null, 0, 10, 1f, v => value = v).SetLoops(2, LoopType.Yoyo).SetTimeScale(2f);

        world.RunFor(0.5);
        Assert.Equal(10, value, 2);
        world.RunFor(0.25);
        Assert.Equal(5, value, 0);
        world.RunFor(0.3);
        Assert.Equal(0, value, 3);
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var world = new TestWorld();
        var target = world.Scene.Add(new GameObject("target"));
        world.Frame();
        bool completed = false;
        world.Engine.Tweens.ScaleTo(target, Vector3.Zero, 1f).OnComplete(() => completed = true);
        world.RunFor(0.2);
        world.Scene.Destroy(target);
        // Two more seconds run well past the tween's one-second duration, so a completion that was
        // merely postponed would show up.
        world.RunFor(2);
        Assert.False(completed);
        Assert.Equal(0, world.Engine.Tweens.Count);
    }

    [Fact]
    public void Tweens_killed_before_their_first_frame_are_gone_at_once_and_do_not_complete()
    {
        using var world = new TestWorld();
        var car = world.Scene.Add(new GameObject("car"));
        world.Frame();
        int completions = 0;
        for (int i = 0; i < 3; i++)
        {
            world.Engine.Tweens.MoveTo(car, new Vector3(1f, 0, 0), 1f).OnComplete(() => completions++);
            world.Engine.Tweens.KillTweensOf(car);
            // No frame runs between making, killing and counting, so a kill that waited for the
            // next frame to drop the tween would fail here.
            Assert.Equal(0, world.Engine.Tweens.Count);
        }

        world.RunFor(2);
        Assert.Equal(0, completions);
        Assert.Equal(Vector3.Zero, car.transform.position);
    }

    [Fact]
    public void Killing_with_completion_lets_a_completion_start_the_next_tween()
    {
        using var world = new TestWorld();
        var target = world.Scene.Add(new GameObject("target"));
        world.Frame();
        Tween? next = null;
        // The callback runs inside KillTweensOf and adds a tween to the same target. The kill must
        // finish the old tween at its end value without sweeping up the new one, which needs to be
        // alive afterwards and reach zero.
        world.Engine.Tweens.MoveTo(target, Vector3.One, 1f)
            .OnComplete(() => next = world.Engine.Tweens.MoveTo(target, Vector3.Zero, 1f));

        world.Engine.Tweens.KillTweensOf(target, complete: true);

        SceneGraphTests.AssertClose(Vector3.One, target.transform.position);
        Assert.True(next!.IsAlive);
        world.RunFor(1.1);
        SceneGraphTests.AssertClose(Vector3.Zero, target.transform.position);
    }

    [Fact]
    public void Game_time_scale_speeds_up_tweens_and_delays_but_not_real_time()
    {
        using var world = new TestWorld();
        world.Engine.Time.timeScale = 4f;
        world.Frame();
        bool fired = false;
        // Two game seconds at scale 4 are 0.5 real seconds: after 0.45 s the game clock has gained
        // 1.8 s, after 0.51 s it has gained 2.04 s.
        world.Engine.Scheduler.Delay(2f, () => fired = true);
        world.RunFor(0.45);
        Assert.False(fired);
        world.RunFor(0.06);
        Assert.True(fired);
        Assert.InRange(world.Engine.Time.realtimeSinceStartup, 0.5, 0.55);
    }

    [Fact]
    public void Delayed_calls_and_routines_run_after_update_and_stop_with_their_owner()
    {
        using var world = new TestWorld();
        var owner = world.Scene.Add(new GameObject("owner"));
        var steps = new List<string>();
        // Calling an iterator runs none of its body; the scheduler advances it from one yield to
        // the next. A null yield resumes on the following frame.
        IEnumerator Steps()
        {
            steps.Add("first");
            yield return null;
            steps.Add("next frame");
            yield return new WaitForSeconds(1f);
            steps.Add("after a second");
            yield return null;
            steps.Add("never");
        }

        world.Frame();
        world.Engine.Scheduler.StartRoutine(Steps(), owner);
        bool ownedCallRan = false;
        world.Engine.Scheduler.Delay(1.5f, () => ownedCallRan = true, owner);

        world.Frame();
        Assert.Equal(new[] { "first" }, steps);
        world.Frame();
        Assert.Equal(new[] { "first", "next frame" }, steps);
        // The run has to end on the very frame that ends the wait, because one further frame would
        // resume the routine and log its last step.
        world.RunFor(1.0);
        Assert.Equal("after a second", steps[^1]);
        // The owner goes while the routine is paused and the 1.5 s call is still pending; the
        // extra second would let both run if they outlived it.
        world.Scene.Destroy(owner);
        world.RunFor(1);
        Assert.Equal(3, steps.Count);
        Assert.False(ownedCallRan);
        Assert.Equal(0, world.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void Animation_clips_move_parts_of_each_copy_and_return_them_to_rest_on_switch()
    {
        using var world = new TestWorld();
        var template = new GameObject("model");
        var wheel = new GameObject("wheel");
        template.AddChild(wheel);
        var player = template.AddComponent<Animation>();
        // The path { 0 } picks the model's first child, the wheel. At π radians a second, half a
        // second is a quarter turn about x, which carries +y onto +z.
        player.AddClip(new AnimationClip("run", new ClipTrack(new[] { 0 }, ClipTrackKind.Spin, Vector3.UnitX, MathF.PI)));
        player.AddClip(new AnimationClip("stop"));
        var first = world.Scene.Instantiate(template);
        var second = world.Scene.Instantiate(template);
        world.Frame();

        first.GetComponent<Animation>()!.Play("run");
        world.RunFor(0.5);

        var turned = Vector3.Transform(Vector3.UnitY, first.GetChild(0).transform.localRotation);
        // A tolerance of 0.06 allows for about 0.019 s of spin more or less.
        SceneGraphTests.AssertClose(Vector3.UnitZ, turned, 0.06f);
        Assert.Equal(Quaternion.Identity, second.GetChild(0).transform.localRotation);
        Assert.Equal(Quaternion.Identity, wheel.transform.localRotation);

        // The stop clip has no tracks, so the wheel's return to rest comes from the switch itself,
        // and it shows before another frame runs.
        first.GetComponent<Animation>()!.Play("stop");
        Assert.Equal(Quaternion.Identity, first.GetChild(0).transform.localRotation);
        Assert.Equal("stop", first.GetComponent<Animation>()!.currentClipName);
    }

    [Fact]
    public void A_frame_runs_update_then_delayed_calls_then_tweens_then_late_update()
    {
        using var world = new TestWorld();
        var order = new List<string>();
        var probe = world.Scene.Add(new GameObject("probe"));
        probe.AddComponent(new OrderProbe(order));
        world.Frame();
        world.Engine.Scheduler.Delay(0f, () => order.Add("delayed"));
        world.Engine.Tweens.Run(null, 0f, _ => order.Add("tween"));
        // Drops what the probe logged in the first frame. It would also wipe the entries of a
        // delay or tween that ran at once when it was made, and the final comparison would then
        // miss them.
        order.Clear();
        world.Engine.Post(() => order.Add("posted"));

        world.Frame();

        Assert.Equal(new[] { "posted", "update", "delayed", "tween", "late" }, order);
    }

    /// <summary>
    /// Writes into the same list as the test's lambdas, so component hooks and engine callbacks end
    /// up in one sequence.
    /// </summary>
    private sealed class OrderProbe : Component
    {
        private readonly List<string> _order;

        public OrderProbe(List<string> order) => _order = order;

        public override void Update() => _order.Add("update");

        public override void LateUpdate() => _order.Add("late");
    }
}
