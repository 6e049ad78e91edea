using System.Numerics;

namespace Norq.WordSearch;

/// <summary>
/// The arithmetic of the word list's layout: items flow left to right and a line ends once it is at
/// least the target width, so the items fill a fixed number of lines of about equal width. Sizes are
/// preferred sizes in UI units; a parked item has size 0 but still takes its spacing.
/// </summary>
public static class WordListLines
{
    /// <summary>Target line width: (sum of widths + spacing x (count - 1)) / rows.</summary>
    public static float TargetWidth(IReadOnlyList<float> widths, float spacing, int rows)
    {
        if (widths.Count == 0 || rows <= 0) return 0;
        var sum = 0f;
        foreach (var w in widths) sum += w;
        return (sum + spacing * (widths.Count - 1)) / rows;
    }

    /// <summary>Top-left corner of each item, x right and y down from the layout's start offset.</summary>
    public static Vector2[] Positions(IReadOnlyList<Vector2> sizes, float spacing, float targetWidth, Vector2 start)
    {
        var result = new Vector2[sizes.Count];
        var x = start.X;
        var y = start.Y;
        for (var i = 0; i < sizes.Count; i++)
        {
            result[i] = new Vector2(x, y);
            x += sizes[i].X + spacing;
            if (x - start.X >= targetWidth)
            {
                y += sizes[i].Y + spacing;
                x = start.X;
            }
        }
        return result;
    }

    /// <summary>The widest full line (each item counted with its spacing), 0 when no line fills up,
    /// plus the horizontal padding.</summary>
    public static float PreferredWidth(IReadOnlyList<float> widths, float spacing, float targetWidth, float horizontalPadding)
    {
        var best = 0f;
        var line = 0f;
        foreach (var w in widths)
        {
            line += w + spacing;
            if (line >= targetWidth)
            {
                best = Math.Max(best, line);
                line = 0;
            }
        }
        return best + horizontalPadding;
    }

    /// <summary>rows lines of the first item's height with spacing between them, plus the vertical
    /// padding; 0 without items.</summary>
    public static float PreferredHeight(int count, float firstHeight, float spacing, int rows, float verticalPadding) =>
        count == 0 ? 0 : (rows - 1) * spacing + rows * firstHeight + verticalPadding;
}
