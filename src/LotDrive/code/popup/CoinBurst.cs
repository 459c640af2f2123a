using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Coins that fly from where they were won into the balance that takes them: a handful of gold coins
/// leave one after another, arc over and shrink into the balance, then go. They take no presses.
/// </summary>
public sealed class CoinBurst : Component
{
    public const int Coins = 10;
    public const float FlightSeconds = 0.55f;
    public const float Stagger = 0.03f;

    private const float CoinSize = 64f;
    private const float ArcHeight = 140f;
    private static readonly Color32 Face = new(246, 195, 67);
    private static readonly Color32 Rim = new(224, 165, 38);

    private readonly List<(UIRect Rect, Vector2 From, Vector2 To, float Start)> flying = new();
    private float elapsed;

    /// <summary>Sends coins from one widget to another, both under the object this burst sits on.</summary>
    public static void Fly(GameObject popup, GameObject from, GameObject to)
    {
        var burst = popup.GetComponent<CoinBurst>() ?? popup.AddComponent<CoinBurst>();
        burst.Launch(from, to);
    }

    public override void Update()
    {
        if (flying.Count == 0)
        {
            return;
        }

        elapsed += Engine.Time.deltaTime;
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var (rect, from, to, start) = flying[i];
            float t = (elapsed - start) / FlightSeconds;
            if (t >= 1f)
            {
                rect.gameObject.Scene?.Destroy(rect.gameObject);
                flying.RemoveAt(i);
                continue;
            }

            Place(rect, from, to, Math.Clamp(t, 0f, 1f));
        }
    }

    private void Launch(GameObject from, GameObject to)
    {
        var root = gameObject.GetComponent<UIRect>();
        if (root is null || from.GetComponent<UIRect>() is not { } start || to.GetComponent<UIRect>() is not { } end)
        {
            return;
        }

        // Coins lie under the popup's root, placed from its centre, so canvas points are taken from there.
        var centre = root.GetCanvasRect().center;
        var source = start.GetCanvasRect().center - centre;
        var target = end.GetCanvasRect().center - centre;
        for (int i = 0; i < Coins; i++)
        {
            float angle = i * 2.39996f;
            var spread = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (20f + 4f * i);
            var coin = MakeCoin();
            var rect = coin.GetComponent<UIRect>()!;
            flying.Add((rect, source + spread, target, elapsed + i * Stagger));
            Place(rect, source + spread, target, 0f);
        }
    }

    // Along an arc that rises first, shrinking toward the balance.
    private static void Place(UIRect rect, Vector2 from, Vector2 to, float t)
    {
        float eased = t * t * (3f - 2f * t);
        rect.anchoredPosition = Vector2.Lerp(from, to, eased) + new Vector2(0f, ArcHeight * 4f * t * (1f - t));
        float size = CoinSize * (1f - 0.4f * t);
        rect.sizeDelta = new Vector2(size, size);
    }

    private GameObject MakeCoin()
    {
        var coin = new GameObject("Flying coin");
        coin.AddComponent<UIRect>();
        var face = coin.AddComponent<Image>();
        face.color = Face;
        face.cornerRadius = CoinSize / 2f;
        face.raycastTarget = false;
        var rim = new GameObject("Flying coin rim");
        var rimRect = rim.AddComponent<UIRect>();
        rimRect.anchorMin = new Vector2(0.2f, 0.2f);
        rimRect.anchorMax = new Vector2(0.8f, 0.8f);
        rimRect.sizeDelta = Vector2.Zero;
        var rimImage = rim.AddComponent<Image>();
        rimImage.color = Rim;
        rimImage.cornerRadius = CoinSize * 0.3f;
        rimImage.raycastTarget = false;
        coin.AddChild(rim);
        gameObject.AddChild(coin);
        return coin;
    }
}
