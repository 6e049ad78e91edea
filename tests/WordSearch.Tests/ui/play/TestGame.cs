using System.Numerics;
using Norq.Engine;
using Norq.Tests.Engine.Input;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

/// <summary>The real game behind the play-screen views of a headless scene. Call both inside the
/// scene's batch: <see cref="AddManagers"/> first (saveable managers need the save manager awake),
/// then <see cref="AddGame"/> once the views it drives are wired.</summary>
internal static class TestGame
{
    /// <summary>The save manager (no periodic save) and the language checker; the language popup
    /// and the tutorial count as done.</summary>
    public static void AddManagers(GameHost host, SceneObject parent, bool persian = false)
    {
        host.Preferences.SetString("Language", persian ? "Persian" : "English");
        host.Preferences.SetInt("LangSet", 1);
        host.Preferences.SetInt("TutorialStep", 4);
        var o = host.CreateObject("save_and_language", parent);
        o.AddComponent<SaveManager>().saveInterval = 0;
        o.AddComponent<LanguageChecker>();
    }

    /// <summary>A game manager that initialises and drives the given grid and list.</summary>
    public static GameManager AddGame(GameHost host, SceneObject parent, CharacterGrid? grid = null, WordList? list = null)
    {
        var game = host.CreateObject("game_manager", parent).AddComponent<GameManager>();
        game.characterGrid = grid;
        game.wordList = list;
        game.coinCostWordHint = 25;
        game.coinCostLetterHint = 40;
        game.coinCostRevealHint = 15;
        game.difficultyInfos = [new DifficultyInfo { boardRowSize = 5, boardColumnSize = 5, maxWords = 3, maxWordLength = 5 }];
        return game;
    }

    /// <summary>A 600 x 600 letter grid centred in <paramref name="parent"/>, with its selected-word label above it.</summary>
    public static CharacterGrid BuildGrid(SceneObject parent)
    {
        var gridObject = Norq.WordSearch.Ui.Place(parent, "grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var labelObject = Norq.WordSearch.Ui.Place(parent, "selected_word", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 100));
        var selected = labelObject.AddComponent<SelectedWord>();
        selected.selectedWordContainer = labelObject;
        selected.selectedWordBkgImage = labelObject.AddComponent<Image>();
        selected.selectedWordText = Norq.WordSearch.Ui.Text(labelObject, "text", "", 40, Color.Black);
        var grid = gridObject.AddComponent<CharacterGrid>();
        grid.selectedWord = selected;
        grid.maxCellSize = 100;
        grid.letterColor = Color.Black;
        grid.letterHighlightedColor = Color.White;
        grid.highlightColors = [new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1)];
        return grid;
    }

    /// <summary>A 1000 x 400 word list at the bottom of <paramref name="parent"/>: two lines, 20 units apart.</summary>
    public static WordList BuildWordList(SceneObject parent)
    {
        var panel = Norq.WordSearch.Ui.Place(parent, "word_list", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(1000, 400));
        var content = Norq.WordSearch.Ui.Place(panel, "content", new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 0));
        var layout = content.AddComponent<WordListLayoutGroup>();
        layout.spacing = 20;
        layout.rows = 2;

        var template = Norq.WordSearch.Ui.Object(panel, "word_list_item");
        var item = template.AddComponent<WordListItem>();
        item.wordText = Norq.WordSearch.Ui.Label(template, "", 40, Color.Black);
        item.wordText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        item.foundIndicator = Norq.WordSearch.Ui.Object(template, "found");
        template.SetActive(false);

        var list = panel.AddComponent<WordList>();
        list.wordListContainer = content.RectTransform;
        list.wordListItemTemplate = item;
        list.wordListCanvasGroup = panel.AddComponent<CanvasGroup>();
        return list;
    }

    /// <summary>Window position of a cell's centre.</summary>
    public static Vector2 CellCentre(CharacterGridItem item)
    {
        var rect = item.RectTransform;
        return rect.LocalToWindowPoint(rect.Rect.Center);
    }

    /// <summary>A whole drag with the mouse from one cell to another, a frame per step.</summary>
    public static void Drag(GameHost host, CharacterGrid grid, int r0, int c0, int r1, int c1) =>
        host.Drag(CellCentre(grid.CharacterItems[r0][c0]), CellCentre(grid.CharacterItems[r1][c1]));

    /// <summary>A category whose level index i is <paramref name="levels"/>[i], in the level-file form.</summary>
    public static CategoryInfo Category(string displayName, params Board[] levels) => new()
    {
        displayName = displayName,
        saveId = "t_" + displayName.ToLowerInvariant(),
        wordFile = "CAT\nDOG\n",
        levelFiles = levels.Select(b => Utilities.ConvertToJsonString(b.ToJson(), false)).ToList(),
    };
}
