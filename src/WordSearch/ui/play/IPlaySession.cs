namespace Norq.WordSearch;

/// <summary>
/// What the play screen's views read from and hand to the game being played: the game manager in the
/// main scene, a small fake in view tests. All members are called on the main thread.
/// </summary>
public interface IPlaySession
{
    /// <summary>True while a board is shown and may be played (the game state is "board active").</summary>
    bool IsBoardActive { get; }

    /// <summary>The board being played, or null before the first game.</summary>
    Board? ActiveBoard { get; }

    /// <summary>0-based level index of a numbered level; -1 during a casual game.</summary>
    int ActiveLevelIndex { get; }

    /// <summary>True for a numbered level, false for a casual game.</summary>
    bool IsProgressMode { get; }

    /// <summary>Display name of the active category, or null when none was chosen yet.</summary>
    string? ActiveCategoryName { get; }

    int Coins { get; }

    int Keys { get; }

    int CoinCostWordHint { get; }

    int CoinCostLetterHint { get; }

    int CoinCostRevealHint { get; }

    /// <summary>A finished selection in drag order; returns the board word it found (already marked
    /// found), or null or "" when it matched none.</summary>
    string? OnWordSelected(string selectedWord);
}
