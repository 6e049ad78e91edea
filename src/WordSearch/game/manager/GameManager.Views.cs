using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Every call the game manager makes into the scene: the letter grid and word list, the screen,
/// popup and sound managers, language, the tutorial and the board generator. A view or manager that
/// is not in the scene is skipped, so the game logic also runs in a bare scene.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The letter grid of the play screen; initialised when the game manager is created.</summary>
    public CharacterGrid? characterGrid;

    /// <summary>The word list of the play screen; initialised when the game manager is created.</summary>
    public WordList? wordList;

    /// <summary>Shown while a casual board is being generated.</summary>
    public SceneObject? loadingIndicator;

    /// <summary>Shown instead when generation delivered no board: a plain message and the way back.</summary>
    public SceneObject? generationFailedIndicator;

    /// <summary>Takes the place of the background generator when set: given the request and the
    /// callback, it answers on the main thread with a board or null. Left unset in the game, where
    /// <see cref="BoardCreator"/> makes the boards; tests set it to decide when and what arrives.</summary>
    public Action<BoardCreator.BoardConfig, Action<Board?>>? createBoard;

    /// <summary>True while the Persian content is active (the language checker's answer).</summary>
    public static bool IsPersian() => LanguageChecker.IsPersian();

    private void InitializeViews()
    {
        characterGrid?.Initialize();
        wordList?.Initialize();
        // A found word's mark in the list takes the colour of its bar.
        if (characterGrid != null && wordList != null) characterGrid.WordMarked += wordList.SetFoundColor;
        HideLoading();
    }

    private void ViewsSetup(Board board)
    {
        characterGrid?.Setup(board);
        wordList?.Setup(board);
    }

    private void ViewsClear()
    {
        characterGrid?.Clear();
        wordList?.Clear();
    }

    private void GridSetWordFound(string word) => characterGrid?.SetWordFound(word);

    private void GridShowWordHint(string word) => characterGrid?.ShowWordHint(word);

    private void GridShowLetterHint(char letter) => characterGrid?.ShowLetterHint(letter);

    private void ListSetWordFound(string word, string shown) => wordList?.SetWordFound(word, shown);

    private bool ListRevealLetter(Board board) => wordList?.RevealLetter(board) ?? false;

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

    private static void ShowTutorial(float seconds) => AdsHandler.instance?.ShowTutorial(seconds);

    private void CreateBoard(BoardCreator.BoardConfig config, Action<Board?> callback)
    {
        if (createBoard != null) createBoard(config, callback);
        else BoardCreator.CreateBoard(Host, config, callback);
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
