namespace LotDrive.Platform;

/// <summary>
/// A picture the interface can show. The game only names and sizes it; a backend turns its
/// <see cref="source"/> (a model to photograph, an icon to draw) into pixels when it needs them.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, object? source = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.source = source;
    }

    public string name { get; }

    /// <summary>Native size in canvas pixels.</summary>
    public int width { get; }

    public int height { get; }

    /// <summary>What the picture is made from; read by the backend that draws it.</summary>
    public object? source { get; }

    /// <summary>The backend's texture for this picture, made on first use.</summary>
    public object? texture { get; set; }

    public override string ToString() => name;
}
