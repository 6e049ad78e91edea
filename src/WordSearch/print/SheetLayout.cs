namespace Norq.WordSearch;

/// <summary>
/// Where everything of a printed puzzle goes, in points from a page's top-left corner: page 1 holds
/// the title, a line of instructions, the grid and the word list; page 2 the title, "Answer key", the
/// same grid at the same place and an outline around every word.
/// </summary>
/// <remarks>
/// <code>
///  ┌──────── margin ────────┐
///  │        Title           │
///  │  instructions / key    │
///  │  ┌──────────────────┐  │   the grid takes the largest cell size (up to MaxCell) at
///  │  │  L  E  T  T  E   │  │   which the word list still fits below it at a readable
///  │  │  R  S  ...       │  │   size; columns of words, filled downwards, left to right
///  │  └──────────────────┘  │   (right to left in Persian)
///  │  word   word   word    │
///  └────────────────────────┘
/// </code>
/// All texts are in display form (<see cref="PrintText"/>) and placed by their left end, so a
/// writer draws each run left to right where it is told.
/// </remarks>
public sealed class SheetLayout
{
    public const double Margin = 40;
    public const double MaxCell = 60;
    private const double TitleSize = 24;
    private const double SubtitleSize = 12;
    private const double MaxWordSize = 16;
    private const double ReadableWordSize = 9;
    private const double MinWordSize = 6;
    private const double WordLineSpacing = 1.45;

    private SheetLayout(double pageWidth, double pageHeight) => (PageWidth, PageHeight) = (pageWidth, pageHeight);

    public double PageWidth { get; }
    public double PageHeight { get; }
    public bool Persian { get; private init; }
    public SheetText Title { get; private init; }
    /// <summary>The title as written, in logical order: the document's title in its metadata.</summary>
    public string DocumentTitle { get; private init; } = "";
    public SheetText Instructions { get; private init; }
    public SheetText AnswerKey { get; private init; }
    /// <summary>The grid's left and top edge and its cell size; rows and columns as the board's.</summary>
    public double GridX { get; private init; }
    public double GridY { get; private init; }
    public double CellSize { get; private init; }
    public int Rows { get; private init; }
    public int Cols { get; private init; }
    public IReadOnlyList<SheetText> Letters { get; private init; } = [];
    public IReadOnlyList<SheetText> Words { get; private init; } = [];
    public IReadOnlyList<SheetOutline> Outlines { get; private init; } = [];

    /// <param name="width">Width in points of a display-form text at a size in points, in the font the sheet is drawn in.</param>
    public static SheetLayout Lay(PuzzleSheet sheet, PaperSize paper, Func<string, double, double> width)
    {
        var (pageWidth, pageHeight) = paper.Points();
        var board = sheet.Board;
        var persian = sheet.Persian;
        var contentWidth = pageWidth - 2 * Margin;

        var texts = SheetTexts.Of(sheet);
        var title = Centered(texts.Title, TitleSize, Margin + TitleSize, pageWidth, width);
        var subtitleBaseline = title.Baseline + SubtitleSize + 10;
        var instructions = Centered(texts.Instructions, SubtitleSize, subtitleBaseline, pageWidth, width);
        var answerKey = Centered(texts.AnswerKey, SubtitleSize, subtitleBaseline, pageWidth, width);
        var gridTop = subtitleBaseline + 18;
        var words = texts.Words;
        var (cell, list) = FitGridAndWords(board, words, gridTop, pageHeight - Margin, contentWidth, width);

        var gridX = (pageWidth - cell * board.cols) / 2;
        return new SheetLayout(pageWidth, pageHeight)
        {
            Persian = persian,
            Title = title,
            DocumentTitle = sheet.Title,
            Instructions = instructions,
            AnswerKey = answerKey,
            GridX = gridX,
            GridY = gridTop,
            CellSize = cell,
            Rows = board.rows,
            Cols = board.cols,
            Letters = LayLetters(board, persian, gridX, gridTop, cell, width),
            Words = LayWords(words, list, persian, pageWidth, gridTop + cell * board.rows + list.Gap, width),
            Outlines = board.wordPlacements.Select(p => Outline(p, gridX, gridTop, cell)).ToList(),
        };
    }

    /// <summary>Font size, column width and rows per column of the word list; <see cref="Gap"/> is the space above it.</summary>
    private readonly record struct WordList(double Size, double ColumnWidth, int RowsPerColumn, int Columns)
    {
        public double Gap => 0.9 * Size + 8;
        public double Height => RowsPerColumn * Size * WordLineSpacing;
    }

    /// <summary>
    /// The largest cell size, and then word size, at which the grid and the word list both fit
    /// between <paramref name="top"/> and <paramref name="bottom"/>; past the smallest sizes the
    /// list may run past the bottom.
    /// </summary>
    private static (double Cell, WordList List) FitGridAndWords(Board board, IReadOnlyList<string> words, double top, double bottom, double contentWidth,
        Func<string, double, double> width)
    {
        var largest = Math.Min(MaxCell, Math.Min(contentWidth / Math.Max(1, board.cols), (bottom - top) / Math.Max(1, board.rows)));
        // First a readable list beside a grid of at least half the largest cells; failing that, any.
        foreach (var (smallestWord, smallestCell) in new[] { (ReadableWordSize, largest / 2), (MinWordSize, 0.0) })
        {
            for (var cell = largest; cell >= smallestCell; cell *= 0.95)
            {
                for (var size = MaxWordSize; size >= smallestWord; size -= 1)
                {
                    var list = ListAt(words, size, contentWidth, width);
                    if (top + cell * board.rows + list.Gap + list.Height <= bottom)
                        return (cell, list);
                }
                if (cell < 0.5)
                    break;
            }
        }
        return (largest / 4, ListAt(words, MinWordSize, contentWidth, width));
    }

    private static WordList ListAt(IReadOnlyList<string> words, double size, double contentWidth, Func<string, double, double> width)
    {
        var gap = 2 * size;
        var widest = words.Count == 0 ? 0 : words.Max(w => width(w, size));
        var columnWidth = widest + gap;
        var columns = Math.Clamp((int)((contentWidth + gap) / columnWidth), 1, Math.Max(1, words.Count));
        var rows = (words.Count + columns - 1) / columns;
        // As few columns as the rows allow, so that the block stays compact and centred.
        columns = rows == 0 ? 0 : (words.Count + rows - 1) / rows;
        return new WordList(size, columnWidth, rows, columns);
    }

    private static SheetText Centered(string text, double size, double baseline, double pageWidth, Func<string, double, double> width)
    {
        var fitted = Math.Min(size, size * (pageWidth - 2 * Margin) / Math.Max(1, width(text, size)));
        return new SheetText(text, (pageWidth - width(text, fitted)) / 2, baseline, fitted);
    }

    private static List<SheetText> LayLetters(Board board, bool persian, double gridX, double gridY, double cell, Func<string, double, double> width)
    {
        var size = cell * 0.6;
        var letters = new List<SheetText>(board.rows * board.cols);
        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                var text = PrintText.Letter(board.boardCharacters[r][c], persian);
                var centreX = gridX + (c + 0.5) * cell;
                var centreY = gridY + (r + 0.5) * cell;
                letters.Add(new SheetText(text, centreX - width(text, size) / 2, centreY + 0.36 * size, size));
            }
        }
        return letters;
    }

    /// <summary>Columns filled downwards; in Persian the first column is the rightmost and each word ends at its column's right edge.</summary>
    private static List<SheetText> LayWords(IReadOnlyList<string> words, WordList list, bool persian, double pageWidth, double top, Func<string, double, double> width)
    {
        var gap = 2 * list.Size;
        var blockWidth = list.Columns * list.ColumnWidth - gap;
        var blockLeft = (pageWidth - blockWidth) / 2;
        var laid = new List<SheetText>(words.Count);
        for (var i = 0; i < words.Count; i++)
        {
            var column = i / list.RowsPerColumn;
            var row = i % list.RowsPerColumn;
            var baseline = top + list.Size + row * list.Size * WordLineSpacing;
            var x = persian
                ? blockLeft + blockWidth - column * list.ColumnWidth - width(words[i], list.Size)
                : blockLeft + column * list.ColumnWidth;
            laid.Add(new SheetText(words[i], x, baseline, list.Size));
        }
        return laid;
    }

    private static SheetOutline Outline(WordPlacement placement, double gridX, double gridY, double cell)
    {
        var last = placement.word.Length - 1;
        var startRow = placement.startingPosition.row;
        var startCol = placement.startingPosition.col;
        return new SheetOutline(
            gridX + (startCol + 0.5) * cell, gridY + (startRow + 0.5) * cell,
            gridX + (startCol + last * placement.horizontalDirection + 0.5) * cell, gridY + (startRow + last * placement.verticalDirection + 0.5) * cell,
            cell * 0.42);
    }
}
