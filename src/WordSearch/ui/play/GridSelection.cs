namespace Norq.WordSearch;

/// <summary>
/// Turns the cell under a dragging finger into the end of a straight run from the start cell, in one
/// of the eight directions, and walks runs cell by cell. Rows and columns as on the board: row 0 at
/// the top, column 0 at the left.
/// </summary>
/// <remarks>
/// Snapping, with dc/dr the column/row distance from the start to the cell under the finger:
/// <code>
///  dc = 0, dr = 0 or dr = dc        the cell itself (already on a line)
///  |dc| - |dr| > |dr|               horizontal: (start.Row, target.Col)
///  |dr| - |dc| > |dc|               vertical:   (target.Row, start.Col)
///  otherwise                        diagonal of length |dr|, column sign from dc (0 counts as +)
/// </code>
/// A diagonal that would leave the board sideways is shortened to end on the edge column, and its row
/// distance shrinks by the same amount. Rows never leave the board: a diagonal keeps the finger's row
/// distance.
/// </remarks>
public static class GridSelection
{
    /// <summary>End cell of the run from <paramref name="start"/> towards <paramref name="target"/> on a
    /// board of <paramref name="columns"/> columns.</summary>
    public static (int Row, int Col) SnapEnd((int Row, int Col) start, (int Row, int Col) target, int columns)
    {
        var dc = target.Col - start.Col;
        var dr = target.Row - start.Row;
        if (dc == 0 || dr == 0 || dr == dc) return target;

        var adc = Math.Abs(dc);
        var adr = Math.Abs(dr);
        if (adc > adr)
        {
            if (adc - adr > adr) dr = 0;
            else dc = Sign(dc) * adr;
        }
        else
        {
            if (adr - adc > adc) dc = 0;
            else dc = Sign(dc) * adr;
        }

        var nc = start.Col + dc;
        if (nc < 0 || nc >= columns)
        {
            dc = nc < 0 ? -start.Col : columns - 1 - start.Col;
            dr = Sign(dr) * Math.Abs(dc);
        }
        return (start.Row + dr, start.Col + dc);
    }

    /// <summary>The cells from start to end inclusive, in that order. Both ends must lie on one of the
    /// eight lines through each other (as <see cref="SnapEnd"/> guarantees).</summary>
    public static IEnumerable<(int Row, int Col)> Walk((int Row, int Col) start, (int Row, int Col) end)
    {
        var rowStep = Math.Sign(end.Row - start.Row);
        var colStep = Math.Sign(end.Col - start.Col);
        var count = RunLength(start, end);
        for (var i = 0; i < count; i++) yield return (start.Row + i * rowStep, start.Col + i * colStep);
    }

    /// <summary>Number of cells of the run: max(|drow|, |dcol|) + 1.</summary>
    public static int RunLength((int Row, int Col) start, (int Row, int Col) end) =>
        Math.Max(Math.Abs(end.Row - start.Row), Math.Abs(end.Col - start.Col)) + 1;

    /// <summary>Sign with 0 counted as positive.</summary>
    private static int Sign(int v) => v < 0 ? -1 : 1;
}
