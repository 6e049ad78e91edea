namespace Norq.WordSearch;

/// <summary>
/// Reads a numbered level file and holds it to the rules a generated board keeps: a board that can be
/// played (<see cref="Board.ShapeProblem"/>), every value of its kind, each cell one letter of the
/// language's alphabet, and one placement per listed word that lies on the grid and spells that word.
/// </summary>
public static class LevelFile
{
    /// <summary>Largest level file read; the shipped ones are a few KiB.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The board of a level file's text, or null with <paramref name="problem"/> saying what is wrong.</summary>
    public static Board? Read(string text, string alphabet, out string problem)
    {
        if (!JsonValue.TryParse(text, out var root, out var error) || !root.IsObject)
        {
            problem = error.Length > 0 ? error : "the top level is not an object";
            return null;
        }
        var read = new JsonProblems();
        var board = new Board();
        board.FromJson(root, read, "level");
        problem = (read.Any ? read.Items[0] : null) ?? board.ShapeProblem() ?? CellProblem(root, alphabet) ?? PlacementProblem(board) ?? "";
        return problem.Length == 0 ? board : null;
    }

    private static string? CellProblem(JsonValue root, string alphabet)
    {
        var r = 0;
        foreach (var row in root["boardCharacters"].Elements())
        {
            var c = 0;
            foreach (var cell in row.Elements())
            {
                var text = cell.AsString();
                if (text.Length != 1 || WordFile.LetterProblem(text) is not null || !alphabet.Contains(text[0]))
                    return $"the cell at row {r}, column {c} is {cell}, not one letter of the game's alphabet";
                c++;
            }
            r++;
        }
        return null;
    }

    private static string? PlacementProblem(Board board)
    {
        if (board.words.Count == 0) return "it lists no words";
        if (board.wordPlacements.Count != board.words.Count)
            return $"it lists {board.words.Count} words but places {board.wordPlacements.Count}";
        for (var i = 0; i < board.words.Count; i++)
        {
            var placement = board.wordPlacements[i];
            var (start, end) = (placement.startingPosition, placement.EndPosition);
            if (placement.word != Board.PlacedForm(board.words[i]))
                return $"placement {i} is of \"{placement.word}\", but word {i} is \"{board.words[i]}\"";
            if (placement.word.Length == 0 || Math.Abs(placement.verticalDirection) > 1 || Math.Abs(placement.horizontalDirection) > 1
                || placement is { verticalDirection: 0, horizontalDirection: 0 } && placement.word.Length > 1)
                return $"placement {i} (\"{placement.word}\") has no straight direction";
            if (!OnGrid(board, start) || !OnGrid(board, end))
                return $"placement {i} (\"{placement.word}\") runs from row {start.row}, column {start.col} to row {end.row}, column {end.col}, off the {board.rows} x {board.cols} grid";
            for (var k = 0; k < placement.word.Length; k++)
            {
                var (row, col) = (start.row + k * placement.verticalDirection, start.col + k * placement.horizontalDirection);
                if (board.boardCharacters[row][col] != placement.word[k])
                    return $"placement {i} (\"{placement.word}\") has '{board.boardCharacters[row][col]}' at row {row}, column {col} where its letter {k + 1} is '{placement.word[k]}'";
            }
        }
        return null;
    }

    private static bool OnGrid(Board board, Cell cell) => cell.row >= 0 && cell.row < board.rows && cell.col >= 0 && cell.col < board.cols;
}
