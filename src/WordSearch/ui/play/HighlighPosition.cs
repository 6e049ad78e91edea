namespace Norq.WordSearch;

/// <summary>Whether word bars are drawn over or under the grid letters.</summary>
public enum HighlighPosition
{
    AboveLetters = 0,
    BelowLetters = 1,
}
