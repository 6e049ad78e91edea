using Norq.Tests;

namespace Norq.Benchmarks;

/// <summary>
/// The measured board sizes and their word lists: everyday words of 3 to 10 letters, drawn from the
/// generation tests' vocabulary by a seed.
/// </summary>
public static class Workloads
{
    /// <summary>Board size, word count and longest word; the three game sizes take the game's word lengths.</summary>
    public static readonly (int Rows, int Cols, int Words, int Longest)[] Sizes =
    [
        (8, 8, 6, 6),
        (10, 10, 10, 8),
        (12, 12, 15, 10),
        (20, 20, 40, 10),
        (30, 30, 100, 10),
    ];

    /// <summary>Words for one board, drawn by the next seed of <paramref name="random"/>.</summary>
    /// <summary>The workload's name in the benchmark and the census, e.g. "12x12/15".</summary>
    public static string Name((int Rows, int Cols, int Words, int Longest) size) => $"{size.Rows}x{size.Cols}/{size.Words}";

    public static List<string> Pick(int count, int longest, Random random) => TestWords.Pick(count, longest, random.Next());
}
