using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>Trees of plain box parts, for tests of what the renderer makes of a scene.</summary>
public static class BoxParts
{
    public static GameObject Part(string name) => MeshRenderer.CreatePrimitive(PrimitiveShape.Box, name);

    public static GameObject Child(GameObject parent, string name)
    {
        var child = Part(name);
        parent.AddChild(child);
        return child;
    }
}
