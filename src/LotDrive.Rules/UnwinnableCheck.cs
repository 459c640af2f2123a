using System.Globalization;

namespace LotDrive.Rules;

/// <summary>
/// A quick look, before any search, for a car that can never stand wholly on the road, and why. It
/// rests on three facts of the rules: a car never leaves its line, the cars of one line never pass
/// each other, and a car gets behind where it stood and started only by backing up, which needs a car
/// behind it to stop it. So at the end every car of a line must stand on that line's road cells, in
/// the order they stand in now, each on a stretch it can reach; when the line's stretches of road
/// cannot hold them so, the board cannot be won.
/// It names a car only when that is certain, so it never turns away a board that can be won.
/// </summary>
public static class UnwinnableCheck
{
    /// <summary>Why the board can never be won from where its cars stand, naming a car; empty when nothing is certain.</summary>
    public static string? Reason(LotLayout layout, in LotState state)
    {
        var seen = new HashSet<(bool OnRow, int Line)>();
        for (int car = 0; car < layout.CarCount; car++)
        {
            if (seen.Add((layout.IsOnRow(car), layout.LineOf(car))) && LineReason(layout, state, car) is { } reason)
            {
                return reason;
            }
        }

        return null;
    }

    /// <summary>Why the level can never be won from its start; empty when nothing is certain.</summary>
    public static string? Reason(LotLayout layout) => Reason(layout, layout.StartState);

    private static string? LineReason(LotLayout layout, in LotState state, int anyCar)
    {
        var line = new CarLine(layout, state, anyCar);
        foreach (int car in line.Cars)
        {
            if (line.LongestStretch == 0)
            {
                return Invariant($"car {car}, {line.Name}: its {line.Kind} has no road");
            }

            if (line.LongestStretch < layout.Car(car).Length)
            {
                return Invariant($"car {car}, {line.Name}: no stretch of road on its {line.Kind} holds its {layout.Car(car).Length} cells (the longest holds {line.LongestStretch})");
            }
        }

        // Packing from one end fails exactly when packing from the other does; each may name a car better.
        if (line.FirstThatDoesNotFit(fromHighEnd: true) is not int fromHigh)
        {
            return null;
        }

        if (QueueReason(layout, line, fromHigh, towardHigh: true) is { } high)
        {
            return high;
        }

        int fromLow = line.FirstThatDoesNotFit(fromHighEnd: false)!.Value;
        return QueueReason(layout, line, fromLow, towardHigh: false)
            ?? Invariant($"car {fromHigh}, {line.Name}: the road on its {line.Kind} ({line.StretchList}) cannot hold it and the other cars that keep their order along it ({Cars(line.Cars.Where(car => car != fromHigh))})");
    }

    // "The road beyond holds 3 cells and car 0 parks there first": the car drives toward the end the
    // queue was packed from, the cars ahead of it fill the road there, and it cannot get onto the road behind it.
    private static string? QueueReason(LotLayout layout, CarLine line, int car, bool towardHigh)
    {
        var behind = line.FitBehind(car, towardHigh);
        if (line.DrivesTowardHigh(car) != towardHigh || !line.AheadFitsAhead(car, towardHigh) || behind.Reachable)
        {
            return null;
        }

        var ahead = line.Ahead(car, towardHigh).ToList();
        string beyond = Invariant($"the road beyond holds {line.RoadAhead(car, towardHigh)} cells");
        if (ahead.Count > 0)
        {
            beyond += $" and {Cars(ahead)} {(ahead.Count == 1 ? "parks" : "park")} there first";
        }

        int behindCells = line.RoadBehind(car, towardHigh);
        string rest = behind.Holds ? "it never backs up onto the road behind it, for no car can stand behind it there"
            : behindCells == 0 ? "there is no road behind it"
            : Invariant($"the road behind it holds {behindCells}");
        return Invariant($"car {car}, {line.Name}, driving {layout.Car(car).Facing.ToString().ToLowerInvariant()}: {beyond}; {rest}");
    }

    private static string Cars(IEnumerable<int> cars)
    {
        var list = cars.ToList();
        return (list.Count == 1 ? "car " : "cars ") + string.Join(", ", list);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
