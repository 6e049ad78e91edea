namespace Norq.WordSearch;

public sealed partial class GameManager
{
    /// <summary>A board was put on the play screen; true when it was resumed with its progress, false when it is new.</summary>
    public event Action<bool>? BoardShown;

    /// <summary>A word of the active board was found (by a selection or a word hint).</summary>
    public event Action<string>? WordFound;

    /// <summary>A hint was paid for on the active board.</summary>
    public event Action? HintUsed;

    /// <summary>The last word of the active board was found; raised before the rewards are paid.</summary>
    public event Action? BoardFinished;

    private void RaiseBoardShown(bool resumed) => BoardShown?.Invoke(resumed);

    private void RaiseWordFound(string word) => WordFound?.Invoke(word);

    private void RaiseHintUsed() => HintUsed?.Invoke();

    private void RaiseBoardFinished() => BoardFinished?.Invoke();

    /// <summary>
    /// The board save key of the game being played ("{saveId}_{levelIndex}", -1 for a casual board),
    /// or null when no category is active.
    /// </summary>
    /// <remarks>The daily puzzle's key is "daily_{language}_{yyyy-MM-dd}".</remarks>
    public string? ActiveBoardKey => ActiveGameMode == GameMode.Daily ? _dailyKey
        : ActiveCategoryInfo is { } c ? GetSaveKey(c, ActiveGameMode == GameMode.Progress ? ActiveLevelIndex : -1) : null;
}
