using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The game's sound effects: a car pulling away, a bump when a tap moves nothing, a car reaching the
/// road, a won level, a button, coins. M mutes and unmutes, kept in the preferences. Without a sound
/// device the game is silent.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>The effects by name; set at authoring.</summary>
    public Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);

    private readonly List<bool> wasMoving = new();
    private object? watchedBoard;

    public override void Awake() => Engine.Interface.Clicked += OnButtonClicked;

    public override void OnDestroy() => Engine.Interface.Clicked -= OnButtonClicked;

    public void Play(string soundName)
    {
        if (Engine.Audio is { } audio && LocalMyData.Instance is { soundMuted: false } && sounds.TryGetValue(soundName, out var clip))
        {
            audio.Play(clip);
        }
    }

    public override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.M) && LocalMyData.Instance is { } data)
        {
            data.soundMuted = !data.soundMuted;
            Log.Info(data.soundMuted ? "Sound muted" : "Sound on");
        }
    }

    // Cars are watched rather than told: a car that starts moving pulls away, one that stops on the road is out.
    public override void LateUpdate()
    {
        var map = MapControl.Instance;
        if (map is null)
        {
            return;
        }

        var cars = map.carItems;
        if (!ReferenceEquals(cars, watchedBoard) || wasMoving.Count != cars.Count)
        {
            watchedBoard = cars;
            wasMoving.Clear();
            for (int i = 0; i < cars.Count; i++)
            {
                wasMoving.Add(cars[i].isMove);
            }

            return;
        }

        for (int i = 0; i < cars.Count; i++)
        {
            bool moving = cars[i].isMove;
            if (moving && !wasMoving[i])
            {
                Play(SoundNames.CarStart);
            }
            else if (!moving && wasMoving[i] && IsOnRoad(map, cars[i]))
            {
                Play(SoundNames.CarOut);
            }

            wasMoving[i] = moving;
        }
    }

    private void OnButtonClicked(Button button) => Play(SoundNames.Button);

    private static bool IsOnRoad(MapControl map, CarItem car)
    {
        foreach (var cell in car.carPosList)
        {
            if (!map.getIsLoad(cell))
            {
                return false;
            }
        }

        return true;
    }
}
