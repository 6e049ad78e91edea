using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Every call the game manager makes into the scene: the letter grid and word list, the screen,
/// popup and sound managers, language, the tutorial and the board generator. Managers that are not in the scene are
/// skipped, so the game logic also runs in a bare scene.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Shown while a casual board is being generated.</summary>
    public SceneObject? loadingIndicator;

    /// <summary>Shown instead when generation delivered no board: a plain message and the way back.</summary>
    public SceneObject? generationFailedIndicator;

    /// <summary>Raised when the play screen must show a board: the grid sets up first, then the list.</summary>
    public event Action<Board>? BoardShown;

    /// <summary>Raised when the grid and list must clear (before a casual board is generated).</summary>
    public event Action? BoardCleared;

    /// <summary>Raised when a word is marked found in the word list: (word, shown text).</summary>
    public event Action<string, string>? WordFoundInList;

    /// <summary>Raised for the word hint: the grid draws the word's bar and floating text.</summary>
    public event Action<string>? WordHintShown;

    /// <summary>Raised for each found word of a board shown again: the grid draws its bar.</summary>
    public event Action<string>? WordFoundOnGrid;

    /// <summary>Raised when a letter is hinted, and for each hinted letter of a board shown again.</summary>
    public event Action<char>? LetterHintShown;

    /// <summary>The word list's reveal: gives each unfinished word one more letter; true when anything changed.</summary>
    public Func<Board, bool>? revealLetter;

    /// <summary>Starts a board generation and calls back on the main thread with the board or null.</summary>
    public Action<BoardCreator.BoardConfig, Action<Board?>>? createBoard;

    /// <summary>Shows the tutorial popup after the given delay in seconds.</summary>
    public Action<float>? showTutorial;

    /// <summary>True while the Persian content is active; until the language checker is in the scene,
    /// the stored choice decides ("Persian", otherwise English).</summary>
    public Func<bool>? isPersian;

    public bool IsPersian() => isPersian?.Invoke() ?? Host.Preferences.GetString("Language", "English") == "Persian";

    private void InitializeViews()
    {
        if (loadingIndicator != null) loadingIndicator.SetActive(false);
        if (generationFailedIndicator != null) generationFailedIndicator.SetActive(false);
    }

    private void ViewsSetup(Board board) => BoardShown?.Invoke(board);

    private void ViewsClear() => BoardCleared?.Invoke();

    private void GridSetWordFound(string word) => WordFoundOnGrid?.Invoke(word);

    private void GridShowWordHint(string word) => WordHintShown?.Invoke(word);

    private void GridShowLetterHint(char letter) => LetterHintShown?.Invoke(letter);

    private void ListSetWordFound(string word, string shown) => WordFoundInList?.Invoke(word, shown);

    private bool ListRevealLetter(Board board) => revealLetter?.Invoke(board) ?? false;

    /// <summary>So that the grid and the list have their final sizes before found words are marked.</summary>
    private void ForceLayout()
    {
        foreach (var canvas in Host.Scenes.ActiveScene.Roots) LayoutSystem.Rebuild(canvas);
    }

    private static void ShowScreen(string id) => ScreenManager.Instance?.Show(id);

    private static string CurrentScreenId() => ScreenManager.Instance?.CurrentScreenId ?? "";

    private static void ScreenBack() => ScreenManager.Instance?.Back();

    private void ShowPopup(string id, object?[]? inData = null, PopupClosed? closed = null)
    {
        if (PopupManager.Instance is { } popups) popups.Show(id, inData, closed);
        else Host.Log.Warning($"[GameManager] No popup manager in the scene; popup {id} not shown.");
    }

    private static void PlaySound(string id) => SoundManager.Instance?.Play(id);

    private void ShowTutorial(float seconds) => showTutorial?.Invoke(seconds);

    private void CreateBoard(BoardCreator.BoardConfig config, Action<Board?> callback)
    {
        if (createBoard != null) createBoard(config, callback);
        else Host.Log.Error("[GameManager] No board generator is wired; the casual board cannot be made.");
    }

    private void ShowLoading(bool failed)
    {
        if (loadingIndicator != null) loadingIndicator.SetActive(!failed);
        if (generationFailedIndicator != null) generationFailedIndicator.SetActive(failed);
    }

    private void HideLoading()
    {
        if (loadingIndicator != null) loadingIndicator.SetActive(false);
        if (generationFailedIndicator != null) generationFailedIndicator.SetActive(false);
    }
}
