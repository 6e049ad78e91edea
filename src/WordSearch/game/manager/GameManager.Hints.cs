namespace Norq.WordSearch;

public sealed partial class GameManager
{
    /// <summary>Marks a random unfound word as found, as if selected, then charges the word-hint price.</summary>
    public void HintHighlightWord()
    {
        var board = ActiveBoard;
        if (board == null) return;
        var candidates = board.words.Where(w => !board.foundWords.Contains(w)).Distinct(StringComparer.Ordinal).ToList();
        if (candidates.Count == 0) return;
        if (Coins < coinCostWordHint)
        {
            ShowPopup("not_enough_coins");
            return;
        }
        var word = candidates[Host.Rng.Range(0, candidates.Count)];
        // Told first: the word may be the last one, and the finished board must count the hint.
        RaiseHintUsed();
        OnWordSelected(word);
        GridShowWordHint(word);
        Coins -= coinCostWordHint;
        PlaySound("hint-used");
    }

    /// <summary>Opens the letter chooser; nothing is charged until a letter comes back.</summary>
    public void HintHighlightLetter()
    {
        if (Coins < coinCostLetterHint)
        {
            ShowPopup("not_enough_coins");
            return;
        }
        if (ActiveBoard == null) return;
        ShowPopup("choose_highlight_letter", [ActiveBoard], OnChooseHighlightLetterPopupClosed);
    }

    /// <summary>outData[0] is the chosen letter (a char): mark it on the grid and charge the letter-hint price.</summary>
    public void OnChooseHighlightLetterPopupClosed(bool cancelled, object?[]? outData)
    {
        if (cancelled || ActiveBoard == null) return;
        if (outData is not [char letter, ..])
        {
            Host.Log.Error("[GameManager] The letter chooser closed without a letter.");
            return;
        }
        // The balance is tested again: it may have changed while the chooser was open.
        if (Coins < coinCostLetterHint)
        {
            ShowPopup("not_enough_coins");
            return;
        }
        ActiveBoard.letterHintsUsed.Add(letter);
        GridShowLetterHint(letter);
        Coins -= coinCostLetterHint;
        RaiseHintUsed();
        PlaySound("hint-used");
    }

    /// <summary>Uncovers letters in the word list; charged only when something was uncovered.</summary>
    public void HintRevealLetter()
    {
        if (Coins < coinCostRevealHint)
        {
            ShowPopup("not_enough_coins");
            return;
        }
        if (ActiveBoard == null) return;
        if (ListRevealLetter(ActiveBoard))
        {
            Coins -= coinCostRevealHint;
            RaiseHintUsed();
        }
        PlaySound("hint-used");
    }

    public void GiveCoins(int amount)
    {
        Coins += amount;
        PlaySound("reward");
    }

    public void GiveKeys(int amount)
    {
        Keys += amount;
        PlaySound("reward");
    }
}
