/*
 * Writes a small, known content folder to disk so that tests can load it and compare against fixed
 * values. The constructor does the work: it writes the settings, the category lists, the word
 * files and then the level files, each through Write, which creates missing folders on the way.
 * Level builds the JSON text of a board and is static, so a test can also make a board of its own.
 * Tests change the folder afterwards with Write and PathOf, usually before the content is loaded.
 * The caller owns the root folder and has to delete it.
 */
using System.Text;

namespace Norq.Tests.Game;

/// <summary>
/// A small content folder written by the test: settings, one English and one Persian category list
/// with word files and level files. Every level of "t_animals" is the same 3 x 3 board:
/// <code>
///   C A T      CAT  row 0, left to right
///   D O G      DOG  row 1, left to right
///   X Y Z
/// </code>
/// </summary>
public sealed class ContentFixture
{
    /// <summary>
    /// Level files are numbered from 1 while tests index levels from 0, so index 2 is
    /// level_003.json.
    /// </summary>
    public const int Levels = 7;

    public static readonly string[] Grid = ["CAT", "DOG", "XYZ"];

    public ContentFixture(string root)
    {
        Root = root;
        // The list order is the difficulty index: 0 is 6 x 6 and 3 is 12 x 12. Tests depend on
        // these numbers, for example 40 starting coins and a word hint costing 20.
        Write("settings.json", """
            {
              "characters": "ابپت",
              "charactersEn": "ABCDEFGHIJKLMNOPQRSTUVWXYZ",
              "difficultyInfos": [
                { "boardRowSize": 6, "boardColumnSize": 6, "maxWords": 3, "maxWordLength": 5 },
                { "boardRowSize": 8, "boardColumnSize": 8, "maxWords": 10, "maxWordLength": 8 },
                { "boardRowSize": 10, "boardColumnSize": 10, "maxWords": 12, "maxWordLength": 10 },
                { "boardRowSize": 12, "boardColumnSize": 12, "maxWords": 12, "maxWordLength": 10 }
              ],
              "startingCoins": 40,
              "startingKeys": 1,
              "numLevelsToAwardCoins": 0,
              "coinsToAward": 10,
              "coinCostWordHint": 20,
              "coinCostLetterHint": 15,
              "coinCostRevealHint": 10,
              "disableLevelLocking": false,
              "awardKeyEveryLevel": false,
              "awardCoinsEveryLevel": false
            }
            """);
        // The three entries cover the lock types None, Coins and Keys. The folder en/levels/none
        // is not written, which gives t_food a category without levels.
        Write("en/categories.json", """
            [
              {"displayName": "Animals", "saveId": "t_animals", "icon": "animals", "categoryColor": "#E57373", "lockType": "None", "unlockAmount": 0, "wordFile": "en/words/animals.txt", "levelFolder": "en/levels/animals"},
              {"displayName": "Food", "saveId": "t_food", "icon": "food", "categoryColor": "#81C784", "lockType": "Coins", "unlockAmount": 100, "wordFile": "en/words/animals.txt", "levelFolder": "en/levels/none"},
              {"displayName": "Treasure", "saveId": "t_keys", "icon": "house", "categoryColor": "#64B5F6", "lockType": "Keys", "unlockAmount": 2, "wordFile": "en/words/animals.txt", "levelFolder": "en/levels/spaced"}
            ]
            """);
        Write("fa/categories.json", """
            [
              {"displayName": "حیوانات", "saveId": "t_fa", "icon": "animals", "categoryColor": "#E57373", "lockType": "None", "unlockAmount": 0, "wordFile": "fa/words/animals.txt", "levelFolder": "fa/levels/animals"}
            ]
            """);
        // The list holds a repeated word, a blank line, both kinds of line ending and a
        // nine-letter word. With a limit of 8 letters, CAT, DOG, OWL and BEE remain.
        Write("en/words/animals.txt", "CAT\nDOG\nCAT\n\nELEPHANTS\nOWL\r\nBEE\r\n");
        Write("fa/words/animals.txt", "ببر\nپت\n");
        for (var i = 1; i <= Levels; i++)
            Write("en/levels/animals/" + GameContentName(i), Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 0, 1, 0), (1, 0, 1, 0)));
        // "NEW YORK" runs along row 0 as NEWYORK; its display form differs so the shown text is visible.
        Write("en/levels/spaced/level_001.json", Level(["NEW YORK", "OWL"], ["New York", "Owl"], (0, 0, 1, 0), (1, 0, 1, 0), ["NEWYORK", "OWLABCD"]));
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Write(string relative, string text)
    {
        var path = PathOf(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static string GameContentName(int number) => $"level_{number:000}.json";

    /// <summary>A board file; each placement is (row, col, h, v).</summary>
    public static string Level(string[] words, string[] wordsWithSpace, (int Row, int Col, int H, int V) first, (int Row, int Col, int H, int V) second, string[]? grid = null)
    {
        // Rows must be equally long, because the column count is taken from the first row alone.
        grid ??= Grid;
        var b = new StringBuilder();
        b.Append("{\"rows\":").Append(grid.Length).Append(",\"cols\":").Append(grid[0].Length);
        // Words go in without JSON escaping, so a quote or backslash in one would break the file.
        b.Append(",\"words\":[").AppendJoin(',', words.Select(w => $"\"{w}\"")).Append(']');
        b.Append(",\"wordsWithSpace\":[").AppendJoin(',', wordsWithSpace.Select(w => $"\"{w}\"")).Append(']');
        b.Append(",\"boardCharacters\":[").AppendJoin(',', grid.Select(r => "[" + string.Join(',', r.Select(c => $"\"{c}\"")) + "]")).Append(']');
        // Exactly two placements are written, so words needs at least two entries. Spaces are
        // removed to match the board: NEW YORK is placed as NEWYORK.
        var placements = new[] { first, second }.Select((p, i) => $"{{\"word\":\"{words[i].Replace(" ", "")}\",\"row\":{p.Row},\"col\":{p.Col},\"h\":{p.H},\"v\":{p.V}}}");
        b.Append(",\"wordPlacements\":[").AppendJoin(',', placements).Append("]}");
        return b.ToString();
    }
}
