using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// A short burst of paper confetti over a popup: pieces fly out from above its panel, fall, flutter
/// (their width swings as if they turned over) and fade, then go. The pieces take no presses.
/// </summary>
public sealed class ConfettiBurst
{
    public const int Pieces = 28;
    public const float Seconds = 1.3f;

    // Canvas units: where the burst starts (from the popup's centre), how fast pieces leave and fall.
    private static readonly Vector2 Origin = new(0f, 700f);
    private const float Speed = 1150f;
    private const float Gravity = -1900f;
    private const float FadeFrom = 0.8f;

    private static readonly Color32[] Colours =
    {
        new(255, 90, 95), new(255, 196, 0), new(67, 196, 99), new(46, 160, 255), new(178, 102, 255), new(255, 255, 255),
    };

    private readonly List<(UIRect Rect, Image Image, Vector2 Velocity, float Width, float Spin)> pieces = new();
    private bool over;

    private ConfettiBurst()
    {
    }

    /// <summary>Makes the pieces under <paramref name="popup"/>, above everything it already holds.</summary>
    public static ConfettiBurst Launch(GameObject popup)
    {
        var burst = new ConfettiBurst();
        for (int i = 0; i < Pieces; i++)
        {
            burst.Add(popup, i);
        }

        return burst;
    }

    /// <summary>Puts every piece where it is <paramref name="seconds"/> after the burst; removes them all once it is over.</summary>
    public void Advance(float seconds)
    {
        if (over)
        {
            return;
        }

        if (seconds >= Seconds)
        {
            over = true;
            foreach (var piece in pieces)
            {
                piece.Rect.gameObject.Scene?.Destroy(piece.Rect.gameObject);
            }

            return;
        }

        float fade = 1f - Math.Clamp((seconds - FadeFrom) / (Seconds - FadeFrom), 0f, 1f);
        foreach (var (rect, image, velocity, width, spin) in pieces)
        {
            rect.anchoredPosition = Origin + velocity * seconds + new Vector2(0f, 0.5f * Gravity * seconds * seconds);
            rect.sizeDelta = new Vector2(width * MathF.Abs(MathF.Cos(spin * seconds)) + 4f, rect.sizeDelta.Y);
            image.color = image.color with { a = (byte)(255 * fade) };
        }
    }

    // Spread evenly over an upward fan, each piece a little different in speed, size and spin.
    private void Add(GameObject popup, int index)
    {
        float share = (index + 0.5f) / Pieces;
        float angle = MathF.PI * (0.06f + 0.88f * share);
        float speed = Speed * (0.55f + 0.45f * Wobble(index, 1));
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        float width = 18f + 14f * Wobble(index, 2);
        float spin = 6f + 8f * Wobble(index, 3);

        var item = new GameObject("Confetti");
        var rect = item.AddComponent<UIRect>();
        rect.sizeDelta = new Vector2(width, 30f + 12f * Wobble(index, 4));
        rect.anchoredPosition = Origin;
        var image = item.AddComponent<Image>();
        image.color = Colours[index % Colours.Length];
        image.raycastTarget = false;
        image.cornerRadius = 4f;
        popup.AddChild(item);
        pieces.Add((rect, image, velocity, width, spin));
    }

    // A fixed, well-spread value in [0, 1) for a piece, so every burst looks alike and tests see the same.
    private static float Wobble(int index, int salt) => (index * 0.618034f + salt * 0.414214f) % 1f;
}
