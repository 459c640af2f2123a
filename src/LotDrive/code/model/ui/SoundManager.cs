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

    private MapControl? board;

    public override void Awake()
    {
        Engine.Interface.Clicked += OnButtonClicked;
        board = MapControl.Instance;
        board?.CarTapped += OnCarTapped;
        board?.MoveStarted += OnMoveStarted;
        board?.MoveSettled += OnMoveSettled;
    }

    public override void OnDestroy()
    {
        Engine.Interface.Clicked -= OnButtonClicked;
        board?.CarTapped -= OnCarTapped;
        board?.MoveStarted -= OnMoveStarted;
        board?.MoveSettled -= OnMoveSettled;
    }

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

    private void OnButtonClicked(Button button) => Play(SoundNames.Button);

    // A tap that moves nothing bumps.
    private void OnCarTapped(CarMove move, bool recorded)
    {
        if (move.IsStill)
        {
            Play(SoundNames.Bump);
        }
    }

    private void OnMoveStarted(CarMove move) => Play(SoundNames.CarStart);

    // A car that stops wholly on the road is out.
    private void OnMoveSettled(CarItem car)
    {
        foreach (var cell in car.carPosList)
        {
            if (!board!.getIsLoad(cell))
            {
                return;
            }
        }

        Play(SoundNames.CarOut);
    }
}
