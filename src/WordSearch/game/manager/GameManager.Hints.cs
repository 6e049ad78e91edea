namespace Norq.WordSearch;

public sealed partial class GameManager
{
    // Every hint acts on the board on the play screen only: while a casual board is being made the
    // previous game's board is still ActiveBoard, and finding its words would complete it as the
    // casual game.

    /// <summary>Marks a random unfound word as found, as if selected, then charges the word-hint price.</summary>
    public void HintHighlightWord()
    {
        var board = PlayedBoard;
        if (board == null) return;
        var candidates = board.words.Where(w => !board.foundWords.Contains(w)).Distinct(StringComparer.Ordinal).ToList();
        if (candidates.Count == 0) return;
        if (Coins < coinCostWordHint)
        {
            ShowPopup(PopupIds.NotEnoughCoins);
            return;
        }
        var word = candidates[Host.Rng.Range(0, candidates.Count)];
        // The word may complete the board: its reward and the charge reach the disk together.
        using var change = ChangeProgress();
        // Told first: the word may be the last one, and the finished board must count the hint.
        RaiseHintUsed();
        OnWordSelected(word);
        GridShowWordHint(word);
        Coins -= coinCostWordHint;
        PlaySound(SoundIds.HintUsed);
    }

    /// <summary>Opens the letter chooser; nothing is charged until a letter comes back.</summary>
    public void HintHighlightLetter()
    {
        var board = PlayedBoard;
        if (board == null) return;
        if (Coins < coinCostLetterHint)
        {
            ShowPopup(PopupIds.NotEnoughCoins);
            return;
        }
        ShowPopup(PopupIds.ChooseHighlightLetter, [board], OnChooseHighlightLetterPopupClosed);
    }

    /// <summary>outData[0] is the chosen letter (a char): mark it on the grid and charge the letter-hint price.</summary>
    public void OnChooseHighlightLetterPopupClosed(bool cancelled, object?[]? outData)
    {
        var board = PlayedBoard;
        if (cancelled || board == null) return;
        if (outData is not [char letter, ..])
        {
            Host.Log.Error("[GameManager] The letter chooser closed without a letter.");
            return;
        }
        // The balance is tested again: it may have changed while the chooser was open.
        if (Coins < coinCostLetterHint)
        {
            ShowPopup(PopupIds.NotEnoughCoins);
            return;
        }
        using var change = ChangeProgress();
        board.letterHintsUsed.Add(letter);
        GridShowLetterHint(letter);
        Coins -= coinCostLetterHint;
        RaiseHintUsed();
        PlaySound(SoundIds.HintUsed);
    }

    /// <summary>Uncovers letters in the word list; charged only when something was uncovered.</summary>
    public void HintRevealLetter()
    {
        var board = PlayedBoard;
        if (board == null) return;
        if (Coins < coinCostRevealHint)
        {
            ShowPopup(PopupIds.NotEnoughCoins);
            return;
        }
        if (ListRevealLetter(board))
        {
            using var change = ChangeProgress();
            Coins -= coinCostRevealHint;
            board.revealHintsUsed++;
            RaiseHintUsed();
        }
        PlaySound(SoundIds.HintUsed);
    }

    /// <summary>Pays coins (a video, a gift) and plays "reward"; the balance saturates at
    /// <see cref="int.MaxValue"/>. A negative amount is refused (logged, nothing paid, no sound).</summary>
    public void GiveCoins(int amount)
    {
        if (!IsPayable(amount, "coins")) return;
        using (ChangeProgress()) Coins = AddSaturated(Coins, amount);
        PlaySound(SoundIds.Reward);
    }

    /// <summary>Pays keys; as <see cref="GiveCoins"/>.</summary>
    public void GiveKeys(int amount)
    {
        if (!IsPayable(amount, "keys")) return;
        using (ChangeProgress()) Keys = AddSaturated(Keys, amount);
        PlaySound(SoundIds.Reward);
    }

    /// <summary>The sum, held to the 32-bit range instead of wrapping around.</summary>
    internal static int AddSaturated(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);

    private bool IsPayable(int amount, string what)
    {
        if (amount >= 0) return true;
        Host.Log.Error($"[GameManager] Refused to pay {amount} {what}: an amount paid must not be negative.");
        return false;
    }
}
