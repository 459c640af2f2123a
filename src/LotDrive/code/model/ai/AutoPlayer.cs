using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Plays a range of levels with their stored answers the way a player would: it only decides where the
/// pointer goes down next — at the projected centre of the next answer's car, or on the level-complete
/// popup's next-level button — and leaves the press itself to an input source. It waits while a popup
/// other than the level-complete one is open and while any car moves. It never moves a car itself.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>
    /// Seconds without a press, a win or a new board after which a run is given up as stuck. Both game
    /// time and real time must pass it: a slowed game still loads, and an advertisement counts down in real time.
    /// </summary>
    public const double StallSeconds = 60;

    private readonly Engine _engine;
    private int _expectedLevel;
    private List<int>? _answer;
    private int _answerIndex;
    private bool _levelBegun;
    private bool _winReported;
    private double _progressGameTime;
    private double _progressRealTime;

    /// <summary>Stores <paramref name="firstLevel"/> as the current level, so the first board built is that level's.</summary>
    public AutoPlayer(Engine engine, int firstLevel, int lastLevel)
    {
        if (firstLevel < 1 || lastLevel < firstLevel)
        {
            throw new ArgumentOutOfRangeException(nameof(lastLevel), $"Levels {firstLevel} to {lastLevel} are no range to play.");
        }

        _engine = engine;
        FirstLevel = firstLevel;
        LastLevel = lastLevel;
        Level = firstLevel;
        _expectedLevel = firstLevel;
        LocalMyData.Instance!.level = firstLevel;
    }

    /// <summary>Raised when the level-complete popup opens: the level won and the taps it took.</summary>
    public event Action<int, int>? LevelWon;

    public int FirstLevel { get; }

    public int LastLevel { get; }

    public AutoPlayOutcome Outcome { get; private set; }

    /// <summary>The level being played (the first one while its board waits behind the loading popup).</summary>
    public int Level { get; private set; }

    /// <summary>Presses sent at cars on the current level.</summary>
    public int Taps { get; private set; }

    /// <summary>Why the run stopped at <see cref="Level"/>, when it is <see cref="AutoPlayOutcome.NotWon"/>.</summary>
    public string? NotWonReason { get; private set; }

    /// <summary>
    /// Called once a frame while the pointer is free: the screen point (pixels from the bottom-left) to
    /// press in this frame, or empty to wait.
    /// </summary>
    public Vector2? NextPress()
    {
        if (Outcome != AutoPlayOutcome.Playing)
        {
            return null;
        }

        if (MadeLevelManager.Instance is { IsWaiting: true })
        {
            // The level is being made: waiting for it is progress, however long it takes.
            MarkProgress();
            return null;
        }

        int levelBefore = Level;
        bool begunBefore = _levelBegun;
        var press = Decide();
        if (press is not null || Level != levelBefore || _levelBegun != begunBefore)
        {
            MarkProgress();
        }
        else
        {
            WaitForHost();
        }

        return press;
    }

    private void MarkProgress()
    {
        _progressGameTime = _engine.Time.time;
        _progressRealTime = _engine.Time.realtimeSinceStartup;
    }

    /// <summary>Called instead of <see cref="NextPress"/> in a frame the host covers the game (an advertisement): only the stall guard runs.</summary>
    public void WaitForHost()
    {
        var time = _engine.Time;
        if (time.time - _progressGameTime >= StallSeconds && time.realtimeSinceStartup - _progressRealTime >= StallSeconds)
        {
            GiveUp(string.Create(CultureInfo.InvariantCulture, $"nothing happened for {StallSeconds:0} seconds"));
        }
    }

    private Vector2? Decide()
    {
        var popups = ModalManager.Instance;
        if (popups?.TopModal is { } top)
        {
            // The loading bar, an offer or a shop: wait until it is gone, as a player would watch it.
            return top.GetComponent<PupGameWin>() is { } win ? OnLevelComplete(win) : null;
        }

        if (MapControl.Instance is not { } map || CameraViewGizmo.Instance?.mainCamera is not { } camera)
        {
            return null;
        }

        int level = LevelManager.Instance!.getLevel();
        if (!_levelBegun || level != Level)
        {
            BeginLevel(level);
        }

        if (Outcome != AutoPlayOutcome.Playing)
        {
            return null;
        }

        return map.carItems.Exists(static car => car.isMove) ? null : NextCarPress(map, camera);
    }

    private void BeginLevel(int level)
    {
        if (level != _expectedLevel)
        {
            Level = _expectedLevel;
            StopAt(string.Create(CultureInfo.InvariantCulture, $"level {level} was built instead"));
            return;
        }

        Level = level;
        _levelBegun = true;
        Taps = 0;
        _answerIndex = 0;
        _winReported = false;
        _answer = HintManager.Instance?.CurrentAnswer();
    }

    private Vector2? NextCarPress(MapControl map, Camera camera)
    {
        if (map.carItems.Count == 0)
        {
            return StopAt("its board has no cars (its map could not be read)");
        }

        if (_answer is not { Count: > 0 } answer)
        {
            return StopAt("it has no stored answer");
        }

        if (_answerIndex >= answer.Count)
        {
            return StopAt(string.Create(CultureInfo.InvariantCulture, $"all {answer.Count} stored taps are made and the lot is not clear"));
        }

        int carIndex = answer[_answerIndex];
        if (carIndex < 0 || carIndex >= map.carItems.Count)
        {
            return StopAt(string.Create(CultureInfo.InvariantCulture, $"stored tap {_answerIndex + 1} names car {carIndex}, but the board has {map.carItems.Count} cars"));
        }

        var car = map.carItems[carIndex];
        if (car.GetComponent<BoxCollider>() is not { } collider)
        {
            return StopAt(string.Create(CultureInfo.InvariantCulture, $"car {carIndex} has no collider to press"));
        }

        var point = car.ScreenCentre(camera);
        if (WhatCovers(point, camera, car) is { } cover)
        {
            // A taller car in front may hide the centre; a player then clicks the part still in view.
            if (VisiblePointOf(collider, camera, car) is not { } visible)
            {
                return StopAt(string.Create(CultureInfo.InvariantCulture, $"car {carIndex} is covered by {cover} wherever it is pressed"));
            }

            point = visible;
        }

        _answerIndex++;
        Taps++;
        return point;
    }

    // Points over the car's box, from the middle of its top outward, the first a press would reach the car at.
    private Vector2? VisiblePointOf(BoxCollider collider, Camera camera, CarItem car)
    {
        var toWorld = car.transform.localToWorldMatrix;
        foreach (float along in SampleShares)
        {
            foreach (float across in SampleShares)
            {
                foreach (float up in UpShares)
                {
                    var local = collider.center + collider.size * new Vector3(across, up, along);
                    var screen = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
                    var point = new Vector2(screen.X, screen.Y);
                    if (WhatCovers(point, camera, car) is null)
                    {
                        return point;
                    }
                }
            }
        }

        return null;
    }

    private static readonly float[] SampleShares = [0f, -0.3f, 0.3f, -0.45f, 0.45f];
    private static readonly float[] UpShares = [0.5f, 0f];

    // A press at a car's centre must reach that car: not the interface above it, nor a car in front of it.
    private string? WhatCovers(Vector2 point, Camera camera, CarItem car)
    {
        if (InterfaceInput.FindTopmostWidget(_engine.Scene, point) is { } widget)
        {
            return $"the widget \"{widget.name}\"";
        }

        if (!Physics.Raycast(_engine.Scene, camera.ScreenPointToRay(point), out var hit))
        {
            return "nothing: the press would miss it";
        }

        return hit.gameObject == car.gameObject ? null : $"\"{hit.gameObject.name}\"";
    }

    private Vector2? OnLevelComplete(PupGameWin win)
    {
        if (!_winReported)
        {
            _winReported = true;
            LevelWon?.Invoke(Level, Taps);
            if (Level >= LastLevel)
            {
                Outcome = AutoPlayOutcome.AllWon;
                return null;
            }

            // The win stored the highest level reached, which a data directory may hold far ahead:
            // the run goes on to the very next level.
            _expectedLevel = Level + 1;
            LevelManager.Instance!.setLevel(_expectedLevel);
        }

        return win.nextLevelBtn is { } button ? PressPointOf(button) : null;
    }

    // The button's drawn centre, once a press there would hold this button (it may still be opening).
    private Vector2? PressPointOf(Button button)
    {
        if (button.GetComponent<UIRect>() is not { } rect || UIRect.FindCanvas(button.gameObject) is not { } canvas)
        {
            return null;
        }

        var point = canvas.CanvasToScreenPoint(rect.GetCanvasRect().center);
        return InterfaceInput.ButtonUnder(_engine.Scene, point) == button ? point : null;
    }

    /// <summary>Ends a run that is still playing as not won at the current level, for a reason from outside (the run's time is up).</summary>
    public void GiveUp(string reason)
    {
        if (Outcome == AutoPlayOutcome.Playing)
        {
            StopAt(reason);
        }
    }

    private Vector2? StopAt(string reason)
    {
        Outcome = AutoPlayOutcome.NotWon;
        NotWonReason = reason;
        return null;
    }
}
