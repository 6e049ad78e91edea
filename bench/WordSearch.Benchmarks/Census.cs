using System.Diagnostics;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>
/// `census [boards]`: makes many boards of every workload with the game's settings and prints how
/// many held every word, the attempts they took, the time per board, the kilobytes allocated per
/// board and the full collections, without a harness. A first round of boards warms the code up
/// and is not counted. Each board's generator is seeded
/// from the census's own seed, so two builds that draw alike make the same boards and the same
/// attempts, and their times compare directly. Workload names after the count
/// (`census 100 30x30/100`) measure only those; `--strategy longest-first` (anywhere after the
/// count) measures the puzzle makers' search instead of the game's. The times are taken over the
/// boards that hold every word, as a board with words missing is no finished puzzle.
/// </summary>
public static class Census
{
    public static void Run(int boards, IReadOnlyCollection<string> only, PlacementStrategy strategy)
    {
        var sizes = Workloads.Sizes.Where(s => only.Count == 0 || only.Contains(Workloads.Name(s))).ToArray();
        if (sizes.Length == 0)
            throw new ArgumentException("no such workload; the workloads are " + string.Join(", ", Workloads.Sizes.Select(Workloads.Name)));
        Measure(sizes, Math.Max(1, boards / 10), strategy, print: false);
        Measure(sizes, boards, strategy, print: true);
    }

    private static void Measure((int Rows, int Cols, int Words, int Longest)[] sizes, int boards, PlacementStrategy strategy, bool print)
    {
        if (print)
        {
            Console.WriteLine($"strategy {strategy}; times in ms per board that holds every word");
            Console.WriteLine("size     words  boards  all placed  attempts median/mean/max  median ms  p95 ms  p99 ms  max ms  ms/attempt  KB/board  gen2");
        }
        foreach (var (rows, cols, count, longest) in sizes)
        {
            var random = new Random(12345);
            var times = new List<double>();
            var completeTimes = new List<double>();
            var attemptList = new List<int>();
            int complete = 0, attemptsMax = 0;
            long attempts = 0;
            long allocated = 0;
            var fullCollectionsBefore = GC.CollectionCount(2);
            for (var i = 0; i < boards; i++)
            {
                var worker = new BoardCreatorWorker
                {
                    Config = new BoardCreator.BoardConfig
                    {
                        rows = rows, cols = cols, words = Workloads.Pick(count, longest, random), random = new Random(random.Next()),
                        placementStrategy = strategy,
                    },
                };
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                worker.Run();
                var elapsed = clock.Elapsed.TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                times.Add(elapsed);
                if (worker.CompletedBoard?.words.Count == count)
                {
                    complete++;
                    completeTimes.Add(elapsed);
                }
                attempts += worker.Attempts;
                attemptList.Add(worker.Attempts);
                attemptsMax = Math.Max(attemptsMax, worker.Attempts);
            }
            var allocatedPerBoard = allocated / 1024.0 / boards;
            var fullCollections = GC.CollectionCount(2) - fullCollectionsBefore;
            if (!print)
                continue;
            var perAttempt = times.Sum() / attempts;
            completeTimes.Sort();
            attemptList.Sort();
            Console.WriteLine($"{rows,2} x {cols,-3} {count,5}  {boards,6}  {complete,10}  {attemptList[boards / 2],9}/{(double)attempts / boards,5:0.0}/{attemptsMax,-6}  " +
                $"{Quantile(completeTimes, 0.5),9:0.000}  {Quantile(completeTimes, 0.95),6:0.00}  {Quantile(completeTimes, 0.99),6:0.00}  {Quantile(completeTimes, 1),7:0.00}  {perAttempt,10:0.0000}  {allocatedPerBoard,8:0.0}  {fullCollections,4}");
        }
    }

    /// <summary>The value at the quantile of sorted times (nearest rank); NaN for none.</summary>
    private static double Quantile(List<double> sorted, double q) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}
