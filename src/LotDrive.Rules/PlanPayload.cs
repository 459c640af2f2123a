namespace LotDrive.Rules;

/// <summary>
/// The board inside a board code: the sides, the road row by row (a row like the one above takes one
/// bit; another is its first mark and the lengths of its runs), the car count, then each car as the
/// lot cells skipped since the car before and its kind. <see cref="BoardCode"/> frames it.
/// </summary>
internal static class PlanPayload
{
    private const int SideBits = 7;
    private const int CarCountBits = 7;
    private const int KindBits = 4;

    /// <summary>Writes any board, also one that cannot be played; only a car whose front is off the lot cannot be written.</summary>
    public static void Write(CodeWriter payload, BoardPlan plan)
    {
        payload.Write(plan.Width, SideBits);
        payload.Write(plan.Height, SideBits);
        WriteRoad(payload, plan);
        payload.Write(plan.Cars.Count, CarCountBits);
        WriteCars(payload, plan);
    }

    private static void WriteRoad(CodeWriter writer, BoardPlan plan)
    {
        for (int r = 0; r < plan.Height; r++)
        {
            bool sameAsAbove = r > 0 && RowsMatch(plan, r - 1, r);
            if (r > 0)
            {
                writer.Write(sameAsAbove);
            }

            if (!sameAsAbove)
            {
                WriteRow(writer, plan, r);
            }
        }
    }

    // A row is its first cell's mark, then the lengths of the runs of equal marks.
    private static void WriteRow(CodeWriter writer, BoardPlan plan, int row)
    {
        writer.Write(plan.IsRoad(row, 0));
        int run = 1;
        for (int c = 1; c < plan.Width; c++)
        {
            if (plan.IsRoad(row, c) == plan.IsRoad(row, c - 1))
            {
                run++;
                continue;
            }

            writer.WriteCount(run);
            run = 1;
        }

        writer.WriteCount(run);
    }

    private static void WriteCars(CodeWriter writer, BoardPlan plan)
    {
        var lotCells = LotCellIndexes(plan);
        int previous = -1;
        foreach (var car in plan.Cars)
        {
            int index = lotCells[car.Row * plan.Width + car.Column];
            if (index <= previous)
            {
                throw new ArgumentException($"The car at {car.FrontCell} has its front off the lot or out of row order.", nameof(plan));
            }

            writer.WriteCount(index - previous);
            writer.Write(KindIndex(car.Kind), KindBits);
            previous = index;
        }
    }

    /// <summary>The board of a payload, or what is wrong when the bits cannot be one; sides and the car count are checked before anything is made from them, the rest is left to <see cref="BoardPlan.FindFault"/>.</summary>
    public static string? Read(CodeReader reader, out BoardPlan? plan)
    {
        plan = null;
        int width = reader.Read(SideBits);
        int height = reader.Read(SideBits);
        if (width is < 1 or > MapFormat.MaxSide || height is < 1 or > MapFormat.MaxSide)
        {
            return $"the board is {width} x {height} cells; each side is 1 to {MapFormat.MaxSide}";
        }

        var road = new bool[width * height];
        if (!ReadRoad(reader, width, height, road))
        {
            return "its rows of road do not fit the board";
        }

        int carCount = reader.Read(CarCountBits);
        if (carCount > MapFormat.MaxCars)
        {
            return $"the board has {carCount} cars; a board holds at most {MapFormat.MaxCars}";
        }

        var roadOnly = new BoardPlan(width, height, road, []);
        var cars = ReadCars(reader, roadOnly, carCount);
        if (cars is null)
        {
            return "a car stands beyond the last cell of the lot";
        }

        plan = new BoardPlan(width, height, road, cars);
        return null;
    }

    private static bool ReadRoad(CodeReader reader, int width, int height, bool[] road)
    {
        for (int r = 0; r < height; r++)
        {
            if (r > 0 && reader.ReadFlag())
            {
                Array.Copy(road, (r - 1) * width, road, r * width, width);
                continue;
            }

            bool mark = reader.ReadFlag();
            for (int c = 0; c < width; mark = !mark)
            {
                int run = reader.ReadCount();
                if (run < 1 || c + run > width)
                {
                    return false;
                }

                road.AsSpan(r * width + c, run).Fill(mark);
                c += run;
            }
        }

        return true;
    }

    private static List<CarPlacement>? ReadCars(CodeReader reader, BoardPlan roadOnly, int count)
    {
        var lotCells = roadOnly.LotCells();
        var cars = new List<CarPlacement>(count);
        int index = -1;
        for (int i = 0; i < count; i++)
        {
            index += reader.ReadCount();
            var kind = CarKinds.All[reader.Read(KindBits)];
            if (index >= lotCells.Count || reader.RanOut)
            {
                return null;
            }

            cars.Add(new CarPlacement(kind, lotCells[index].x, lotCells[index].y));
        }

        return cars;
    }

    // Each lot cell's place among the lot cells, row by row; −1 for a cell off the lot.
    private static int[] LotCellIndexes(BoardPlan plan)
    {
        var indexes = new int[plan.Width * plan.Height];
        Array.Fill(indexes, -1);
        var lotCells = plan.LotCells();
        for (int i = 0; i < lotCells.Count; i++)
        {
            indexes[lotCells[i].x * plan.Width + lotCells[i].y] = i;
        }

        return indexes;
    }

    private static bool RowsMatch(BoardPlan plan, int a, int b)
    {
        for (int c = 0; c < plan.Width; c++)
        {
            if (plan.IsRoad(a, c) != plan.IsRoad(b, c))
            {
                return false;
            }
        }

        return true;
    }

    private static int KindIndex(CarKind kind)
    {
        for (int i = 0; i < CarKinds.All.Count; i++)
        {
            if (CarKinds.All[i].Id == kind.Id)
            {
                return i;
            }
        }

        throw new ArgumentException($"{kind.Id} is not a car id.", nameof(kind));
    }
}
