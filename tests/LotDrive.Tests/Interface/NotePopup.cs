using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Interface;

/// <summary>A popup of the tests: binds a label and a close button, and writes down what happens to it.</summary>
public sealed class NotePopup : ModalBase
{
    public Text? label;
    public Button? closeBtn;
    public GameObject? panel;
    public UIRect? pulse;
    public List<Image>? icons;
    public List<SlotItem>? slots;
    public int coins;
    public string title = "";
    public Sprite? cover;
    public List<Sprite>? pictures;

    /// <summary>What the label held when SetUp ran.</summary>
    public string? seenInSetUp;

    /// <summary>Calls in order; an opener may hand a shared list as the first argument.</summary>
    public List<string> journal = new();

    public override void SetUp(object[] args)
    {
        if (args.Length > 0 && args[0] is List<string> shared)
        {
            journal = shared;
        }

        journal.Add(gameObject.name + ".SetUp");
        seenInSetUp = label?.text;
        if (label is not null)
        {
            label.text = "set up";
        }
    }

    public override void Awake() => journal.Add(gameObject.name + ".Awake");

    public override void Start()
    {
        journal.Add(gameObject.name + ".Start");
        closeBtn?.onClick.AddListener(Dismiss);
        if (label is not null)
        {
            label.text = "started";
        }
    }

    public override void OnDestroy() => journal.Add(gameObject.name + ".OnDestroy");
}
