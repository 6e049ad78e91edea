using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Runs the game: the authored categories and difficulties, the game being played, level progress,
/// the boards in progress of every category and the two currencies. Main thread only.
/// </summary>
/// <remarks>
/// Split by concern: levels and completion (.Levels), casual games and locks (.Casual), hints and
/// currency (.Hints), the save file "game_manager" (.Saving) and the calls into the play screen,
/// screens, popups and sound (.Views). Nothing is thrown to callers: misuse (an unknown level or
/// difficulty, no board) is logged and ignored.
/// </remarks>
public sealed partial class GameManager : SaveableManager<GameManager>
{
    public enum GameMode
    {
        Casual = 0,
        Progress = 1,
        /// <summary>The daily puzzle: neither a level nor a quick game of its category.</summary>
        Daily = 2,
    }

    public enum GameState
    {
        None = 0,
        GeneratingBoard = 1,
        BoardActive = 2,
    }

    /// <summary>The Persian alphabet.</summary>
    public string characters = "";
    /// <summary>The English alphabet.</summary>
    public string charactersEn = "";
    /// <summary>
    /// Letters that fill the free cells of a generated board in Persian: the alphabet, each letter as
    /// often as its share of the words' letters asks; the alphabet when empty.
    /// </summary>
    public string fillCharacters = "";
    /// <summary>The same for English.</summary>
    public string fillCharactersEn = "";
    /// <summary>Words no generated Persian board may show outside a placed word.</summary>
    public List<string> blockedWords = [];
    /// <summary>The same for English.</summary>
    public List<string> blockedWordsEn = [];
    public List<CategoryInfo> categoryInfos = [];
    public List<CategoryInfo> categoryInfosEn = [];
    /// <summary>Casual difficulties by difficulty index.</summary>
    public List<DifficultyInfo> difficultyInfos = [];
    public int startingCoins;
    public int startingKeys;
    /// <summary>Coins are paid for levels whose number (index + 1) is a multiple of this; 0 pays every level.</summary>
    public int numLevelsToAwardCoins;
    public int coinsToAward;
    public int coinCostWordHint;
    public int coinCostLetterHint;
    public int coinCostRevealHint;
    public bool disableLevelLocking;
    /// <summary>Every completed level pays a key, not only the last one.</summary>
    public bool awardKeyEveryLevel;
    /// <summary>Every completed level pays coins.</summary>
    public bool awardCoinsEveryLevel;

    public List<CategoryInfo> CategoryInfos => categoryInfos;
    public List<CategoryInfo> CategoryInfosEn => categoryInfosEn;
    public int CoinCostWordHint => coinCostWordHint;
    public int CoinCostLetterHint => coinCostLetterHint;
    public int CoinCostRevealHint => coinCostRevealHint;

    public CategoryInfo? ActiveCategoryInfo { get; private set; }
    public int ActiveDifficultyIndex { get; private set; } = -1;
    /// <summary>The ways the words of the quick game on the play screen run; all eight in every other game.</summary>
    public BoardDirections ActiveDirections { get; private set; }
    public int ActiveLevelIndex { get; private set; } = -1;
    public GameMode ActiveGameMode { get; private set; }
    public GameState ActiveGameState { get; private set; }
    public Board? ActiveBoard { get; private set; }

    /// <summary>Boards started and not completed, by board save key.</summary>
    public Dictionary<string, Board> BoardsInProgress { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Per category saveId, the highest level index ever completed.</summary>
    public Dictionary<string, int> LastCompletedLevels { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>Boards read from the save file and not opened in this run, still in their JSON form.</summary>
    public Dictionary<string, JsonValue> SavedBoards { get; private set; } = new(StringComparer.Ordinal);

    public HashSet<string> UnlockedCategories { get; private set; } = new(StringComparer.Ordinal);

    public int Coins { get; set; }
    public int Keys { get; set; }

    // Kept only for the save file ("num_levels_till_ad"): how often the play screen was opened.
    private int _playScreenOpenings;

    // Kept only for the save file ("firstlunch"): this run began without a save file and no board is completed yet.
    private bool _firstLaunch;

    /// <summary>The categories of the current language.</summary>
    public List<CategoryInfo> CurrentCategoryInfos => IsPersian() ? categoryInfos : categoryInfosEn;

    protected override void Awake()
    {
        base.Awake();
        BoardsInProgress = new(StringComparer.Ordinal);
        LastCompletedLevels = new(StringComparer.Ordinal);
        SavedBoards = new(StringComparer.Ordinal);
        UnlockedCategories = new(StringComparer.Ordinal);
        InitializeViews();
        InitSave();
        SettleProgressJournal();
        if (SaveManager.Instance is { } saves) saves.Written += OnSaveWritten;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (SaveManager.Instance is { } saves) saves.Written -= OnSaveWritten;
    }

    /// <summary>"{saveId}_{levelIndex}"; the casual board of a category uses level index -1.</summary>
    public static string GetSaveKey(CategoryInfo categoryInfo, int levelIndex) =>
        categoryInfo.saveId + "_" + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows a board on the grid and the list and replays its progress: found words (grid, then
    /// list, pairing the two found sets by position), hinted letters and the letters uncovered by reveal hints. The loading and the
    /// generation-failed views of a casual start go away: a game is on the play screen now.
    /// </summary>
    internal void SetupGame(Board board)
    {
        HideLoading();
        ActiveBoard = board;
        ViewsSetup(board);
        ForceLayout();
        foreach (var word in board.foundWords) GridSetWordFound(word);
        var pairs = Math.Min(board.foundWords.Count, board.foundWordsWithSpace.Count);
        for (var i = 0; i < pairs; i++) ListSetWordFound(board.foundWords[i], board.foundWordsWithSpace[i]);
        foreach (var letter in board.letterHintsUsed) GridShowLetterHint(letter);
        for (var i = 0; i < board.revealHintsUsed; i++) ListRevealLetter(board);
        ActiveGameState = GameState.BoardActive;
    }

    internal void ShowGameScreen()
    {
        _playScreenOpenings++;
        ShowScreen(ScreenIds.Game);
        if (PlayerSettings.IsTutorialPending(Host.Preferences)) ShowTutorial(0.3f);
    }

    /// <summary>
    /// Matches a finished selection (letters in drag order), forwards or backwards, against the
    /// unfound words in list order; spaces of a word do not count. A match is recorded in the board
    /// and the word list (and completes the board when it was the last) before it is returned.
    /// </summary>
    /// <returns>The board word found, or null; always null while no board is active (a casual
    /// board is being made).</returns>
    public string? OnWordSelected(string selectedWord)
    {
        var board = PlayedBoard;
        if (board == null || string.IsNullOrEmpty(selectedWord)) return null;
        var reversed = string.Create(selectedWord.Length, selectedWord, static (span, s) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = s[s.Length - 1 - i];
        });
        for (var i = 0; i < board.words.Count; i++)
        {
            var word = board.words[i];
            if (board.foundWords.Contains(word)) continue;
            var bare = Board.PlacedForm(word);
            if (!string.Equals(selectedWord, bare, StringComparison.Ordinal) && !string.Equals(reversed, bare, StringComparison.Ordinal)) continue;
            var shown = board.DisplayForm(i);
            board.foundWords.Add(word);
            board.foundWordsWithSpace.Add(shown);
            ListSetWordFound(word, shown);
            RaiseWordFound(word);
            if (IsComplete(board)) BoardCompleted();
            return word;
        }
        return null;
    }

    /// <summary>The board on the play screen; null while none is active, such as while a casual board
    /// is being made, when <see cref="ActiveBoard"/> still points to the previous game.</summary>
    private Board? PlayedBoard => ActiveGameState == GameState.BoardActive ? ActiveBoard : null;

    /// <summary>Every word found. A word listed twice counts once: the found set can hold it only once.</summary>
    private static bool IsComplete(Board board) => board.words.TrueForAll(board.foundWords.Contains);
}
