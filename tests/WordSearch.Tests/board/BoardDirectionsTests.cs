/*
 * Tests the choice of word directions from three sides: the list it expands to, the boards
 * generated from that list, and its form in a board's JSON. The reading direction is handed in
 * when the list is made, while a board stores only the choice itself.
 */
using Norq.WordSearch;
using static Norq.WordSearch.WordDirection;

namespace Norq.Tests;

public sealed class BoardDirectionsTests
{
    /// <summary>
    /// The expected order counts, because Equal compares sequences. Reading right to left mirrors
    /// the sideways steps and leaves Down alone: Right, Down, DownRight, UpRight become Left, Down,
    /// DownLeft, UpLeft.
    /// </summary>
    public static TheoryData<BoardDirections, bool, WordDirection[]> Sets => new()
    {
        { BoardDirections.Forward, false, [Right, Down] },
        { BoardDirections.Forward, true, [Left, Down] },
        { BoardDirections.ForwardDiagonal, false, [Right, Down, DownRight, UpRight] },
        { BoardDirections.ForwardDiagonal, true, [Left, Down, DownLeft, UpLeft] },
        { BoardDirections.All, true, [Up, UpRight, Right, DownRight, Down, DownLeft, Left, UpLeft] },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Forward_follows_the_reading_direction(BoardDirections choice, bool rightToLeft, WordDirection[] expected) =>
        Assert.Equal(expected, choice.Directions(rightToLeft));

    [Theory]
    [InlineData(BoardDirections.Forward, true)]
    [InlineData(BoardDirections.ForwardDiagonal, false)]
    public void A_large_board_places_its_words_only_in_the_chosen_directions(BoardDirections choice, bool rightToLeft)
    {
        var difficulty = new DifficultyInfo { boardRowSize = 20, boardColumnSize = 20, maxWords = 22, maxWordLength = 15, placementStrategy = PlacementStrategy.LongestFirst };
        var words = string.Join("\n", TestWords.Vocabulary.Take(60));
        var random = new Random(7);
        var config = CasualBoards.Request(difficulty, words, "abcdefghijklmnopqrstuvwxyz", [], random.Next, random, choice.Directions(rightToLeft));
        var worker = new BoardCreatorWorker { Config = config };
        worker.Run();

        var board = worker.CompletedBoard!;
        Assert.Equal(PlacementStrategy.LongestFirst, config.placementStrategy);
        // At least 15 of the 22 words must be there, because the All check below would pass on a
        // board with no words.
        Assert.True(board.words.Count >= 15, $"only {board.words.Count} words were placed");
        // Placements store a row step and a column step, not a named direction, so the allowed
        // directions are turned into such pairs; a word running right has (0, 1).
        var allowed = choice.Directions(rightToLeft).Select(d => (d.RowStep(), d.ColStep())).ToHashSet();
        Assert.All(board.wordPlacements, p => Assert.Contains((p.verticalDirection, p.horizontalDirection), allowed));
    }

    [Fact]
    public void A_board_keeps_its_directions_and_an_old_or_unknown_one_reads_as_all()
    {
        var board = new Board { rows = 1, cols = 1, directions = BoardDirections.ForwardDiagonal };
        var json = JsonWriter.Write(board.ToJson());
        Assert.Contains("\"directions\":\"diagonal\"", json, StringComparison.Ordinal);
        Assert.Equal(BoardDirections.ForwardDiagonal, Read(json).directions);

        // The default choice writes no key at all, which is why a board without the key has to
        // read as All.
        Assert.DoesNotContain("directions", JsonWriter.Write(new Board().ToJson()), StringComparison.Ordinal);
        Assert.Equal(BoardDirections.All, Read("""{"rows":1,"cols":1}""").directions);
        var problems = new JsonProblems();
        var unknown = new Board();
        // An unknown name does not fail the read: the board falls back to All, and the problem is
        // listed under the given name "board" plus the key.
        unknown.FromJson(Parse("""{"rows":1,"cols":1,"directions":"sideways"}"""), problems, "board");
        Assert.Equal(BoardDirections.All, unknown.directions);
        Assert.Contains(problems.Items, p => p.StartsWith("board.directions", StringComparison.Ordinal));
    }

    private static Board Read(string json)
    {
        var board = new Board();
        board.FromJson(Parse(json));
        return board;
    }

    /// <summary>
    /// A text that does not parse fails here with the parser's own message, before a board is read
    /// from it.
    /// </summary>
    private static JsonValue Parse(string json)
    {
        Assert.True(JsonValue.TryParse(json, out var root, out var error), error);
        return root;
    }
}
