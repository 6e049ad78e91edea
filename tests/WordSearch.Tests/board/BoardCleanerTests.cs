using Norq.WordSearch;
using static Norq.WordSearch.BoardCreator;

namespace Norq.Tests;

public sealed class BoardCleanerTests
{
    /// <summary>A board from rows of letters and placements (word, row, col, row step, col step).</summary>
    private static Board Board(string[] rows, params (string Word, int Row, int Col, int V, int H)[] placements)
    {
        var board = new Board { rows = rows.Length, cols = rows[0].Length };
        board.boardCharacters = [.. rows.Select(r => r.ToList())];
        foreach (var p in placements)
        {
            board.words.Add(p.Word);
            board.wordsWithSpace.Add(p.Word);
            board.wordPlacements.Add(new WordPlacement { word = p.Word, startingPosition = new Cell(p.Row, p.Col), verticalDirection = p.V, horizontalDirection = p.H });
        }
        return board;
    }

    // CAT along row 0; the cells of rows 1 and 2 are free.
    [Theory]
    [InlineData("QQQ", null)]
    [InlineData("XXX", BoardCleaner.Fault.Blocked)] // a blocked word in the filler
    [InlineData("TAC", BoardCleaner.Fault.SecondReading)] // CAT read again, backwards
    [InlineData("DOG", BoardCleaner.Fault.Unlisted)] // another word of the category
    [InlineData("DO", null)] // shorter than three letters
    public void EachUnwantedReadingIsFound(string row1, BoardCleaner.Fault? fault)
    {
        var board = Board(["CAT", row1.PadRight(3, 'Q'), "QQQ"], ("CAT", 0, 0, 0, 1));
        var offences = new BoardCleaner(["XXX"], ["CAT", "DOG", "EMU", "DO"]).Offences(board);
        Assert.Equal(fault == null ? [] : new[] { fault.Value }, offences.Select(o => o.Fault).Distinct());
        Assert.Equal(fault == null, BoardScanner.Problems(board, ["CAT", "DOG", "EMU", "DO"], ["XXX"]).Count == 0);
    }

    // Readings wholly inside a placed word may stay, so do a palindrome read both ways and short words.
    [Fact]
    public void ReadingsInsideAPlacedWordAndPalindromesMayStay()
    {
        var board = Board(["ELEPHANT", "XXXXXXXX", "ANNAXXXX"], ("ELEPHANT", 0, 0, 0, 1), ("ANNA", 2, 0, 0, 1));
        var cleaner = new BoardCleaner(["PHAN", "ANT"], ["ELEPHANT", "ANT", "HEN", "ANNA", "EL"]);
        Assert.Empty(cleaner.Offences(board));
    }

    // A blocked word across two placed words has no free cell: the board is refused and left as it was.
    [Fact]
    public void AReadingWithoutAFreeCellRefusesTheBoard()
    {
        var board = Board(["CATDOG", "XXXXXX"], ("CAT", 0, 0, 0, 1), ("DOG", 0, 3, 0, 1));
        Assert.False(new BoardCleaner(["ATD"], null).Clean(board, "XYZ", new Random(1)));
        Assert.Equal(["CATDOG", "XXXXXX"], board.boardCharacters.Select(r => new string([.. r])));

        // The same word with a free cell in it is cleaned away.
        var free = Board(["CATXDOG", "XXXXXXX"], ("CAT", 0, 0, 0, 1), ("DOG", 0, 4, 0, 1));
        var cleaner = new BoardCleaner(["ATXD"], null);
        Assert.True(cleaner.Clean(free, "XYZ", new Random(1)));
        Assert.Equal("CAT", new string([.. free.boardCharacters[0].Take(3)]));
        Assert.Empty(cleaner.Offences(free));
    }

    // Cleaning redraws only free cells, and leaves nothing unwanted behind.
    [Fact]
    public void CleaningRedrawsFreeCellsUntilNothingIsLeft()
    {
        var board = Board(["CATXX", "TACXX", "XXXXX", "DOGXX", "XXXXX"], ("CAT", 0, 0, 0, 1));
        var cleaner = new BoardCleaner(["XXX"], ["CAT", "DOG"]);
        Assert.True(cleaner.Clean(board, "XDOGTACQ", new Random(3)));
        Assert.Equal("CAT", new string([.. board.boardCharacters[0].Take(3)]));
        Assert.Empty(cleaner.Offences(board));
        Assert.Empty(BoardScanner.Problems(board, ["CAT", "DOG"], ["XXX"]));
    }

    // With the lists set, every generated board is clean, however often the filler spells them.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(0, 0)]
    public void GeneratedBoardsComeOutClean(long budgetMs, int samples)
    {
        string[] category = ["CAT", "DOG", "COW", "OWL", "EMU", "ANT", "BEE", "ELEPHANT", "TIGER"];
        for (var seed = 0; seed < 20; seed++)
        {
            var config = new BoardConfig
            {
                rows = 8, cols = 8, words = ["CAT", "ELEPHANT", "OWL"], randomCharacters = "ACDEGTOWLNBXM",
                algoTimeoutInMilliseconds = budgetMs, numSamplesToGenerate = samples, random = new Random(seed),
                blockedWords = ["TAX", "MAD"], categoryWords = category,
            };
            var worker = new BoardCreatorWorker { Config = config };
            worker.Run();
            var board = worker.CompletedBoard!;
            Assert.Equal(3, board.words.Count);
            Assert.Empty(BoardScanner.Problems(board, category, ["TAX", "MAD"]));
            BoardValidator.AssertValid(board, ["CAT", "ELEPHANT", "OWL"], "ACDEGTOWLNBXM");
        }
    }

    // The directions of the request are the only ones the words run in; the default is all eight.
    [Theory]
    [InlineData(new[] { WordDirection.Right, WordDirection.Down })]
    [InlineData(new[] { WordDirection.Left })]
    public void WordsRunOnlyInTheDirectionsAsked(WordDirection[] directions)
    {
        var seen = new HashSet<WordDirection>();
        for (var seed = 0; seed < 30; seed++)
        {
            var config = new BoardConfig { rows = 8, cols = 8, words = ["CAT", "DOG", "OWL", "EMU"], numSamplesToGenerate = 5, algoTimeoutInMilliseconds = 0, random = new Random(seed), directions = [.. directions] };
            var worker = new BoardCreatorWorker { Config = config };
            worker.Run();
            foreach (var p in worker.CompletedBoard!.wordPlacements)
                seen.Add(Enum.GetValues<WordDirection>().Single(d => d.IsDirection() && d.RowStep() == p.verticalDirection && d.ColStep() == p.horizontalDirection));
        }
        Assert.Equal(directions.Order(), seen.Order());
        Assert.Equal(8, new BoardConfig().directions.Distinct().Count());
    }
}
