using System.Diagnostics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>
/// Plays the real main scene headless for a stretch of simulated time, as fast as it runs: level after
/// level (and casual boards between them), each word found by a pointer drag across its cells a
/// couple of seconds after the last, the completed popup closed, the next board started. Prints the
/// managed heap (after a full collection) and the process's working set as it goes, so a leak shows
/// as growth between reports. Usage: soak [simulated minutes, default 60].
/// </summary>
public static class Soak
{
    private const double FrameSeconds = 1.0 / 60;
    private const double SecondsPerWord = 2;

    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60;
        using var game = new HeadlessGame();
        var host = game.Host;
        game.StartMainScene(FrameSeconds);
        var clock = Stopwatch.StartNew();
        var boards = 0;
        var nextReport = 0.0;
        Console.WriteLine("simulated_min  boards  heap_MB  working_set_MB  real_s");
        while (host.Time.Time < minutes * 60)
        {
            if (host.Time.Time >= nextReport)
            {
                Report(host, boards, clock);
                nextReport += 10 * 60;
            }
            PlayOneBoard(host, boards);
            boards++;
        }
        Report(host, boards, clock);
    }

    private static void PlayOneBoard(GameHost host, int index)
    {
        var game = GameManager.Instance!;
        var categories = game.CurrentCategoryInfos.Where(c => !game.IsCategoryLocked(c)).ToList();
        var category = categories[index % categories.Count];
        if (index % 3 == 2 || game.AllLevelsComplete(category)) game.StartCasual(category, index % game.difficultyInfos.Count);
        else game.StartNextLevel(category);
        host.StepUntil(() => game.ActiveGameState == GameManager.GameState.BoardActive && ScreenManager.Instance!.CurrentScreenId == "game", 60 * 60, FrameSeconds);
        host.Advance(0.5, FrameSeconds);

        var board = game.ActiveBoard!;
        foreach (var placement in board.wordPlacements.ToList())
        {
            host.Advance(SecondsPerWord, FrameSeconds);
            var end = placement.EndPosition;
            Drag(host, game.characterGrid!, placement.startingPosition.row, placement.startingPosition.col, end.row, end.col);
        }
        host.Advance(1, FrameSeconds);
        // Leave through the completed popup, as a player going back to the menus.
        if (PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted) is { } completed) completed.Hide(true);
        host.Advance(1, FrameSeconds);
    }

    private static void Drag(GameHost host, CharacterGrid grid, int r0, int c0, int r1, int c1)
    {
        var input = host.Headless!.Scripted;
        input.PointerDown(0, Centre(grid.CharacterItems[r0][c0]));
        host.Step(FrameSeconds);
        input.PointerMove(0, Centre(grid.CharacterItems[r1][c1]));
        host.Step(FrameSeconds);
        input.PointerUp(0);
        host.Step(FrameSeconds);
    }

    private static System.Numerics.Vector2 Centre(CharacterGridItem item) => item.RectTransform.LocalToWindowPoint(item.RectTransform.Rect.Center);

    private static void Report(GameHost host, int boards, Stopwatch clock)
    {
        var heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"{host.Time.Time / 60,13:F1}  {boards,6}  {heap,7:F2}  {process.WorkingSet64 / 1048576.0,14:F1}  {clock.Elapsed.TotalSeconds,6:F0}");
    }
}
