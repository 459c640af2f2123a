using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The board code strip of the level list: the code of the board on show (the level being played, or
/// the code's board), a button that copies it to the clipboard, and one that plays the code on the
/// clipboard. A code that cannot be read is named in one line and changes nothing.
/// </summary>
public sealed class LevelCodePanel : Component
{
    /// <summary>Where the strip's widgets are read from.</summary>
    public const string Template = "ui/levelCode";

    public const string Copied = "Copied. Anyone can paste it under PLAY A CODE to play this board.";
    public const string NoClipboard = "There is no clipboard here.";
    public const string EmptyClipboard = "The clipboard holds no text: copy a board code first.";

    public Text? codeText;

    public Button? copyBtn;

    public Button? playBtn;

    /// <summary>What the last press did, or what was wrong with the pasted code.</summary>
    public Text? noticeText;

    public Color32 doneColor = new(46, 145, 72);

    public Color32 faultColor = new(179, 65, 46);

    private string? code;

    /// <summary>Puts the strip on the level list's panel (or on the list itself when it has none).</summary>
    public static void AddTo(ModalBase list) => ListStrip.Add<LevelCodePanel>(list, Template)?.ShowCode();

    public override void Awake()
    {
        copyBtn?.onClick.AddListener(Copy);
        playBtn?.onClick.AddListener(PlayFromClipboard);
    }

    /// <summary>Shows the code of the board on show, in the list's first frame.</summary>
    public void ShowCode()
    {
        code = CodeOfBoardOnShow();
        if (codeText is not null)
        {
            // Spaces between the groups let a long code wrap; the copied code keeps its dashes.
            codeText.text = code?.Replace('-', ' ') ?? "This board has no code.";
        }

        if (copyBtn is not null)
        {
            copyBtn.interactable = code is not null;
        }
    }

    public void Copy()
    {
        if (code is null)
        {
            return;
        }

        if (Engine.Clipboard is not { } clipboard)
        {
            Notify(NoClipboard);
            return;
        }

        clipboard.SetText(code);
        Notify(Copied, done: true);
    }

    /// <summary>Plays the code on the clipboard: the list closes and the code's board is built; a bad code only says what is wrong.</summary>
    public void PlayFromClipboard()
    {
        if (Engine.Clipboard is not { } clipboard)
        {
            Notify(NoClipboard);
            return;
        }

        var pasted = clipboard.GetText();
        var codes = CodeBoardManager.Instance!;
        if (string.IsNullOrWhiteSpace(pasted))
        {
            Notify(EmptyClipboard);
        }
        else if (!codes.Select(pasted, out string fault))
        {
            Notify(fault);
        }
        else
        {
            ModalManager.Instance?.CloseCurrentModal();
            CameraViewGizmo.Instance!.clearScene();
            TilemapLoader.Instance!.initTileMapData();
        }
    }

    private void Notify(string line, bool done = false)
    {
        if (noticeText is not null)
        {
            noticeText.text = line;
            noticeText.color = done ? doneColor : faultColor;
        }
    }

    private static string? CodeOfBoardOnShow()
    {
        if (CodeBoardManager.Instance is { IsPlaying: true } codes)
        {
            return codes.Code;
        }

        var grids = TilemapLoader.Instance?.ReadLevel(LevelManager.Instance!.getLevel());
        return grids is not null && BoardCode.TryEncode(BoardPlan.Of(grids), out var levelCode, out _) ? levelCode : null;
    }
}
