namespace Norq.WordSearch;

public sealed partial class GameManager
{
    // Numbers casual generation requests, so that a board arriving for an older request is dropped.
    private int _casualRequest;

    /// <summary>
    /// Starts a new casual game with words running in <paramref name="directions"/>, its board made
    /// from <paramref name="seed"/> (a new one when not given): clears the grid and list, requests a
    /// board and shows the play screen with the loading view.
    /// </summary>
    public void StartCasual(CategoryInfo categoryInfo, int difficultyIndex, BoardDirections directions = BoardDirections.All, int? seed = null)
    {
        if (difficultyIndex < 0 || difficultyIndex >= difficultyInfos.Count)
        {
            Host.Log.Error($"[GameManager] StartCasual: there is no difficulty index {difficultyIndex} (there are {difficultyInfos.Count}).");
            return;
        }
        ActiveCategoryInfo = categoryInfo;
        ActiveDifficultyIndex = difficultyIndex;
        ActiveDirections = directions;
        ActiveLevelIndex = -1;
        ActiveGameMode = GameMode.Casual;
        ViewsClear();
        GenerateRandomBoard(difficultyInfos[difficultyIndex], seed ?? Host.Rng.Range(0, int.MaxValue));
        ShowGameScreen();
    }

    internal void GenerateRandomBoard(DifficultyInfo difficultyInfo, int seed)
    {
        var persian = IsPersian();
        var config = CasualBoards.FromSeed(difficultyInfo, ActiveCategoryInfo!.wordFile, FillCharacters(persian), BlockedWords(persian), seed,
            ActiveDirections.Directions(persian));
        ActiveGameState = GameState.GeneratingBoard;
        ShowLoading(failed: false);
        var request = ++_casualRequest;
        var category = ActiveCategoryInfo!;
        var difficulty = ActiveDifficultyIndex;
        var directions = ActiveDirections;
        CreateBoard(config, board =>
        {
            if (board != null) (board.directions, board.seed) = (directions, seed);
            OnCasualBoardCreated(board, request, category, difficulty);
        });
    }

    /// <summary>The letters free cells are drawn from in a language: the weighted fill, else the alphabet.</summary>
    public string FillCharacters(bool persian)
    {
        var fill = persian ? fillCharacters : fillCharactersEn;
        return fill.Length > 0 ? fill : persian ? characters : charactersEn;
    }

    /// <summary>The words no board of a language may show.</summary>
    public IReadOnlyCollection<string> BlockedWords(bool persian) => persian ? blockedWords : blockedWordsEn;

    /// <summary>
    /// The words of a word file in file order: lines split at LF with trailing CR and LF removed,
    /// skipping empty lines, repeats and words longer than <paramref name="maxLength"/> UTF-16 units.
    /// </summary>
    internal static List<string> LoadWords(CategoryInfo categoryInfo, int maxLength) =>
        WordFile.ReadWords(categoryInfo.wordFile, maxLength);

    /// <summary>
    /// A generated board arrived (main thread) for <paramref name="category"/> at
    /// <paramref name="difficulty"/>, the request's own. A board for an older request, or one arriving
    /// after the player started another game meanwhile, is dropped. One arriving after the player
    /// only opened another category's menus is kept as that category's casual board (to be
    /// continued) but not shown. No board means generation failed: the loading view says so.
    /// </summary>
    internal void OnCasualBoardCreated(Board? board, int request, CategoryInfo category, int difficulty)
    {
        if (request != _casualRequest || ActiveGameMode != GameMode.Casual || ActiveGameState != GameState.GeneratingBoard)
        {
            Host.Log.Info("[GameManager] A casual board arrived after another game was started; it is dropped.");
            return;
        }
        if (board == null)
        {
            Host.Log.Error("[GameManager] No casual board could be made for category " + category.saveId);
            ShowLoading(failed: true);
            return;
        }
        board.difficultyIndex = difficulty;
        SetBoardInProgress(board, category, -1);
        if (ActiveCategoryInfo != category)
        {
            Host.Log.Info($"[GameManager] The casual board of {category.saveId} arrived after another category was opened; it is kept to be continued.");
            // No game is on the play screen now: hints and selections have nothing to act on.
            ActiveGameState = GameState.None;
            HideLoading();
            return;
        }
        SetupGame(board);
        RaiseBoardShown(false);
        HideLoading();
    }

    /// <summary>Resumes the category's casual board with its own difficulty.</summary>
    public void ContinueCasual(CategoryInfo categoryInfo)
    {
        var board = GetSavedBoard(categoryInfo, -1);
        if (board == null)
        {
            Host.Log.Error("[GameManager] ContinueCasual: There is no saved casual board for category " + categoryInfo.saveId);
            return;
        }
        _casualRequest++;
        ActiveCategoryInfo = categoryInfo;
        ActiveGameMode = GameMode.Casual;
        ActiveDifficultyIndex = board.difficultyIndex;
        ActiveDirections = board.directions;
        ActiveLevelIndex = -1;
        SetupGame(board);
        RaiseBoardShown(true);
        ShowGameScreen();
    }

    public bool HasSavedCasualBoard(CategoryInfo categoryInfo) => GetSavedBoard(categoryInfo, -1) != null;

    /// <summary>Makes the category active without starting a game.</summary>
    public void SetActiveCategory(CategoryInfo categoryInfo) => ActiveCategoryInfo = categoryInfo;

    public bool IsCategoryLocked(CategoryInfo categoryInfo) =>
        categoryInfo.lockType != CategoryInfo.LockType.None && !UnlockedCategories.Contains(categoryInfo.saveId);

    /// <summary>Buys the category with keys or coins by its lock type; false (and the "not enough" popup) when short.</summary>
    public bool UnlockCategory(CategoryInfo categoryInfo)
    {
        switch (categoryInfo.lockType)
        {
            case CategoryInfo.LockType.Keys:
                if (Keys < categoryInfo.unlockAmount)
                {
                    ShowPopup(PopupIds.NotEnoughKeys);
                    return false;
                }
                Keys -= categoryInfo.unlockAmount;
                break;
            case CategoryInfo.LockType.Coins:
                if (Coins < categoryInfo.unlockAmount)
                {
                    ShowPopup(PopupIds.NotEnoughCoins);
                    return false;
                }
                Coins -= categoryInfo.unlockAmount;
                break;
            default:
                return false;
        }
        // Written when this returns, with the price paid above.
        using var change = ChangeProgress();
        UnlockedCategories.Add(categoryInfo.saveId);
        return true;
    }
}
