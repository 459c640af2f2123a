namespace LotDrive.Rules;

/// <summary>How the grid is laid out in the model anchor's space: the one home of the board's measures.</summary>
public static class BoardGeometry
{
    /// <summary>One cell across, in the model anchor's units; rows run toward +z and columns toward −x.</summary>
    public const float CellSize = 0.4f;
}
