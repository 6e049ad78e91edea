namespace Norq.WordSearch;

/// <summary>The letters the highlight-letter popup offers for a board.</summary>
public static class LetterChoices
{
    /// <summary>Every distinct letter of the board not hinted yet, in Persian alphabetical order (Latin
    /// letters, outside that alphabet, by code).</summary>
    public static List<char> Collect(Board board)
    {
        var letters = new List<char>();
        var seen = new HashSet<char>();
        foreach (var row in board.boardCharacters)
            foreach (var letter in row)
                if (!board.letterHintsUsed.Contains(letter) && seen.Add(letter)) letters.Add(letter);
        letters.Sort(PersianAlphabet.Compare);
        return letters;
    }
}
