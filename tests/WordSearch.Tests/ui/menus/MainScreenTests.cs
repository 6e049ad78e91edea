using Norq.WordSearch;

namespace Norq.Tests.Ui.Menus;

[Collection("Singletons")]
public sealed class MainScreenTests : MenuScene
{
    public static TheoryData<string, int?, bool, bool, bool, string, string> Rows() => new()
    {
        // category, last completed level, progress shown, coins lock shown, keys lock shown, progress text, price text
        { "free", null, true, false, false, "0 / 5", "" },
        { "free", 1, true, false, false, "2 / 5", "" },
        { "free", 9, true, false, false, "5 / 5", "" },
        { "coins", null, false, true, false, "0 / 3", "x 100" },
        { "keys", 0, false, false, true, "1 / 4", "x 2" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_either_its_progress_or_its_lock_with_the_price(string saveId, int? last, bool progress, bool coinsLock, bool keysLock,
        string progressText, string price)
    {
        if (last is int l) Game.Completed[saveId] = l;
        Start();
        var index = Game.CategoryInfosEn.FindIndex(c => c.saveId == saveId);
        var row = CategoryRow(index);
        Assert.Equal(saveId, row.nameText!.Text);
        Assert.Equal(progress, row.progressBarContainer!.ActiveSelf);
        Assert.Equal(!progress, row.lockedContainer!.ActiveSelf);
        Assert.Equal(coinsLock, row.coinsUnlockContainer!.ActiveSelf);
        Assert.Equal(keysLock, row.keysUnlockContainer!.ActiveSelf);
        Assert.Equal(progressText, row.levelProgressText!.Text);
        var priceLabel = Game.CategoryInfosEn[index].lockType == CategoryInfo.LockType.Keys ? row.keysUnlockAmountText! : row.coinsUnlockAmountText!;
        Assert.Equal(price, priceLabel.Text);
    }

    [Fact]
    public void The_progress_bar_fills_by_the_share_of_completed_levels()
    {
        Game.Completed["free"] = 1;
        Start();
        Host.Step();
        var bar = CategoryRow(0).levelProgressBar!;
        Assert.Equal(400 * 2 / 5f, bar.bar!.Width, 0.01f);
    }

    [Fact]
    public void The_list_holds_the_categories_of_the_current_language()
    {
        Start(persian: true);
        Assert.Single(Main.categoryListHandler!.dataObjects);
        Assert.Same(Persian, Main.categoryListHandler.dataObjects[0]);
        Assert.Equal(Persian.displayName.ToPersian(false), CategoryRow(0).nameText!.Text);
    }

    [Fact]
    public void A_confirmed_unlock_turns_the_row_into_a_progress_row()
    {
        Start();
        CategoryRow(1).uiButton!.Press();
        Host.Step();
        Assert.Equal([UnlockPopup], Popups.activePopups);
        Assert.True(UnlockPopup.coinsUnlockContainer!.ActiveSelf);
        Assert.False(UnlockPopup.keysUnlockContainer!.ActiveSelf);
        Assert.Equal("100", UnlockPopup.unlockCoinAmountText!.Text);
        UnlockPopup.OnUnlockClicked();
        Settle();
        Assert.Equal(["UnlockCategory(coins)"], Game.Calls);
        Assert.True(CategoryRow(1).progressBarContainer!.ActiveSelf);
        Assert.False(CategoryRow(1).lockedContainer!.ActiveSelf);
    }

    [Fact]
    public void A_refused_unlock_leaves_the_row_locked()
    {
        Game.UnlockSucceeds = false;
        Start();
        CategoryRow(2).uiButton!.Press();
        Host.Step();
        Assert.True(UnlockPopup.keysUnlockContainer!.ActiveSelf);
        Assert.Equal("2", UnlockPopup.unlockKeyAmountText!.Text);
        UnlockPopup.OnUnlockClicked();
        Settle();
        Assert.Equal(["UnlockCategory(keys)"], Game.Calls);
        Assert.True(CategoryRow(2).lockedContainer!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_cancels_the_unlock_popup_and_nothing_is_bought()
    {
        Start();
        CategoryRow(1).uiButton!.Press();
        Host.Step();
        Back();
        Settle();
        Assert.Empty(Popups.activePopups);
        Assert.Empty(Game.Calls);
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void A_free_category_opens_the_category_popup_never_the_unlock_popup()
    {
        Start();
        CategoryRow(0).uiButton!.Press();
        Host.Step();
        Assert.Equal([CategoryPopup], Popups.activePopups);
    }

    [Fact]
    public void A_locked_category_without_a_price_type_opens_nothing()
    {
        var odd = new OddLockGame(Game);
        Start();
        MenuGame.Use(Host, odd);
        CategoryRow(0).uiButton!.Press();
        Host.Step();
        Assert.Empty(Popups.activePopups);
    }

    [Fact]
    public void An_unlocked_paid_category_opens_the_category_popup()
    {
        Game.Unlocked.Add("coins");
        Start();
        CategoryRow(1).uiButton!.Press();
        Host.Step();
        Assert.Equal([CategoryPopup], Popups.activePopups);
    }

    [Fact]
    public void The_back_key_on_the_home_screen_quits()
    {
        Start();
        Back();
        Assert.True(Host.QuitRequested);
    }

    /// <summary>A game that reports every category locked, also one of lock type None.</summary>
    private sealed class OddLockGame(FakeMenuGame inner) : IMenuGame
    {
        public List<CategoryInfo> CategoryInfos => inner.CategoryInfos;
        public List<CategoryInfo> CategoryInfosEn => inner.CategoryInfosEn;
        public CategoryInfo? ActiveCategoryInfo => inner.ActiveCategoryInfo;
        public IReadOnlyDictionary<string, int> LastCompletedLevels => inner.LastCompletedLevels;
        public void SetActiveCategory(CategoryInfo c) => inner.SetActiveCategory(c);
        public bool IsCategoryLocked(CategoryInfo c) => true;
        public bool UnlockCategory(CategoryInfo c) => inner.UnlockCategory(c);
        public Board? GetSavedBoard(CategoryInfo c, int levelIndex) => inner.GetSavedBoard(c, levelIndex);
        public bool AllLevelsComplete(CategoryInfo c) => inner.AllLevelsComplete(c);
        public bool IsLevelCompleted(CategoryInfo c, int levelIndex) => inner.IsLevelCompleted(c, levelIndex);
        public bool IsLevelLocked(CategoryInfo c, int levelIndex) => inner.IsLevelLocked(c, levelIndex);
        public void StartCasual(CategoryInfo c, int difficultyIndex) => inner.StartCasual(c, difficultyIndex);
        public void ContinueCasual(CategoryInfo c) => inner.ContinueCasual(c);
        public void StartNextLevel(CategoryInfo c) => inner.StartNextLevel(c);
        public void StartLevel(CategoryInfo c, int levelIndex) => inner.StartLevel(c, levelIndex);
    }
}
