namespace Norq.WordSearch;

/// <summary>Whether word bars are drawn over or under the grid letters.</summary>
public enum HighlightPosition
{
    AboveLetters = 0,
    BelowLetters = 1,
}
