using BenchmarkDotNet.Attributes;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>One headless frame of the game's scene "Main" on the play screen at rest: a 12 x 12 letter
/// grid with 15 found-word bars, the word list of those 15 words (found), the top bar with its
/// per-frame counters, and the rest of the scene (menus and popups hidden). Level index 3 of a
/// benchmark category is resumed with its 15 words found; fades have finished before measuring.</summary>
[MemoryDiagnoser]
public class PlayScreenFrameBenchmark
{
    private const int Size = 12;
    private const int WordCount = 15;

    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        var game = _game.StartMainScene();
        var board = MakeBoard();
        foreach (var word in board.words)
        {
            board.foundWords.Add(word);
            board.foundWordsWithSpace.Add(word);
        }
        var level = Utilities.ConvertToJsonString(board.ToJson(), false);
        var category = new CategoryInfo { displayName = "Animals", saveId = "bench", levelFiles = [level, level, level, level] };
        game.Coins = 250;
        game.Keys = 3;
        game.StartLevel(category, 3);
        _game.Host.Advance(1);
        if (game.characterGrid!.Highlights.Count != WordCount || ScreenManager.Instance!.CurrentScreenId != "game")
            throw new InvalidOperationException("The benchmark's play screen did not build as intended.");
    }

    [Benchmark]
    public void Frame() => _game.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>Seeded random letters; twelve five-letter words along the rows and three down columns
    /// 0, 5 and 10 (the words are what the grid holds there).</summary>
    private static Board MakeBoard()
    {
        var rng = new Random(7);
        var board = new Board { rows = Size, cols = Size };
        for (var r = 0; r < Size; r++)
            board.boardCharacters.Add(Enumerable.Range(0, Size).Select(_ => (char)('A' + rng.Next(26))).ToList());
        for (var i = 0; i < WordCount; i++)
        {
            var (row, col, dr, dc) = i < Size ? (i, i % 7, 0, 1) : (1, (i - Size) * 5, 1, 0);
            var word = new string(Enumerable.Range(0, 5).Select(k => board.boardCharacters[row + k * dr][col + k * dc]).ToArray());
            board.words.Add(word);
            board.wordsWithSpace.Add(word);
            board.wordPlacements.Add(new WordPlacement { word = word, startingPosition = new Cell(row, col), verticalDirection = dr, horizontalDirection = dc });
        }
        return board;
    }
}
