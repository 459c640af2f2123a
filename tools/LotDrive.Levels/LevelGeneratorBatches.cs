using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>
/// The tool's batches of generated levels: many seeds tried side by side on the tool's cores
/// (<see cref="Cores"/>), each seed's level made by the game's own <see cref="LevelGenerator"/>.
/// </summary>
public static class LevelGeneratorBatches
{
    /// <summary>
    /// Levels from seeds <paramref name="firstSeed"/> on, several at once, until <paramref name="count"/>
    /// meet the goal and differ from each other and from <paramref name="known"/> (board keys); at most
    /// <paramref name="maxSeeds"/> seeds are tried. The levels come in seed order, so a seed always gives the same levels.
    /// </summary>
    public static List<GeneratedLevel> MakeMany(this LevelGenerator generator, int firstSeed, int columns, int rows, DifficultyGoal goal, int count, ISet<string> known, int maxSeeds, int steps = LevelGenerator.DefaultSteps, Action? made = null)
    {
        var levels = new List<GeneratedLevel>();
        for (int start = 0; levels.Count < count && start < maxSeeds; start += Cores.Threads)
        {
            int batch = Math.Min(Cores.Threads, maxSeeds - start);
            var results = new GeneratedLevel?[batch];
            Parallel.For(0, batch, Cores.Options, i => results[i] = generator.Make(firstSeed + start + i, columns, rows, goal, steps));
            foreach (var level in results)
            {
                if (level is not null && goal.IsMetBy(level.Measure.Difficulty) && levels.Count < count && known.Add(level.Key))
                {
                    levels.Add(level);
                    made?.Invoke();
                }
            }
        }

        return levels;
    }

    /// <summary>
    /// The first level, by seed from <paramref name="firstSeed"/>, of a lot filled with the lesson's cars
    /// that teaches what the lesson asks and is not in <paramref name="known"/>; nothing within <paramref name="maxSeeds"/> seeds.
    /// </summary>
    public static GeneratedLevel? Find(this LevelGenerator generator, int firstSeed, Lesson lesson, ISet<string> known, int maxSeeds)
    {
        for (int start = 0; start < maxSeeds; start += Cores.Threads * 8)
        {
            var results = new GeneratedLevel?[Cores.Threads * 8];
            Parallel.For(0, results.Length, Cores.Options, i =>
            {
                var placed = new LotFiller(new Random(firstSeed + start + i)).Fill(lesson.Columns, lesson.Rows, lesson.Cars);
                var level = placed.Count == lesson.Cars ? generator.Prove(placed, lesson.Columns, lesson.Rows, firstSeed + start + i) : null;
                results[i] = level is not null && lesson.Teaches(LevelGenerator.Measured(level)) ? LevelGenerator.Measured(level) : null;
            });
            if (results.FirstOrDefault(level => level is not null && !known.Contains(level.Key)) is { } found)
            {
                known.Add(found.Key);
                return found;
            }
        }

        return null;
    }
}
