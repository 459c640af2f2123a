using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The level list: every level up to the highest reached, a page at a time, each with its best stars.
/// Choosing one plays it; the highest level reached stays where it is.
/// </summary>
public sealed class PupLevelSelect : ModalBase
{
    public List<LevelSlot> slots = new();

    public Button? leftBtn;

    public Button? rightBtn;

    public Button? backBtn;

    public Text? pageText;

    private int page;

    /// <summary>The page on show, from 0.</summary>
    public int Page => page;

    // Counted in 64 bits: the highest level may be the largest 32-bit number.
    public int PageCount => (int)Math.Max(1, ((long)Highest() + slots.Count - 1) / Math.Max(1, slots.Count));

    public override void SetUp(object[] args)
    {
        page = slots.Count == 0 ? 0 : (LevelManager.Instance!.getLevel() - 1) / slots.Count;
        leftBtn?.onClick.AddListener(OnLeft);
        rightBtn?.onClick.AddListener(OnRight);
        backBtn?.onClick.AddListener(Dismiss);
        ShowPage();
        LevelCodePanel.AddTo(this);
        DailyPuzzlePanel.AddTo(this);
    }

    public void OnLeft() => TurnTo(page == 0 ? PageCount - 1 : page - 1);

    public void OnRight() => TurnTo(page + 1 >= PageCount ? 0 : page + 1);

    /// <summary>Closes the list and builds the chosen level.</summary>
    public void Choose(int level)
    {
        if (level < 1 || level > Highest())
        {
            return;
        }

        Dismiss();
        CodeBoardManager.Instance?.Forget();
        LevelManager.Instance!.setLevel(level);
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
    }

    private void TurnTo(int newPage)
    {
        page = newPage;
        ShowPage();
    }

    private void ShowPage()
    {
        int highest = Highest();
        int current = LevelManager.Instance!.getLevel();
        var records = RecordManager.Instance;
        long first = (long)page * slots.Count + 1;
        for (int i = 0; i < slots.Count; i++)
        {
            // The last page may reach past the largest level number: those slots show nothing.
            bool exists = first + i <= int.MaxValue;
            slots[i].gameObject.SetActive(exists);
            if (exists)
            {
                int level = (int)(first + i);
                int stars = records?.BestOf(level)?.stars ?? 0;
                slots[i].Show(level, level <= highest, level == current, stars, Choose);
            }
        }

        if (pageText is not null)
        {
            long last = Math.Min(first + slots.Count - 1, int.MaxValue);
            pageText.text = string.Format(CultureInfo.InvariantCulture, "Levels {0}–{1}", first, last);
        }
    }

    private static int Highest() => LocalMyData.Instance!.highestLevel;
}
