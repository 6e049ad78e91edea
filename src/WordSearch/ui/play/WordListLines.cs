using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The arithmetic of the word list's layout: a table across the whole width. The words fill lines
/// of equal cells in reading order, as few columns as <c>rows</c> lines allow (two at least); the lines in use are
/// centred in the height of all <c>rows</c> lines. Cells depend only on the number of words, so a
/// word that changes its text (found, revealed) never moves another.
/// Units are UI units; x from the left edge, y down from the top edge.
/// </summary>
public static class WordListLines
{
    /// <summary>Columns for <paramref name="count"/> words in at most <paramref name="rows"/> lines; two at
    /// least for two words or more, so a short list does not stretch one word over the whole width.</summary>
    public static int Columns(int count, int rows) => count <= 1 ? 1 : Math.Max(2, (count + Math.Max(1, rows) - 1) / Math.Max(1, rows));

    /// <summary>Lines the words take.</summary>
    public static int Lines(int count, int rows) => count <= 0 ? 0 : (count + Columns(count, rows) - 1) / Columns(count, rows);

    /// <summary>The cell of word <paramref name="index"/>: a table <paramref name="width"/> wide whose lines are
    /// <paramref name="lineHeight"/> tall and <paramref name="spacing"/> apart; columns run from the right when
    /// <paramref name="rightToLeft"/>. The cell is inset by half the spacing on each side.</summary>
    public static RectF Cell(int index, int count, int rows, float width, float lineHeight, float spacing, bool rightToLeft)
    {
        var columns = Columns(count, rows);
        var column = index % columns;
        if (rightToLeft) column = columns - 1 - column;
        var line = index / columns;
        var cellWidth = width / columns;
        var top = (rows - Lines(count, rows)) * (lineHeight + spacing) / 2 + line * (lineHeight + spacing);
        return new RectF(column * cellWidth + spacing / 2, top, Math.Max(0, cellWidth - spacing), lineHeight);
    }

    /// <summary>rows lines of the given height with spacing between them, plus the vertical padding;
    /// 0 without words.</summary>
    public static float PreferredHeight(int count, float lineHeight, float spacing, int rows, float verticalPadding) =>
        count == 0 ? 0 : (rows - 1) * spacing + rows * lineHeight + verticalPadding;
}
