using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>The car model templates of the game scene: per size class (length − 1), one per skin index.</summary>
public sealed class CarTemplates
{
    private readonly List<GameObject>[] _bySizeClass;

    internal CarTemplates(List<GameObject>[] bySizeClass) => _bySizeClass = bySizeClass;

    public List<GameObject> OneCell => _bySizeClass[0];

    public List<GameObject> TwoCell => _bySizeClass[1];

    public List<GameObject> ThreeCell => _bySizeClass[2];

    public List<GameObject> FourCell => _bySizeClass[3];

    public int SizeClassCount => _bySizeClass.Length;

    public List<GameObject> this[int sizeClass] => _bySizeClass[sizeClass];
}
