namespace LotDrive.Desktop.Host;

/// <summary>The advertisements the game can ask its host for.</summary>
public enum AdvertisementKind
{
    Interstitial,
    AppOpen,
}
