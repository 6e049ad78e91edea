using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

internal static class TestBoards
{
    /// <summary>
    /// <code>
    ///   C A T X Y     CAT  (0,0) right      BIRD (4,0) right
    ///   O U R S D     COW  (0,0) down       DOG  (1,4) down
    ///   W Q E L O     CUE  (0,0) down-right
    ///   Z M N P G
    ///   B I R D K
    /// </code>
    /// </summary>
    public static Board Animals() => Make(["CATXY", "OURSD", "WQELO", "ZMNPG", "BIRDK"],
        ("CAT", 0, 0, 0, 1), ("COW", 0, 0, 1, 0), ("CUE", 0, 0, 1, 1), ("BIRD", 4, 0, 0, 1), ("DOG", 1, 4, 1, 0));

    public static Board Make(string[] rows, params (string Word, int Row, int Col, int Dr, int Dc)[] placements)
    {
        var board = new Board
        {
            rows = rows.Length,
            cols = rows[0].Length,
            boardCharacters = rows.Select(r => r.ToList()).ToList(),
        };
        foreach (var p in placements)
        {
            board.words.Add(p.Word);
            board.wordsWithSpace.Add(p.Word);
            board.wordPlacements.Add(new WordPlacement { word = p.Word, startingPosition = new Cell(p.Row, p.Col), verticalDirection = p.Dr, horizontalDirection = p.Dc });
        }
        return board;
    }
}
