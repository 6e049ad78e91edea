/*
 * Gives views settable game state and an answer to their selections without a game manager. A
 * match changes ActiveBoard itself, so the board's found words carry over from one selection to
 * the next.
 */
using Norq.WordSearch;

namespace Norq.Tests.Ui.Play;

/// <summary>A game stand-in for view tests: matches selections both ways against the board's
/// unfound words and records what the views asked for.</summary>
internal sealed class FakePlaySession : IPlaySession
{
    public bool IsBoardActive { get; set; } = true;
    public Board? ActiveBoard { get; set; }
    public int ActiveLevelIndex { get; set; }
    public bool IsProgressMode { get; set; } = true;
    public string? ActiveCategoryName { get; set; } = "Animals";
    public int Coins { get; set; }
    public int Keys { get; set; }
    public int CoinCostWordHint { get; set; } = 25;
    public int CoinCostLetterHint { get; set; } = 40;
    public int CoinCostRevealHint { get; set; } = 15;

    public List<string> Selections { get; } = [];

    public string? OnWordSelected(string selectedWord)
    {
        // Recorded before the board is checked, so a selection made with no active board is logged
        // too.
        Selections.Add(selectedWord);
        if (ActiveBoard == null) return null;
        var reversed = new string(selectedWord.Reverse().ToArray());
        foreach (var word in ActiveBoard.words)
        {
            // Skipping found words makes a repeated selection return null. A match returns the
            // board's spelling, so TAC gives CAT.
            if (ActiveBoard.foundWords.Contains(word) || (word != selectedWord && word != reversed)) continue;
            ActiveBoard.foundWords.Add(word);
            return word;
        }
        return null;
    }
}
