/*
 * Paints the card from the state another object keeps: it reads which advertisement shows and how
 * far the countdown is, and never changes either. Each call to Draw takes a fresh layout from the
 * window size, then paints back to front: dimming, panel, headings, picture, button. All text
 * passes through DrawCentred, which reuses one text buffer and one line list. Changes has to be
 * read before Draw in a frame, because Draw overwrites the memory of the frame before.
 */
using System.Drawing;
using LotDrive.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace LotDrive.Desktop.Host;

/// <summary>Draws the advertisement card over everything: a dimmed window, the card, its countdown and its close button.</summary>
public sealed class AdvertisementCardDrawing
{
    private const float Roundness = 0.12f;
    private const int Segments = 12;

    private static readonly Color Dim = new(0, 0, 0, 165);
    private static readonly Color Shadow = new(0, 0, 0, 70);
    private static readonly Color Ink = new(48, 52, 64, 255);
    private static readonly Color Muted = new(128, 134, 148, 255);
    private static readonly Color PictureTop = new(120, 196, 255, 255);
    private static readonly Color PictureBottom = new(64, 132, 232, 255);
    private static readonly Color Waiting = new(196, 200, 208, 255);
    private static readonly Color WaitingEdge = new(160, 165, 176, 255);
    private static readonly Color Go = new(88, 196, 92, 255);
    private static readonly Color GoEdge = new(58, 150, 64, 255);

    // Made once: the countdown only ever shows these numbers.
    private static readonly string[] Countdown = MakeCountdownTexts();

    private readonly AdvertisementCard _card;
    private readonly UiFont _font;
    private readonly LabelCodepoints _text = new();
    private readonly List<TextLine> _line = new(1);

    /// <summary>Draws the card in the interface's own bold face, so it looks like the rest of the game.</summary>
    internal AdvertisementCardDrawing(AdvertisementCard card, UiFont font)
    {
        _card = card;
        _font = font;
    }

    private bool _shownLastFrame;

    /// <summary>Whether the window must be shown this frame for the card: it shows, or showed in the frame before.</summary>
    public bool Changes => _card.IsShowing || _shownLastFrame;

    public void Draw(double now)
    {
        // Recorded before the early return, so the first frame without the card still counts as
        // changed and its picture is wiped from the window; the frame after that no longer does.
        _shownLastFrame = _card.IsShowing;
        if (_card.Showing is not { } kind)
        {
            return;
        }

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        var layout = AdvertisementCardLayout.For(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        DrawPanel(layout.Card);
        DrawCentred("Advertisement", layout.Card, layout.Card.Y + layout.Card.Height * 0.07f, layout.Card.Width * 0.11f, Ink);
        DrawCentred(kind == AdvertisementKind.AppOpen ? "App open" : "Interstitial", layout.Card, layout.Card.Y + layout.Card.Height * 0.16f, layout.Card.Width * 0.055f, Muted);
        // The same time feeds the countdown and the button, so they agree: 2.5 s in, the picture
        // shows 1 and the button waits; at 3 s both switch.
        DrawPicture(layout.Picture, _card.SecondsLeft(now));
        DrawCloseButton(layout.CloseButton, _card.CanClose(now));
    }

    private static void DrawPanel(RectangleF card)
    {
        // The shadow goes down first, shifted right and half as far again down: a card 400 pixels
        // wide gives 6 and 9.
        float drop = MathF.Max(3f, card.Width * 0.015f);
        Raylib.DrawRectangleRounded(ToRaylib(card, drop, drop * 1.5f), Roundness, Segments, Shadow);
        Raylib.DrawRectangleRounded(ToRaylib(card), Roundness, Segments, Color.White);
    }

    // The picture area holds the countdown while it runs, then a thank-you.
    private void DrawPicture(RectangleF picture, int secondsLeft)
    {
        Raylib.DrawRectangleGradientV((int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height, PictureTop, PictureBottom);
        if (secondsLeft > 0)
        {
            float radius = picture.Width * 0.18f;
            var centre = new System.Numerics.Vector2(picture.X + picture.Width / 2f, picture.Y + picture.Height / 2f);
            Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, 230));
            // The text starts 0.55 radius above the centre and is 1.1 radius high, which centres
            // it in the circle. SecondsLeft stays within 0 to 3, so the index fits the array.
            DrawCentred(Countdown[secondsLeft], picture, centre.Y - radius * 0.55f, radius * 1.1f, PictureBottom);
        }
        else
        {
            DrawCentred("Thanks for watching", picture, picture.Y + picture.Height * 0.45f, picture.Width * 0.075f, Color.White);
        }
    }

    private void DrawCloseButton(RectangleF button, bool canClose)
    {
        float edge = MathF.Max(2f, button.Height * 0.08f);
        // The darker shape lies under the button and is moved down, leaving a rim visible below
        // it: 4 pixels for a height of 50.
        Raylib.DrawRectangleRounded(ToRaylib(button, 0, edge), 1f, Segments, canClose ? GoEdge : WaitingEdge);
        Raylib.DrawRectangleRounded(ToRaylib(button), 1f, Segments, canClose ? Go : Waiting);
        DrawCentred(canClose ? "Close" : "Please wait", button, button.Y + button.Height * 0.28f, button.Height * 0.45f, Color.White);
    }

    /// <summary>
    /// Centres across the area only; the caller picks the top. Text held at the 10-pixel minimum
    /// may be wider than a tiny area and then sticks out equally on both sides.
    /// </summary>
    private void DrawCentred(string text, RectangleF area, float top, float size, Color color)
    {
        float fontSize = MathF.Max(10f, size);
        _text.Update(text);
        // Measured as the interface measures its labels: one line, however wide.
        TextLayout.Wrap(_text.Span, _font, fontSize, fontSize * _font.SpacingShare, float.MaxValue, _line);
        float textWidth = _line[0].Width;
        _font.DrawLine(_text.Span, new System.Numerics.Vector2(MathF.Round(area.X + (area.Width - textWidth) / 2f), MathF.Round(top)), fontSize, color);
    }

    private static Raylib_cs.Rectangle ToRaylib(RectangleF area, float dx = 0, float dy = 0) =>
        new(area.X + dx, area.Y + dy, area.Width, area.Height);

    private static string[] MakeCountdownTexts()
    {
        // One more than the countdown, since zero has an entry too: 3 seconds make "0" to "3", and
        // the number is its own index.
        var texts = new string[(int)Math.Ceiling(AdvertisementCard.CountdownSeconds) + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
