using LotDrive.Platform;

namespace LotDrive.Tests.Content;

/// <summary>A drawn part of a model with its world box, for tests that check where things stand.</summary>
public readonly record struct MeasuredPart(MeshRenderer Renderer, Bounds Box)
{
    /// <summary>Every drawn part at and below the object that is active in the tree.</summary>
    public static List<MeasuredPart> Of(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        MeshBounds.CollectParts(root, renderers);
        var parts = new List<MeasuredPart>(renderers.Count);
        foreach (var renderer in renderers)
        {
            parts.Add(new MeasuredPart(renderer, MeshBounds.Of(renderer)));
        }

        return parts;
    }

    public string Name => Renderer.gameObject.name;
}
