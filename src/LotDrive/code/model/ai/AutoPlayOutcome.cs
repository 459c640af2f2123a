namespace LotDrive.Game;

/// <summary>Where an <see cref="AutoPlayer"/> stands: still playing, every level of its range won, or stopped at a level it could not win.</summary>
public enum AutoPlayOutcome
{
    Playing,
    AllWon,
    NotWon,
}
