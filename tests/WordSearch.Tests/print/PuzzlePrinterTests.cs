/*
 * Prints generated boards through PuzzlePrinter and reads the files back, or lays them out with
 * SheetLayout and checks the geometry without printing. MakeBoard supplies the boards and
 * SystemFont the font, skipping the test where the system has none; the other print tests call
 * SystemFont too. The PDF test works out the layout a second time to learn where the grid sits,
 * and GridRows uses that to pick the grid's letters out of the page. The last test needs no system
 * font, as it builds one that lacks the letters it prints.
 */
using System.Xml.Linq;
using Norq.Tests.Engine.Raylib;
using Norq.WordSearch;
using UglyToad.PdfPig;
using UglyToad.PdfPig.Content;

namespace Norq.Tests.Print;

/// <summary>Printed puzzles read back: the PDF's text with PdfPig, the SVG as XML, in both languages.</summary>
public sealed class PuzzlePrinterTests : IDisposable
{
    private const string PersianAlphabet = "ابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهی";
    private static readonly string[] EnglishWords = ["giraffe", "penguin", "new york", "lemon", "horse", "cat"];
    private static readonly string[] PersianWords = ["هندوانه", "توت فرنگی", "پرتقال", "گلابی", "زردآلو", "انار", "سیب"];

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case writes to a folder of its own
    /// and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("print-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Builds a board that is the same on every run for the same arguments, as the seed is fixed.
    /// The generator gets a copy of the word list, so the count checked afterwards is that of the
    /// words asked for.
    /// </summary>
    internal static Board MakeBoard(IEnumerable<string> words, string alphabet, int rows = 12, int cols = 12, int seed = 3)
    {
        var given = words.ToList();
        var board = BoardCreatorWorkerTests.Generate(rows, cols, given.ToList(), samples: 50, seed: seed, alphabet: alphabet,
            strategy: PlacementStrategy.LongestFirst).CompletedBoard!;
        // A word the generator could not place would make later checks on word counts misleading,
        // so it fails here.
        Assert.Equal(given.Count, board.words.Count);
        return board;
    }

    /// <summary>The system's font with Persian letters, as the game finds it; the test is skipped without one.</summary>
    internal static PrintFont SystemFont()
    {
        try
        {
            return PuzzlePrinter.FindFont(null);
        }
        catch (PrintException e)
        {
            // Skip.If throws when its condition is true, so the rethrow below is never reached; it
            // is there because the method must return or throw on this path.
            Skip.If(true, e.Message);
            throw;
        }
    }

    [SkippableTheory]
    [InlineData(false, PaperSize.A4)]
    [InlineData(true, PaperSize.Letter)]
    public void PdfHoldsThePuzzleThenItsAnswerKeyWithTheLettersAndWordsOfTheBoard(bool persian, PaperSize paper)
    {
        var font = SystemFont();
        var board = persian ? MakeBoard(PersianWords, PersianAlphabet) : MakeBoard(EnglishWords, "abcdefghijklmnopqrstuvwxyz");
        var path = Path.Combine(_folder, "puzzle.pdf");
        // Printed once without a title, for the default headings and the grid, and once with one,
        // for the metadata and the digits.
        PuzzlePrinter.Print([PuzzleSheet.For(board, null)], PrintFormat.Pdf, paper, path, font);
        var titled = Path.Combine(_folder, "titled.pdf");
        var title = persian ? "میوه‌ها – مرحله 12" : "Fruits · Level 12";
        PuzzlePrinter.Print([PuzzleSheet.For(board, title)], PrintFormat.Pdf, paper, titled, font);
        using (var titledPdf = PdfDocument.Open(titled))
        {
            // The metadata keeps the title as written (a viewer's title bar lays it out itself); the
            // heading shows the number in the sheet's digits.
            Assert.Equal(title, titledPdf.Information.Title);
            Assert.Contains(persian ? "۱۲" : "12", titledPdf.GetPage(1).GetWords().Select(w => w.Text));
        }

        // The font travels in the file: a TrueType font program, not just its name.
        Assert.Contains("/FontFile2", System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(path)));
        using var pdf = PdfDocument.Open(path);
        Assert.Equal(2, pdf.NumberOfPages);
        var (width, height) = paper.Points();
        // Uses the same sheet, paper and font widths as the print above, so its grid position and
        // cell size are those of the page being read.
        var layout = SheetLayout.Lay(PuzzleSheet.For(board, null), paper, font.Width);
        foreach (var page in pdf.GetPages())
        {
            Assert.Equal((width, height), (page.Width, page.Height), new PointsComparer());
            // Both pages must show the same full grid: the answer key repeats the letters and does
            // not blank those outside the words.
            Assert.Equal(ExpectedGrid(board, persian), GridRows(page, layout));
        }

        // The words in display form on the puzzle page (Persian shaped, right to left), none on the key.
        var puzzleWords = pdf.GetPage(1).GetWords().Select(w => w.Text).ToHashSet();
        // Split at spaces because PdfPig returns the parts separately: "new york" is expected as
        // NEW and YORK.
        var expected = board.wordsWithSpace.SelectMany(w => (persian ? w.ToPersian(false) : w.ToUpperInvariant()).Split(' ')).ToList();
        Assert.All(expected, w => Assert.Contains(w, puzzleWords));
        var keyWords = pdf.GetPage(2).GetWords().Select(w => w.Text).ToHashSet();
        // Looks for the longest part only; in English that is GIRAFFE or PENGUIN, whichever the
        // board lists first.
        Assert.DoesNotContain(expected.OrderByDescending(w => w.Length).First(), keyWords);
        Assert.Contains(PrintText.Display(persian ? PuzzleSheet.DefaultTitleFa : PuzzleSheet.DefaultTitleEn, persian).Split(' ')[0], puzzleWords);
        Assert.Contains(PrintText.Display(persian ? PuzzleSheet.AnswerKeyFa : PuzzleSheet.AnswerKeyEn, persian).Split(' ')[0], keyWords);

        // In Persian the list starts at the right: the board's first word lies right of its second.
        var first = expected[0];
        var second = (persian ? board.wordsWithSpace[1].ToPersian(false) : board.wordsWithSpace[1].ToUpperInvariant()).Split(' ')[0];
        var words = pdf.GetPage(1).GetWords().ToList();
        var firstX = words.First(w => w.Text == first).BoundingBox.Left;
        var secondX = words.First(w => w.Text == second).BoundingBox.Left;
        // The horizontal order says something only when both words stand on one line of the list;
        // if the layout put them on different lines, the check is left out.
        if (layout.Words[0].Baseline == layout.Words[1].Baseline)
            Assert.Equal(persian, firstX > secondX);
    }

    /// <summary>
    /// Compares page sizes within half a point, since paper sizes in points are rarely whole
    /// numbers and may be rounded in the file.
    /// </summary>
    private sealed class PointsComparer : IEqualityComparer<(double, double)>
    {
        public bool Equals((double, double) a, (double, double) b) => Math.Abs(a.Item1 - b.Item1) < 0.5 && Math.Abs(a.Item2 - b.Item2) < 0.5;
        /// <summary>
        /// Sizes that differ slightly can count as equal, and equal values must share a hash code,
        /// so one constant serves for all.
        /// </summary>
        public int GetHashCode((double, double) obj) => 0;
    }

    private static List<string> ExpectedGrid(Board board, bool persian) =>
        board.boardCharacters.Select(row => string.Concat(row.Select(c => PrintText.Letter(c, persian)))).ToList();

    /// <summary>The letters inside the grid's frame, row by row from the top, each row left to right.</summary>
    private static List<string> GridRows(Page page, SheetLayout layout)
    {
        // PDF coordinates rise from the bottom of the page while the layout measures down from the
        // top, so the grid's edges are turned over here.
        var top = page.Height - layout.GridY;
        var bottom = top - layout.CellSize * layout.Rows;
        // The row is the baseline's distance below the top edge divided by the cell size, cut to a
        // whole number: with cells of 20 points, a baseline 15 below the top is in row 0 and one
        // 35 below is in row 1. Sorting by X then gives the order seen on the page, in Persian
        // too.
        return page.Letters
            .Where(l => l.StartBaseLine.Y < top && l.StartBaseLine.Y > bottom && !string.IsNullOrWhiteSpace(l.Value))
            .GroupBy(l => (int)((top - l.StartBaseLine.Y) / layout.CellSize))
            .OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(l => l.StartBaseLine.X).Select(l => l.Value)))
            .ToList();
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SvgHoldsBothPagesOfEveryBoardWithTheFontEmbedded(bool persian)
    {
        var font = SystemFont();
        // Seeds 0 and 1 give two boards from the same words, so a page that showed the wrong
        // board's grid would be noticed.
        var boards = Enumerable.Range(0, 2)
            .Select(i => persian ? MakeBoard(PersianWords, PersianAlphabet, seed: i) : MakeBoard(EnglishWords, "abcdefghijklmnopqrstuvwxyz", seed: i))
            .ToList();
        var path = Path.Combine(_folder, "puzzle.svg");
        // The ampersand must be escaped in the SVG: left raw, it would make the file fail to load
        // as XML below.
        PuzzlePrinter.Print(boards.Select(b => PuzzleSheet.For(b, "Fruit & more")).ToList(), PrintFormat.Svg, PaperSize.A4, path, font);

        var svg = XDocument.Load(path).Root!;
        XNamespace ns = "http://www.w3.org/2000/svg";
        Assert.Contains("src: url(data:font/ttf;base64,", svg.Element(ns + "style")!.Value);
        var pages = svg.Elements(ns + "g").ToList();
        // Two boards of two pages each: pages 0 and 1 belong to board 0, pages 2 and 3 to board 1,
        // with the puzzle on even indexes and its key on odd ones.
        Assert.Equal(4, pages.Count);
        for (var i = 0; i < 4; i++)
        {
            var texts = pages[i].Elements(ns + "text").Select(t => t.Value).ToList();
            var board = boards[i / 2];
            Assert.Equal(PrintText.Display("Fruit & more", persian), texts[0]);
            var letters = string.Concat(ExpectedGrid(board, persian));
            Assert.Contains(letters, string.Concat(texts));
            var listed = texts.Intersect(board.wordsWithSpace.Select(w => PrintText.Display(w, persian, upper: true))).Count();
            Assert.Equal(i % 2 == 0 ? board.words.Count : 0, listed);
            // Rectangles with a transform are the outlines round the answers: one per word on the
            // key, none on the puzzle.
            Assert.Equal(i % 2 == 0 ? 0 : board.words.Count, pages[i].Elements(ns + "rect").Count(r => r.Attribute("transform") != null));
        }
    }

    /// <summary>
    /// Rows, columns, number of words and paper. The cases run from a crowded 30 by 30 board with
    /// 100 words to a wide, low one with 8.
    /// </summary>
    public static TheoryData<int, int, int, PaperSize> LargeSheets => new()
    {
        { 30, 30, 100, PaperSize.A4 },
        { 30, 30, 100, PaperSize.Letter },
        { 20, 20, 40, PaperSize.Letter },
        { 6, 14, 8, PaperSize.A4 },
    };

    [SkippableTheory]
    [MemberData(nameof(LargeSheets))]
    public void LargeBoardsFitThePageWithoutOverlaps(int rows, int cols, int wordCount, PaperSize paper)
    {
        var font = SystemFont();
        var board = MakeBoard(TestWords.Pick(wordCount, 10, 4), "abcdefghijklmnopqrstuvwxyz", rows, cols);
        var layout = SheetLayout.Lay(PuzzleSheet.For(board, null), paper, font.Width);

        // Turns each text into a box, with Y growing downwards: the size above the baseline and a
        // quarter of it below for descenders. Text of size 12 on baseline 100 covers 88 to 103.
        var boxes = new[] { layout.Title, layout.Instructions }.Concat(layout.Words)
            .Select(t => (t.Text, Left: t.X, Right: t.X + font.Width(t.Text, t.Size), Top: t.Baseline - t.Size, Bottom: t.Baseline + 0.25 * t.Size))
            .Append((Text: "grid", Left: layout.GridX, Right: layout.GridX + layout.CellSize * cols, Top: layout.GridY, Bottom: layout.GridY + layout.CellSize * rows))
            .ToList();
        foreach (var box in boxes)
        {
            // The 0.01 allows for rounding when a text or the grid reaches exactly to the margin.
            Assert.InRange(box.Left, SheetLayout.Margin - 0.01, layout.PageWidth - SheetLayout.Margin + 0.01);
            Assert.InRange(box.Right, SheetLayout.Margin - 0.01, layout.PageWidth - SheetLayout.Margin + 0.01);
            Assert.InRange(box.Bottom, 0, layout.PageHeight - SheetLayout.Margin + 0.01);
        }
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes overlap only if they do so in both directions; the strict comparisons
                // let boxes touch along an edge.
                var overlap = a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
                Assert.False(overlap, $"'{a.Text}' and '{b.Text}' overlap");
            }
        }
        Assert.Equal(board.words.Count, layout.Outlines.Count);
        Assert.True(layout.Words.Min(w => w.Size) >= 8, "the word list is set too small to read");
    }

    [Fact]
    public void AFontWithoutALetterOfThePuzzleIsRefusedAndNothingIsWritten()
    {
        var latinOnly = Path.Combine(_folder, "latin.ttf");
        // The font has the letters A to Z only, so the Persian words cannot be set in it.
        File.WriteAllBytes(latinOnly, FontFileBuilder.Build(Enumerable.Range('A', 26).Select(c => (c, (ushort)600)).ToList()));
        var font = PrintFont.TryLoad(latinOnly, out var error) ?? throw new InvalidOperationException(error);
        var board = MakeBoard(PersianWords, PersianAlphabet);
        var path = Path.Combine(_folder, "puzzle.pdf");

        var failure = Assert.Throws<PrintException>(() => PuzzlePrinter.Print([PuzzleSheet.For(board, null)], PrintFormat.Pdf, PaperSize.A4, path, font));
        Assert.Contains("has no letter", failure.Message);
        // The search is for PDFs only because the font file itself lies in the same folder.
        Assert.Empty(Directory.GetFiles(_folder, "*.pdf"));
    }
}
