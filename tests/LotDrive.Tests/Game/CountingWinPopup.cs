using LotDrive.Game;

namespace LotDrive.Tests.Game;

/// <summary>A level-complete popup that only records what it was opened with.</summary>
public sealed class CountingWinPopup : ModalBase
{
    public static int Opened { get; set; }

    public static object[]? LastArguments { get; set; }

    public override void SetUp(object[] args)
    {
        Opened++;
        LastArguments = args;
    }
}
