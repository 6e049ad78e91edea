using System.Numerics;
using BenchmarkDotNet.Attributes;
using Norq.Engine;
using Norq.WordSearch;
using Ui = Norq.WordSearch.Ui;

namespace Norq.Benchmarks;

/// <summary>One headless frame of the play screen at rest: a 12 x 12 letter grid with 15 found-word
/// bars, the word list of those 15 words (found), the selected-word label and the top bar with its
/// per-frame counters, driven by the game manager: level index 3 is resumed with its 15 words found.
/// Fades have finished before measuring.</summary>
[MemoryDiagnoser]
public class PlayScreenFrameBenchmark
{
    private const int Size = 12;
    private const int WordCount = 15;

    private string _folder = "";
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("wordsearch-bench-").FullName;
        _host = GameHost.CreateHeadless(_folder);
        _host.Preferences.SetInt("LangSet", 1);
        _host.Preferences.SetInt("TutorialStep", 4);
        var board = MakeBoard();
        foreach (var word in board.words)
        {
            board.foundWords.Add(word);
            board.foundWordsWithSpace.Add(word);
        }
        var level = Utilities.ConvertToJsonString(board.ToJson(), false);
        var category = new CategoryInfo { displayName = "Animals", saveId = "bench", levelFiles = [level, level, level, level] };

        GameManager game;
        TopBar topBar;
        CharacterGrid grid;
        using (_host.BatchCreate())
        {
            var canvas = _host.CreateCanvas().SceneObject;
            var managers = Ui.Object(canvas, "managers");
            managers.AddComponent<SaveManager>().saveInterval = 0;
            managers.AddComponent<LanguageChecker>();
            var screen = Ui.Fill(canvas, "game_screen");
            topBar = BuildTopBar(canvas);
            var selected = BuildSelectedWord(screen);
            grid = Ui.Place(screen, "grid", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(1000, 1000)).AddComponent<CharacterGrid>();
            grid.selectedWord = selected;
            grid.maxCellSize = 120;
            grid.letterColor = Color.Black;
            grid.highlightColors = [new Color(0.9f, 0.4f, 0.4f), new Color(0.4f, 0.8f, 0.5f), new Color(0.4f, 0.6f, 0.9f)];
            game = Ui.Object(managers, "game_manager").AddComponent<GameManager>();
            game.characterGrid = grid;
            game.wordList = BuildWordList(screen);
        }
        game.Coins = 250;
        game.Keys = 3;
        game.StartLevel(category, 3);
        _host.Advance(1);
        if (grid.Highlights.Count != WordCount || topBar.coinAmountText!.Text != "x 250")
            throw new InvalidOperationException("The benchmark's play screen did not build as intended.");
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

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

    private static TopBar BuildTopBar(SceneObject canvas)
    {
        var o = Ui.Place(canvas, "top_bar", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 160), new Vector2(0.5f, 1));
        Ui.Panel(o, new Color(0.2f, 0.3f, 0.5f));
        var bar = o.AddComponent<TopBar>();
        bar.coinAmountText = Ui.Text(o, "coins", "", 44, Color.White, TextAnchor.MiddleLeft, left: 40);
        bar.keyAmountText = Ui.Text(o, "keys", "", 44, Color.White, TextAnchor.MiddleRight, right: 40);
        bar.levelNumberText = Ui.Text(o, "level", "", 44, Color.White);
        bar.categoryContainer = Ui.Fill(o, "category").AddComponent<CanvasGroup>();
        bar.categoryNameText = Ui.Text(bar.categoryContainer.SceneObject, "name", "Animals", 40, Color.White, bottom: 80);
        return bar;
    }

    private static SelectedWord BuildSelectedWord(SceneObject screen)
    {
        var o = Ui.Place(screen, "selected_word", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(600, 100));
        var selected = o.AddComponent<SelectedWord>();
        selected.selectedWordContainer = o;
        selected.selectedWordBkgImage = Ui.Panel(o, Color.White);
        selected.selectedWordText = Ui.Text(o, "text", "", 50, Color.Black);
        o.SetActive(false);
        return selected;
    }

    private static WordList BuildWordList(SceneObject screen)
    {
        var panel = Ui.Place(screen, "word_list", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(1040, 330), new Vector2(0.5f, 0));
        var content = Ui.Place(panel, "content", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1040, 0), new Vector2(0.5f, 1));
        var layout = content.AddComponent<WordListLayoutGroup>();
        layout.spacing = 24;
        layout.rows = 4;

        var template = Ui.Object(panel, "word_list_item");
        var item = template.AddComponent<WordListItem>();
        item.wordText = Ui.Label(template, "", 46, Color.Black);
        item.wordText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        item.foundIndicator = Ui.Object(template, "found");
        Ui.Image(Ui.Fill(item.foundIndicator, "strike", bottom: 26, top: 26), Color.Black);
        template.SetActive(false);

        var list = panel.AddComponent<WordList>();
        list.wordListContainer = content.RectTransform;
        list.wordListItemTemplate = item;
        list.wordListCanvasGroup = panel.AddComponent<CanvasGroup>();
        return list;
    }
}
