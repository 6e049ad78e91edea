using BenchmarkDotNet.Attributes;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>
/// Time and allocations to a finished board with the game's settings (2000 ms budget, no sample
/// count, an unseeded generator), run on the benchmark's thread, with either placement strategy. Each invocation takes the next of
/// <see cref="Requests"/> word lists of the workload, so a result is the mean over many boards;
/// the per-board median and tail are the census's (`census`).
/// </summary>
[MemoryDiagnoser]
public class GenerationBenchmark
{
    private const int Requests = 64;

    private List<string>[] _wordLists = [];
    private int _next;

    [Params("8x8/6", "10x10/10", "12x12/15", "20x20/40", "30x30/100")]
    public string Workload { get; set; } = "";

    [Params(PlacementStrategy.Game, PlacementStrategy.LongestFirst)]
    public PlacementStrategy Strategy { get; set; }

    private (int Rows, int Cols, int Words, int Longest) Size =>
        Workloads.Sizes.Single(s => Workloads.Name(s) == Workload);

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(2024);
        _wordLists = Enumerable.Range(0, Requests).Select(_ => Workloads.Pick(Size.Words, Size.Longest, random)).ToArray();
    }

    [Benchmark]
    public Board? FinishedBoard()
    {
        var (rows, cols, _, _) = Size;
        var worker = new BoardCreatorWorker
        {
            // A new list per request, as the game makes: the generator sorts it in place.
            Config = new BoardCreator.BoardConfig
            {
                rows = rows, cols = cols, words = [.. _wordLists[_next++ % Requests]], placementStrategy = Strategy,
            },
        };
        worker.Run();
        return worker.CompletedBoard;
    }
}
