using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>One level of the level list: its number and stars, or a lock for a level not reached yet.</summary>
public sealed class LevelSlot : Component
{
    public Button? button;

    public Text? numberText;

    /// <summary>The three star signs under the number.</summary>
    public List<Text> starLabels = new();

    /// <summary>Shown over a level not reached yet: a padlock over the level's number.</summary>
    public GameObject? lockMark;

    /// <summary>The number under the padlock, so a locked tile still says which level it is.</summary>
    public Text? lockNumberText;

    /// <summary>Shown behind the level being played.</summary>
    public GameObject? currentMark;

    public Color32 litStarColor = new(255, 210, 63);

    public Color32 unlitStarColor = new(210, 216, 226);

    private Action<int>? chosen;

    /// <summary>The level the slot shows; 0 when it shows none.</summary>
    public int Level { get; private set; }

    public override void Awake() => button?.onClick.AddListener(OnClick);

    /// <summary>Shows a level: reached ones can be chosen and show their best stars.</summary>
    public void Show(int level, bool reached, bool current, int stars, Action<int> onChosen)
    {
        Level = level;
        chosen = onChosen;
        if (numberText is not null)
        {
            numberText.text = level.ToString(CultureInfo.InvariantCulture);
            numberText.gameObject.SetActive(reached);
        }

        if (lockNumberText is not null)
        {
            lockNumberText.text = numberText?.text ?? level.ToString(CultureInfo.InvariantCulture);
        }

        if (button is not null)
        {
            button.interactable = reached;
        }

        lockMark?.SetActive(!reached);
        currentMark?.SetActive(current);
        for (int i = 0; i < starLabels.Count; i++)
        {
            starLabels[i].gameObject.SetActive(reached);
            starLabels[i].color = i < stars ? litStarColor : unlitStarColor;
        }
    }

    private void OnClick()
    {
        if (Level > 0)
        {
            chosen?.Invoke(Level);
        }
    }
}
