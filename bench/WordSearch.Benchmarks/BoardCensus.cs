using System.Diagnostics;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>
/// `boards [per-language] [--before]`: makes casual boards of every category and difficulty as the
/// game does (<see cref="CasualBoards"/>, the shipped content), an equal share for each, then reads
/// every board and every shipped level with the plain <see cref="BoardScanner"/> and prints how many
/// show a blocked word, a second reading of a listed word or an unlisted word of the category, the
/// total-variation distance between the letters of the free cells and the letters of the words, and
/// the time per board by difficulty. `--before` makes the boards as they were made before the
/// cleaner: the even alphabet as filler and no cleaning, for comparison. Board seeds come from a
/// fixed seed, so two runs draw the same words.
/// </summary>
public static class BoardCensus
{
    public static void Run(int perLanguage, bool before)
    {
        var content = GameContent.Load(GameContent.DefaultRoot);
        Console.WriteLine(before ? "before: even filler, no cleaner" : "after: weighted filler and the cleaner");
        Console.WriteLine("language  boards  blocked  second  unlisted  filler distance   difficulty: median ms / p99 ms");
        foreach (var (language, categories) in new[] { ("en", content.CategoryInfosEn), ("fa", content.CategoryInfos) })
        {
            var persian = language == "fa";
            var fill = before ? (persian ? content.Characters : content.CharactersEn) : persian ? content.FillCharacters : content.FillCharactersEn;
            var blocked = persian ? content.BlockedWords : content.BlockedWordsEn;
            var alphabet = persian ? content.Characters : content.CharactersEn;
            var allWords = categories.SelectMany(c => WordFile.ReadWords(c.wordFile)).ToList();
            var perCombination = (int)Math.Ceiling((double)perLanguage / (categories.Count * content.DifficultyInfos.Count));
            var random = new Random(20261225);
            var tally = new Tally();
            var times = content.DifficultyInfos.Select(_ => new List<double>()).ToList();
            // Warm-up, not counted.
            Make(content.DifficultyInfos[0], categories[0], fill, blocked, before, new Random(1));
            for (var d = 0; d < content.DifficultyInfos.Count; d++)
            {
                foreach (var category in categories)
                {
                    for (var i = 0; i < perCombination; i++)
                    {
                        var clock = Stopwatch.StartNew();
                        var board = Make(content.DifficultyInfos[d], category, fill, blocked, before, new Random(random.Next()));
                        times[d].Add(clock.Elapsed.TotalMilliseconds);
                        tally.Add(board, WordFile.ReadWords(category.wordFile), blocked);
                    }
                }
            }
            var timing = string.Join("  ", times.Select((t, d) => $"{d}: {Percentile(t, 0.5):0.00} / {Percentile(t, 0.99):0.00}"));
            Console.WriteLine($"{language,-8}  {tally.Boards,6}  {tally.Blocked,7}  {tally.Second,6}  {tally.Unlisted,8}  {tally.Distance(allWords, alphabet),15:0.000}   {timing}");
            if (tally.Failed > 0)
                Console.WriteLine($"{language}: {tally.Failed} requests gave no board");

            var levels = new Tally();
            foreach (var category in categories)
            {
                foreach (var text in category.levelFiles)
                {
                    JsonValue.TryParse(text, out var root, out _);
                    var board = new Board();
                    board.FromJson(root);
                    levels.Add(board, WordFile.ReadWords(category.wordFile), blocked);
                }
            }
            Console.WriteLine($"{language + " levels",-8}  {levels.Boards,6}  {levels.Blocked,7}  {levels.Second,6}  {levels.Unlisted,8}  {levels.Distance(allWords, alphabet),15:0.000}");
        }
    }

    private static Board? Make(DifficultyInfo difficulty, CategoryInfo category, string fill, List<string> blocked, bool before, Random random)
    {
        var config = CasualBoards.Request(difficulty, category.wordFile, fill, blocked, random.Next, new Random(random.Next()));
        if (before)
            config.blockedWords = config.categoryWords = null;
        var worker = new BoardCreatorWorker { Config = config };
        worker.Run();
        return worker.CompletedBoard;
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }

    /// <summary>Counts of boards with each fault, and the letters of their free cells.</summary>
    private sealed class Tally
    {
        public int Boards;
        public int Failed;
        public int Blocked;
        public int Second;
        public int Unlisted;
        private readonly List<char> _free = [];

        public void Add(Board? board, List<string> categoryWords, List<string> blocked)
        {
            if (board == null)
            {
                Failed++;
                return;
            }
            Boards++;
            if (BoardScanner.BlockedWords(board, blocked).Count > 0)
                Blocked++;
            if (BoardScanner.WordsNotReadOnce(board).Count > 0)
                Second++;
            if (BoardScanner.StrayWords(board, categoryWords).Count > 0)
                Unlisted++;
            var covered = new HashSet<Cell>(board.wordPlacements.SelectMany(p =>
                Enumerable.Range(0, p.word.Length).Select(k => new Cell(p.startingPosition.row + k * p.verticalDirection, p.startingPosition.col + k * p.horizontalDirection))));
            for (var r = 0; r < board.rows; r++)
            {
                for (var c = 0; c < board.cols; c++)
                {
                    if (!covered.Contains(new Cell(r, c)))
                        _free.Add(board.boardCharacters[r][c]);
                }
            }
        }

        public double Distance(List<string> words, string alphabet) =>
            FillLetters.Distance(FillLetters.Shares(new string([.. _free])), FillLetters.Shares(words, alphabet));
    }
}
