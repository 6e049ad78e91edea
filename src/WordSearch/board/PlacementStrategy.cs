namespace Norq.WordSearch;

/// <summary>How the generator orders the words and searches for a layout.</summary>
public enum PlacementStrategy
{
    /// <summary>
    /// The game's search: shortest word first; in the sampling mode every attempt places each word at
    /// its first random start and never backtracks.
    /// </summary>
    Game = 0,

    /// <summary>
    /// For large printed boards: longest word first, each at the best of a few random starts
    /// (crossing letters already on the grid, then the least used orientation), with a bounded
    /// number of backtracks per attempt; a word that still finds no room is left out and the
    /// shorter ones are still placed.
    /// </summary>
    LongestFirst = 1,
}
