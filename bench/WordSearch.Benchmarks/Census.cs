using System.Diagnostics;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>
/// `census [boards]`: makes many boards of every workload with the game's settings and prints how
/// many held every word, the attempts they took and the time per board, without a harness. A
/// first round of boards warms the code up and is not counted. Each board's generator is seeded
/// from the census's own seed, so two builds that draw alike make the same boards and the same
/// attempts, and their times compare directly. Workload names after the count
/// (`census 100 30x30/100`) measure only those.
/// </summary>
public static class Census
{
    public static void Run(int boards, IReadOnlyCollection<string> only)
    {
        var sizes = Workloads.Sizes.Where(s => only.Count == 0 || only.Contains(Workloads.Name(s))).ToArray();
        if (sizes.Length == 0)
            throw new ArgumentException("no such workload; the workloads are " + string.Join(", ", Workloads.Sizes.Select(Workloads.Name)));
        Measure(sizes, Math.Max(1, boards / 10), print: false);
        Measure(sizes, boards, print: true);
    }

    private static void Measure((int Rows, int Cols, int Words, int Longest)[] sizes, int boards, bool print)
    {
        if (print)
            Console.WriteLine("size     words  boards  all placed  attempts median/mean/max  median ms  p99 ms  max ms  ms/attempt");
        foreach (var (rows, cols, count, longest) in sizes)
        {
            var random = new Random(12345);
            var times = new List<double>();
            var attemptList = new List<int>();
            int complete = 0, attemptsMax = 0;
            long attempts = 0;
            for (var i = 0; i < boards; i++)
            {
                var worker = new BoardCreatorWorker
                {
                    Config = new BoardCreator.BoardConfig
                    {
                        rows = rows, cols = cols, words = Workloads.Pick(count, longest, random), random = new Random(random.Next()),
                    },
                };
                var clock = Stopwatch.StartNew();
                worker.Run();
                times.Add(clock.Elapsed.TotalMilliseconds);
                if (worker.CompletedBoard?.words.Count == count)
                    complete++;
                attempts += worker.Attempts;
                attemptList.Add(worker.Attempts);
                attemptsMax = Math.Max(attemptsMax, worker.Attempts);
            }
            if (!print)
                continue;
            var perAttempt = times.Sum() / attempts;
            times.Sort();
            attemptList.Sort();
            Console.WriteLine($"{rows,2} x {cols,-3} {count,5}  {boards,6}  {complete,10}  {attemptList[boards / 2],9}/{(double)attempts / boards,5:0.0}/{attemptsMax,-6}  {times[boards / 2],9:0.000}  {times[(int)(boards * 0.99)],6:0.00}  {times[^1],7:0.00}  {perAttempt,10:0.0000}");
        }
    }
}
