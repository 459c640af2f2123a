using LotDrive.Game;

namespace LotDrive.Tests.Level;

/// <summary>A level maker for tests: a small lot made in milliseconds, another board for each level number.</summary>
internal static class QuickLevels
{
    private static readonly DifficultyGoal OneExtraTap = new(MinExtraTaps: 1);

    public static GeneratedLevel Make(int level, CancellationToken cancel = default)
    {
        for (int seed = level * 16; ; seed++)
        {
            if (new LevelGenerator().Make(seed, 4, 4, OneExtraTap, steps: 40) is { } made && OneExtraTap.IsMetBy(made.Measure.Difficulty))
            {
                return made;
            }
        }
    }
}
