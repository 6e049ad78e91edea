namespace Norq.WordSearch;

public sealed partial class Board
{
    /// <summary>
    /// The board as an insertion-ordered map in the key order of the board file. The lists
    /// "words", "wordsWithSpace" and "boardCharacters" are the board's own; the placement maps and
    /// the lists made from the sets are new. "difficultyIndex" is written only when it is not -1,
    /// "directions" only when the words were not allowed all eight, "seed" only when there is one,
    /// "foundWords" with "foundWordsWithSpace" only when a word was found, "letterHintsUsed" only
    /// when a letter was hinted, "revealHintsUsed" only when a reveal hint uncovered letters. Letters
    /// are written as one-character strings.
    /// </summary>
    public OrderedDictionary<string, object?> ToJson()
    {
        var json = new OrderedDictionary<string, object?>
        {
            ["rows"] = rows,
            ["cols"] = cols,
            ["words"] = words,
            ["wordsWithSpace"] = wordsWithSpace,
            ["boardCharacters"] = boardCharacters,
            ["wordPlacements"] = wordPlacements.Select(PlacementToJson).ToList(),
        };
        if (difficultyIndex != -1)
            json["difficultyIndex"] = difficultyIndex;
        if (directions != BoardDirections.All)
            json["directions"] = directions.Id();
        if (seed >= 0)
            json["seed"] = seed;
        if (foundWords.Count > 0)
        {
            json["foundWords"] = foundWords.ToList();
            json["foundWordsWithSpace"] = foundWordsWithSpace.ToList();
        }
        if (letterHintsUsed.Count > 0)
            json["letterHintsUsed"] = letterHintsUsed.ToList();
        if (revealHintsUsed > 0)
            json["revealHintsUsed"] = revealHintsUsed;
        return json;
    }

    /// <summary>
    /// Fills this (newly constructed) board from a parsed board object. Absent keys read as 0,
    /// empty lists, or -1 for "difficultyIndex"; unknown keys are ignored; sizes are not compared
    /// (<see cref="ShapeProblem"/> does that). A letter is the first character of its string: an empty
    /// string in "boardCharacters" keeps its place as <see cref="BlankChar"/> (so the columns after it
    /// do not shift), one in "letterHintsUsed" is skipped. "foundWordsWithSpace" is read by the count
    /// of "foundWords"; an entry it lacks reads as "".
    /// </summary>
    public void FromJson(JsonValue node) => FromJson(node, null, "board");

    /// <summary>As <see cref="FromJson(JsonValue)"/>, noting in <paramref name="problems"/> every value
    /// that is there but not of its kind (named from <paramref name="where"/>, such as
    /// "saved_boards[2].board").</summary>
    public void FromJson(JsonValue node, JsonProblems? problems, string where)
    {
        var read = problems ?? new JsonProblems();
        rows = read.Int(node["rows"], where + ".rows");
        cols = read.Int(node["cols"], where + ".cols");

        words = [];
        boardCharacters = [];
        wordPlacements = [];
        wordsWithSpace = [];
        foundWords = new OrderedSet<string>();
        foundWordsWithSpace = new OrderedSet<string>();
        letterHintsUsed = new OrderedSet<char>();
        // Each reveal uncovers at most one letter of a word, so more than a word's length does nothing.
        revealHintsUsed = Math.Clamp(read.Int(node["revealHintsUsed"], where + ".revealHintsUsed"), 0, MaxRevealHints);
        difficultyIndex = node.HasKey("difficultyIndex") ? read.Int(node["difficultyIndex"], where + ".difficultyIndex") : -1;
        directions = node.HasKey("directions") ? ReadDirections(read, node["directions"], where + ".directions") : BoardDirections.All;
        seed = node.HasKey("seed") ? read.Int(node["seed"], where + ".seed", 0, int.MaxValue) : -1;

        ReadStrings(read, node, "words", where, words.Add);
        ReadStrings(read, node, "wordsWithSpace", where, wordsWithSpace.Add);

        var r = 0;
        foreach (var row in read.Array(node["boardCharacters"], where + ".boardCharacters"))
        {
            var letters = new List<char>();
            var c = 0;
            foreach (var letter in read.Array(row, $"{where}.boardCharacters[{r}]"))
                letters.Add(read.Char(letter, $"{where}.boardCharacters[{r}][{c++}]", BlankChar));
            boardCharacters.Add(letters);
            r++;
        }

        var p = 0;
        foreach (var placement in read.Array(node["wordPlacements"], where + ".wordPlacements"))
            wordPlacements.Add(PlacementFromJson(read, placement, $"{where}.wordPlacements[{p++}]"));

        var found = node["foundWords"];
        var foundWithSpace = node["foundWordsWithSpace"];
        read.Array(foundWithSpace, where + ".foundWordsWithSpace");
        var i = 0;
        foreach (var word in read.Array(found, where + ".foundWords"))
        {
            foundWords.Add(read.String(word, $"{where}.foundWords[{i}]"));
            foundWordsWithSpace.Add(read.String(foundWithSpace[i], $"{where}.foundWordsWithSpace[{i}]"));
            i++;
        }

        var h = 0;
        foreach (var letter in read.Array(node["letterHintsUsed"], where + ".letterHintsUsed"))
        {
            var hint = read.Char(letter, $"{where}.letterHintsUsed[{h++}]", BlankChar);
            if (hint != BlankChar)
                letterHintsUsed.Add(hint);
        }
    }

    /// <summary>The most reveal hints a stored board replays.</summary>
    public const int MaxRevealHints = 64;

    // A name that is none reads as all eight, noted as any unreadable value.
    private static BoardDirections ReadDirections(JsonProblems read, JsonValue node, string where)
    {
        if (BoardDirectionsExtensions.Parse(read.String(node, where)) is { } choice) return choice;
        read.Note(where, node, "\"all\"");
        return BoardDirections.All;
    }

    private static void ReadStrings(JsonProblems read, JsonValue node, string key, string where, Action<string> add)
    {
        var i = 0;
        foreach (var word in read.Array(node[key], $"{where}.{key}"))
            add(read.String(word, $"{where}.{key}[{i++}]"));
    }

    private static OrderedDictionary<string, object?> PlacementToJson(WordPlacement placement) => new()
    {
        ["word"] = placement.word,
        ["row"] = placement.startingPosition.row,
        ["col"] = placement.startingPosition.col,
        ["h"] = placement.horizontalDirection,
        ["v"] = placement.verticalDirection,
    };

    private static WordPlacement PlacementFromJson(JsonProblems read, JsonValue node, string where) => new()
    {
        word = read.String(node["word"], where + ".word"),
        startingPosition = new Cell(read.Int(node["row"], where + ".row"), read.Int(node["col"], where + ".col")),
        horizontalDirection = read.Int(node["h"], where + ".h"),
        verticalDirection = read.Int(node["v"], where + ".v"),
    };
}
