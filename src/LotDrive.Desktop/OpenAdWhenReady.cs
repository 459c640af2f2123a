using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>Asks for one app-open advertisement as soon as the host reports it ready; part of the trial scene.</summary>
public sealed class OpenAdWhenReady : Component
{
    private bool _requested;

    public override void Update()
    {
        if (!_requested && SDKManager.Instance is { isLoadOpenAd: true } bridge)
        {
            _requested = true;
            bridge.playOpenAd(null);
        }
    }
}
