namespace Norq.WordSearch;

/// <summary>
/// One puzzle and the player's progress on it. Letters are UTF-16 code units; words and letters
/// compare ordinally. <c>boardCharacters[r][c]</c> is the letter in row r, column c.
/// </summary>
/// <remarks>
/// A generated board is built on the generator's thread and handed over whole; from then on it is
/// used on the main thread only. The JSON form is in Board.Json.cs.
/// </remarks>
public sealed partial class Board
{
    /// <summary>The letter of a cell that has none yet; only seen while a board is generated.</summary>
    public const char BlankChar = '\0';

    /// <summary>Zero-width non-joiner: part of a Persian word's display form, never of its placed form.</summary>
    public const char ZeroWidthNonJoiner = '\u200C';

    /// <summary>
    /// The placed form of a word as it was given: every space and zero-width non-joiner removed,
    /// the letters as they stand on the grid.
    /// </summary>
    public static string PlacedForm(string word) =>
        word.Replace(" ", "", StringComparison.Ordinal).Replace("\u200C", "", StringComparison.Ordinal);

    public int rows;
    public int cols;
    /// <summary>The words to find, in placed form (spaces removed on generated boards).</summary>
    public List<string> words = [];
    /// <summary>Entry i is the display form of <c>words[i]</c>.</summary>
    public List<string> wordsWithSpace = [];

    /// <summary>How word <paramref name="i"/> is shown to the player: its display form (spaces kept),
    /// or its placed form on a board without display forms.</summary>
    public string DisplayForm(int i) => i < wordsWithSpace.Count ? wordsWithSpace[i] : words[i];
    public List<List<char>> boardCharacters = [];
    /// <summary>On generated boards entry i belongs to <c>words[i]</c>.</summary>
    public List<WordPlacement> wordPlacements = [];
    /// <summary>The difficulty a casual board was made for; -1 for every other board.</summary>
    public int difficultyIndex = -1;
    /// <summary>The ways the words of a quick game were allowed to run; all eight for every other board.</summary>
    public BoardDirections directions = BoardDirections.All;
    /// <summary>The seed a quick game's board was made from (its challenge code names it); -1 for every other board.</summary>
    public int seed = -1;
    public OrderedSet<string> foundWords = new();
    /// <summary>Kept in step with <see cref="foundWords"/>: entry i belongs to its entry i.</summary>
    public OrderedSet<string> foundWordsWithSpace = new();
    public OrderedSet<char> letterHintsUsed = new();

    /// <summary>How many reveal hints uncovered letters in the word list, replayed when the board is shown again.</summary>
    public int revealHintsUsed;

    /// <summary>
    /// A new board with the same size, a new list of the same words, the same placement objects
    /// (shared, not duplicated) and a copy of every row of letters. The copy has no display forms,
    /// difficulty -1 and no progress.
    /// </summary>
    public Board Copy() => new()
    {
        rows = rows,
        cols = cols,
        words = [.. words],
        wordPlacements = [.. wordPlacements],
        boardCharacters = boardCharacters.Select(row => new List<char>(row)).ToList(),
    };
}
