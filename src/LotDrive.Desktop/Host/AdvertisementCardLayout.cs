using System.Drawing;
using System.Numerics;

namespace LotDrive.Desktop.Host;

/// <summary>
/// Where the card's parts sit in a window, in pixels from the top-left corner: a portrait card in
/// the middle, a picture area, and the close button at its foot. The drawing and the press test share it.
/// </summary>
public readonly record struct AdvertisementCardLayout(RectangleF Card, RectangleF Picture, RectangleF CloseButton)
{
    public static AdvertisementCardLayout For(int windowWidth, int windowHeight)
    {
        float cardWidth = MathF.Min(windowWidth * 0.8f, windowHeight * 0.5f);
        float cardHeight = MathF.Min(windowHeight * 0.8f, cardWidth * 1.45f);
        var card = new RectangleF((windowWidth - cardWidth) / 2f, (windowHeight - cardHeight) / 2f, cardWidth, cardHeight);

        float margin = cardWidth * 0.08f;
        float buttonHeight = cardHeight * 0.12f;
        var button = new RectangleF(card.X + cardWidth * 0.2f, card.Bottom - margin - buttonHeight, cardWidth * 0.6f, buttonHeight);
        float pictureTop = card.Y + cardHeight * 0.26f;
        var picture = new RectangleF(card.X + margin, pictureTop, cardWidth - 2f * margin, button.Y - margin - pictureTop);
        return new AdvertisementCardLayout(card, picture, button);
    }

    public bool IsOnCloseButton(Vector2 point) => CloseButton.Contains(point.X, point.Y);
}
