namespace LotDrive.Content;

/// <summary>
/// What each car skin costs in the garage, in coins, by art index (size class × 6 + skin index).
/// The first skin of every length is the one a new player has, so it is free; the others cost more
/// the further along the list and the longer the car.
/// </summary>
public static class CarPrices
{
    private static readonly int[] s_prices =
    [
        0, 500, 750, 1000, 1250, 1500,
        0, 600, 900, 1200, 1600, 2000,
        0, 800, 1200, 1600, 2000, 2500,
        0, 1000, 1500, 2000, 2500, 3000,
    ];

    public static IReadOnlyList<int> All => s_prices;

    public static int Of(int artIndex) => s_prices[artIndex];

    /// <summary>A fresh copy of the list, for the garage store's price field.</summary>
    public static List<int> CreateList() => new(s_prices);
}
