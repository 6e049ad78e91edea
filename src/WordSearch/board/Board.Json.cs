namespace Norq.WordSearch;

public sealed partial class Board
{
    /// <summary>
    /// The board as an insertion-ordered map in the key order of the board file. The lists
    /// "words", "wordsWithSpace" and "boardCharacters" are the board's own; the placement maps and
    /// the lists made from the sets are new. "difficultyIndex" is written only when it is not -1,
    /// "foundWords" with "foundWordsWithSpace" only when a word was found, "letterHintsUsed" only
    /// when a letter was hinted. Letters are written as one-character strings.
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
        if (foundWords.Count > 0)
        {
            json["foundWords"] = foundWords.ToList();
            json["foundWordsWithSpace"] = foundWordsWithSpace.ToList();
        }
        if (letterHintsUsed.Count > 0)
            json["letterHintsUsed"] = letterHintsUsed.ToList();
        return json;
    }

    /// <summary>
    /// Fills this (newly constructed) board from a parsed board object. Absent keys read as 0,
    /// empty lists, or -1 for "difficultyIndex"; unknown keys are ignored; sizes are not compared.
    /// A letter is the first character of its string: an empty string in "boardCharacters" keeps
    /// its place as <see cref="BlankChar"/> (so the columns after it do not shift), one in
    /// "letterHintsUsed" is skipped. "foundWordsWithSpace" is read by the count of "foundWords";
    /// an entry it lacks reads as "".
    /// </summary>
    public void FromJson(JsonValue node)
    {
        rows = node["rows"].AsInt();
        cols = node["cols"].AsInt();

        words = [];
        boardCharacters = [];
        wordPlacements = [];
        wordsWithSpace = [];
        foundWords = new OrderedSet<string>();
        foundWordsWithSpace = new OrderedSet<string>();
        letterHintsUsed = new OrderedSet<char>();
        difficultyIndex = node.HasKey("difficultyIndex") ? node["difficultyIndex"].AsInt() : -1;

        foreach (var word in node["words"].Elements())
            words.Add(word.AsString());
        foreach (var word in node["wordsWithSpace"].Elements())
            wordsWithSpace.Add(word.AsString());

        foreach (var row in node["boardCharacters"].Elements())
            boardCharacters.Add(row.Elements().Select(letter => letter.AsChar(BlankChar)).ToList());

        foreach (var placement in node["wordPlacements"].Elements())
            wordPlacements.Add(PlacementFromJson(placement));

        var found = node["foundWords"];
        var foundWithSpace = node["foundWordsWithSpace"];
        for (var i = 0; i < found.Count; i++)
        {
            foundWords.Add(found[i].AsString());
            foundWordsWithSpace.Add(foundWithSpace[i].AsString());
        }

        foreach (var letter in node["letterHintsUsed"].Elements())
        {
            if (letter.AsString().Length > 0)
                letterHintsUsed.Add(letter.AsChar());
        }
    }

    private static OrderedDictionary<string, object?> PlacementToJson(WordPlacement placement) => new()
    {
        ["word"] = placement.word,
        ["row"] = placement.startingPosition.row,
        ["col"] = placement.startingPosition.col,
        ["h"] = placement.horizontalDirection,
        ["v"] = placement.verticalDirection,
    };

    private static WordPlacement PlacementFromJson(JsonValue node) => new()
    {
        word = node["word"].AsString(),
        startingPosition = new Cell(node["row"].AsInt(), node["col"].AsInt()),
        horizontalDirection = node["h"].AsInt(),
        verticalDirection = node["v"].AsInt(),
    };
}
