namespace LotDrive.Rules;

/// <summary>How many stars a win earns: three in the fewest taps, two in at most half as many again, else one.</summary>
public static class Stars
{
    public const int Most = 3;

    public static int For(int taps, int fewestTaps)
    {
        if (fewestTaps <= 0 || taps <= fewestTaps)
        {
            return Most;
        }

        return taps <= MostTapsForTwoStars(fewestTaps) ? 2 : 1;
    }

    /// <summary>The most taps that still earn two stars: half as many again as the fewest, rounded down.</summary>
    public static int MostTapsForTwoStars(int fewestTaps) => fewestTaps * 3 / 2;
}
