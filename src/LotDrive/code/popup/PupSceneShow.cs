using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The scene gallery: one backdrop picture at a time, a see-through dark cover over a locked one (its
/// own picture shows dimmed) that shrinks as its progress grows, and a button that makes an unlocked
/// one the board's backdrop; the one in use says so in a plain label instead.
/// </summary>
public sealed class PupSceneShow : ModalBase
{
    public List<Sprite> sceneSprites = new();

    public Image? middle;

    public Button? getBtn;

    public Button? leftBtn;

    public Button? rightBtn;

    private int currChooseId;

    public Image? mask;

    public Image? dui;

    public Text? getText;

    public Button? backBtn;

    /// <summary>The name of each scene, by scene index, and the label that shows it.</summary>
    public List<string> sceneNames = new();

    public Text? nameText;

    /// <summary>Says, as a plain label in place of the button, that the scene on show is the one in use.</summary>
    public GameObject? inUseLabel;

    /// <summary>Says how far a locked scene has come; hidden for an unlocked one.</summary>
    public Text? progressText;

    /// <summary>The scene index of the picture on show.</summary>
    public int Showing => currChooseId;

    public override void SetUp(object[] args)
    {
        leftBtn?.onClick.AddListener(OnLeftBtnClick);
        rightBtn?.onClick.AddListener(OnRightBtnClick);
        currChooseId = LocalMyData.Instance!.SceneId;
        if (middle is not null && currChooseId >= 0 && currChooseId < sceneSprites.Count)
        {
            middle.sprite = sceneSprites[currChooseId];
        }

        reSetMask();
        getBtn?.onClick.AddListener(OnGetBtnClick);
        backBtn?.onClick.AddListener(back);
    }

    /// <summary>Brings the cover, the get button, the in-use marker and the labels in line with the scene on show.</summary>
    public void reSetMask()
    {
        var record = SceneDataManager.Instance!.getCarUnlockProg(currChooseId);
        if (record.IsShown)
        {
            SetScale(mask, Vector3.Zero);
            bool inUse = currChooseId == LocalMyData.Instance!.SceneId;
            getBtn?.gameObject.SetActive(!inUse || inUseLabel is null);
            inUseLabel?.SetActive(inUse);
            dui?.gameObject.SetActive(inUse);
            getText?.gameObject.SetActive(!inUse);
        }
        else
        {
            getBtn?.gameObject.SetActive(false);
            inUseLabel?.SetActive(false);
            SetScale(mask, new Vector3(1f, 1f - record.Value / 100f, 1f));
        }

        ShowLabels(record);
    }

    public void OnRightBtnClick() => Page(currChooseId + 1 >= sceneSprites.Count ? 0 : currChooseId + 1);

    public void OnLeftBtnClick() => Page(currChooseId - 1 < 0 ? sceneSprites.Count - 1 : currChooseId - 1);

    public void OnGetBtnClick()
    {
        LocalMyData.Instance!.SceneId = currChooseId;
        reSetMask();
    }

    /// <summary>Shows the backdrop of the stored choice and closes the gallery.</summary>
    public void back()
    {
        SceneDataManager.Instance!.reSetGameScene();
        Dismiss();
    }

    private void Page(int sceneIndex)
    {
        currChooseId = sceneIndex;
        if (middle is not null)
        {
            middle.sprite = sceneSprites[currChooseId];
            middle.SetNativeSize();
        }

        reSetMask();
    }

    private void ShowLabels(CarShowListItem record)
    {
        if (nameText is not null)
        {
            nameText.text = currChooseId < sceneNames.Count ? sceneNames[currChooseId] : "";
        }

        if (progressText is not null)
        {
            progressText.gameObject.SetActive(!record.IsShown);
            progressText.text = string.Format(CultureInfo.InvariantCulture, "Locked · {0}% — win levels to unlock", record.Value);
        }
    }

    private static void SetScale(Image? image, Vector3 scale)
    {
        if (image is not null)
        {
            image.transform.localScale = scale;
        }
    }
}
