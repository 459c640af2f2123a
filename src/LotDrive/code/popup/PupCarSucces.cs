using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The announcement of a bought car skin: its large picture over a slowly turning light.</summary>
public sealed class PupCarSucces : ModalBase
{
    /// <summary>How fast the light turns, counter-clockwise on screen.</summary>
    public const float LightDegreesPerSecond = 150f;

    public Image? light;

    public Image? carIcon;

    public Button? goOnBtn;

    /// <summary>Receives the size class, then the skin index, of the bought skin.</summary>
    public override void SetUp(object[] args)
    {
        int sizeClass = ReadInteger(args, 0);
        int skin = ReadInteger(args, 1);
        if (carIcon is not null)
        {
            carIcon.sprite = CarDataManager.Instance!.carBigSkinList[skin + sizeClass * CarDataManager.GarageSkinCount];
        }

        goOnBtn?.onClick.AddListener(OnBtnClick);
    }

    public void OnBtnClick() => Dismiss();

    public override void Update()
    {
        if (light is null)
        {
            return;
        }

        float radians = LightDegreesPerSecond * Engine.Time.deltaTime * MathF.PI / 180f;
        var turn = light.transform;
        turn.localRotation = Quaternion.Normalize(turn.localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians));
    }

    private static int ReadInteger(object[] args, int index) =>
        int.Parse(Convert.ToString(args[index], CultureInfo.InvariantCulture)!, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
