using System.Globalization;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The motion of Level complete, played over what the win already settled: the panel scales and fades
/// in, the earned stars light one by one with a sound each, the coins count up into the balance, a
/// burst of confetti flies, and the scene's progress bar fills from its old share to its new one. It
/// only shows; nothing waits for it, so Next level acts at any moment.
/// </summary>
public sealed class WinCelebration : Component
{
    public const float EnterSeconds = 0.3f;
    public const float FirstStarAt = 0.35f;
    public const float StarEvery = 0.25f;
    public const float CountFrom = 0.4f;
    public const float CountSeconds = 0.6f;
    public const float FillFrom = 0.6f;
    public const float FillSeconds = 0.6f;

    /// <summary>Seconds after which everything shows its settled value.</summary>
    public const float Seconds = 1.4f;

    private const float StarPop = 1.35f;
    private const float EnterScale = 0.8f;

    private readonly List<(Image Image, Color32 Color)> images = new();
    private readonly List<(Text Text, Color32 Color)> texts = new();
    private PupGameWin? win;
    private GameObject? panel;
    private ConfettiBurst? confetti;
    private float elapsed;
    private int starsLit;
    private int shownCoins = -1;
    private int coinsFrom;
    private int coinsTo;
    private float shareFrom;
    private float shareTo;
    private bool done;

    /// <summary>Starts the motion: the balance counts from <paramref name="balanceBefore"/>, the bar fills from <paramref name="shareBefore"/> (0 to 1).</summary>
    public void Play(PupGameWin owner, int balanceBefore, float shareBefore)
    {
        win = owner;
        panel = gameObject.FindDescendant("Panel");
        coinsFrom = balanceBefore;
        coinsTo = CoinManager.Instance?.getCoin() ?? balanceBefore;
        shareFrom = shareBefore;
        shareTo = owner.progItem?.fillAmount ?? shareBefore;
        KeepColours(gameObject);
        confetti = ConfettiBurst.Launch(gameObject);
        Show();
    }

    public override void Update()
    {
        if (win is null || done)
        {
            return;
        }

        elapsed += Engine.Time.deltaTime;
        Show();
        done = elapsed >= Seconds;
    }

    private void Show()
    {
        ShowEntrance(Ease01(elapsed / EnterSeconds));
        ShowStars();
        ShowCoins(Ease01((elapsed - CountFrom) / CountSeconds));
        ShowShare(shareFrom + (shareTo - shareFrom) * Ease01((elapsed - FillFrom) / FillSeconds));
        confetti?.Advance(elapsed);
    }

    private void ShowEntrance(float t)
    {
        if (panel is not null)
        {
            float scale = EnterScale + (1f - EnterScale) * t;
            panel.transform.localScale = new Vector3(scale, scale, 1f);
        }

        foreach (var (image, color) in images)
        {
            image.color = color with { a = (byte)(color.a * t) };
        }

        foreach (var (text, color) in texts)
        {
            text.color = color with { a = (byte)(color.a * t) };
        }
    }

    // Each earned star lights at its moment with a sound, and pops from large to its size.
    private void ShowStars()
    {
        var stars = win!.starLabels;
        for (int i = 0; i < stars.Count; i++)
        {
            float since = elapsed - (FirstStarAt + i * StarEvery);
            bool lit = i < win.EarnedStars && since >= 0f;
            var color = lit ? win.litStarColor : win.unlitStarColor;
            stars[i].color = color with { a = (byte)(color.a * Ease01(elapsed / EnterSeconds)) };
            float pop = lit ? 1f + (StarPop - 1f) * (1f - Ease01(since / StarEvery)) : 1f;
            stars[i].transform.localScale = new Vector3(pop, pop, 1f);
            if (lit && i >= starsLit)
            {
                starsLit = i + 1;
                SoundManager.Instance?.Play(SoundNames.Star);
            }
        }
    }

    private void ShowCoins(float t)
    {
        int coins = coinsFrom + (int)MathF.Round((coinsTo - coinsFrom) * t);
        if (coins != shownCoins && win!.coinText is { } label)
        {
            shownCoins = coins;
            label.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowShare(float share)
    {
        if (win!.progItem is { } fill)
        {
            fill.fillAmount = share;
        }

        if (win.mask is { } cover)
        {
            cover.transform.localScale = new Vector3(1f, 1f - share, 1f);
        }
    }

    // Colours are kept before the fade starts; the stars are left to ShowStars.
    private void KeepColours(GameObject item)
    {
        if (item.GetComponent<Image>() is { } image)
        {
            images.Add((image, image.color));
        }

        if (item.GetComponent<Text>() is { } text && !win!.starLabels.Contains(text))
        {
            texts.Add((text, text.color));
        }

        foreach (var child in item.children)
        {
            KeepColours(child);
        }
    }

    // Eased out and held between 0 and 1: quick at first, settling gently.
    private static float Ease01(float t)
    {
        float clamped = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - clamped) * (1f - clamped);
    }
}
