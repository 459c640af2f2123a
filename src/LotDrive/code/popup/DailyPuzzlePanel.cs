using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The puzzle of the day's strip on the level list: the day, whether it is solved (with its best stars),
/// the streak of days in a row, and a button that plays it. Pressed before the puzzle is made, it says
/// so, with a turning mark, and the puzzle opens once made; closing the list first keeps it for later.
/// </summary>
public sealed class DailyPuzzlePanel : Component
{
    /// <summary>Where the strip's widgets are read from.</summary>
    public const string Template = "ui/dailyPuzzle";

    public const string Making = "Making today's puzzle…";
    public const string NotSolved = "not solved yet";
    public const string NoneToday = "no puzzle today";

    public Text? dayText;

    public Text? streakText;

    public Button? playBtn;

    public Text? playLabel;

    /// <summary>Turns while the puzzle is being made.</summary>
    public GameObject? spinner;

    public float spinDegreesPerSecond = 240f;

    // What the strip shows now, so a frame writes nothing when nothing changed.
    private (DateOnly Day, DailyPuzzleStatus Status, bool Opening, int Streak, int Stars)? shown;

    /// <summary>Puts the strip on the level list's panel.</summary>
    public static void AddTo(ModalBase list) => ListStrip.Add<DailyPuzzlePanel>(list, Template)?.Show();

    public override void Awake() => playBtn?.onClick.AddListener(Play);

    /// <summary>Plays today's puzzle, or asks for it and waits while it is made.</summary>
    public void Play()
    {
        DailyPuzzleManager.Instance?.Open();
        Show();
    }

    /// <summary>Shows where today's puzzle stands; only what changed is written.</summary>
    public void Show()
    {
        if (DailyPuzzleManager.Instance is not { } daily)
        {
            return;
        }

        var today = daily.Today;
        var status = daily.Status;
        var best = daily.BestOf(today);
        var state = (today, status, daily.IsOpening, daily.Streak, best?.stars ?? 0);
        if (state == shown)
        {
            return;
        }

        shown = state;
        bool waiting = daily.IsOpening || status == DailyPuzzleStatus.Making;
        SetText(dayText, DailyCalendar.Label(today) + " · " + (waiting ? Making : StateOf(status, best)));
        SetText(streakText, "STREAK " + state.Streak.ToString(CultureInfo.InvariantCulture));
        SetText(playLabel, waiting ? "" : best is null ? "PLAY" : "AGAIN");
        spinner?.SetActive(waiting);
        if (playBtn is not null)
        {
            playBtn.interactable = status != DailyPuzzleStatus.Failed && !daily.IsOpening;
        }
    }

    public override void Update()
    {
        Show();
        if (spinner is { activeSelf: true })
        {
            float radians = -spinDegreesPerSecond * Engine.Time.unscaledDeltaTime * MathF.PI / 180f;
            var turn = spinner.transform;
            turn.localRotation = Quaternion.Normalize(turn.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
        }
    }

    // The list closed while the puzzle was being made: it is kept for later, not opened over the game.
    public override void OnDestroy() => DailyPuzzleManager.Instance?.CancelOpen();

    private static string StateOf(DailyPuzzleStatus status, DailyRecord? best) =>
        status == DailyPuzzleStatus.Failed ? NoneToday
        : best is not null ? "solved " + new string('★', best.stars)
        : NotSolved;

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
