using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// A picture or a plain colour over the widget's rectangle, tinted by <see cref="color"/>. By default
/// it takes the presses that land on it, which also makes it the hit area of a button on its object.
/// </summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public Color32 color { get; set; } = Color32.White;

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>The share drawn from the left when <see cref="type"/> is Filled; kept within 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radius of the rounded corners in canvas units; 0 draws square corners.</summary>
    public float cornerRadius { get; set; }

    public bool dropShadow { get; set; }

    /// <summary>Whether presses on the image stop at it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Sizes the widget to the sprite's own width and height; its anchors close on their lower corner.</summary>
    public void SetNativeSize()
    {
        var rect = GetComponent<UIRect>();
        if (sprite is null || rect is null)
        {
            return;
        }

        rect.anchorMax = rect.anchorMin;
        rect.sizeDelta = new Vector2(sprite.width, sprite.height);
    }
}
