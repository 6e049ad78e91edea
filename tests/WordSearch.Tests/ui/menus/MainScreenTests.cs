/*
 * Checks the home screen's category rows and what pressing one leads to: the unlock popup for a
 * locked category, the category popup for an open one. Tests put balances, progress or unlocks
 * into the game manager through the callback of Start, which runs before the first frame, so the
 * rows are made from that state. After a press, one frame is enough for the popup to become
 * active, while closing and paying are given a full second to settle.
 */
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

[Collection(SingletonCollection.Name)]
public sealed class MainScreenTests : MenuScene
{
    /// <summary>
    /// The last completed level is a zero-based index, so 1 reads "2 / 7", and 9, past the end of
    /// seven levels, is capped at "7 / 7". A locked row still fills its hidden progress text, as "1
    /// / 1" shows for the keys category.
    /// </summary>
    public static TheoryData<string, int?, bool, bool, bool, string, string> Rows() => new()
    {
        // category, last completed level, progress shown, coins lock shown, keys lock shown, progress text, price text
        { "t_animals", null, true, false, false, "0 / 7", "" },
        { "t_animals", 1, true, false, false, "2 / 7", "" },
        { "t_animals", 9, true, false, false, "7 / 7", "" },
        { "t_food", null, false, true, false, "0 / 0", "x 100" },
        { "t_keys", 0, false, false, true, "1 / 1", "x 2" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_either_its_progress_or_its_lock_with_the_price(string saveId, int? last, bool progress, bool coinsLock, bool keysLock,
        string progressText, string price)
    {
        Start(before: g =>
        {
            // Null leaves no entry at all, which is the state of a category never played; storing
            // 0 would mean its first level is done.
            if (last is int l) g.LastCompletedLevels[saveId] = l;
        });
        // The position in the category list serves as the row index too, as the rows follow that
        // order.
        var index = Game.CategoryInfosEn.FindIndex(c => c.saveId == saveId);
        var row = CategoryRow(index);
        Assert.Equal(Game.CategoryInfosEn[index].displayName, row.nameText!.Text);
        Assert.Equal(progress, row.progressBarContainer!.ActiveSelf);
        Assert.Equal(!progress, row.lockedContainer!.ActiveSelf);
        Assert.Equal(coinsLock, row.coinsUnlockContainer!.ActiveSelf);
        Assert.Equal(keysLock, row.keysUnlockContainer!.ActiveSelf);
        Assert.Equal(progressText, row.levelProgressText!.Text);
        // A free category has no price label of its own, so it falls to the coins label, which is
        // expected to be empty.
        var priceLabel = Game.CategoryInfosEn[index].lockType == CategoryInfo.LockType.Keys ? row.keysUnlockAmountText! : row.coinsUnlockAmountText!;
        Assert.Equal(price, priceLabel.Text);
    }

    [Fact]
    public void The_progress_bar_fills_by_the_share_of_completed_levels()
    {
        Start(before: g => g.LastCompletedLevels["t_animals"] = 2);
        Host.Step();
        var bar = CategoryRow(0).levelProgressBar!;
        // Last completed index 2 means three of seven levels are done, hence the share 3/7.
        Assert.Equal(bar.WidthFor(3 / 7f), bar.bar!.Width, 0.01f);
        // A bar held at its minimum width could not pass this, so the width checked above comes
        // from the share.
        Assert.True(bar.bar.Width > bar.minSize);
    }

    [Fact]
    public void The_list_holds_the_categories_of_the_current_language()
    {
        Start(persian: true);
        Assert.Equal([Persian], Main.categoryListHandler!.dataObjects);
        Assert.Equal(Persian.displayName.ToPersian(false), CategoryRow(0).nameText!.Text);
    }

    [Fact]
    public void A_confirmed_unlock_pays_and_turns_the_row_into_a_progress_row()
    {
        // With 150 coins and a price of 100, the purchase must leave 50.
        Start(before: g => g.Coins = 150);
        CategoryRow(1).uiButton!.Press();
        Host.Step();
        Assert.Equal([UnlockPopup], Popups.activePopups);
        Assert.True(UnlockPopup.coinsUnlockContainer!.ActiveSelf);
        Assert.False(UnlockPopup.keysUnlockContainer!.ActiveSelf);
        Assert.Equal("100", UnlockPopup.unlockCoinAmountText!.Text);
        Press(UnlockPopup, "unlock");
        Settle();
        Assert.Equal(50, Game.Coins);
        Assert.False(Game.IsCategoryLocked(Food));
        Assert.True(CategoryRow(1).progressBarContainer!.ActiveSelf);
        Assert.False(CategoryRow(1).lockedContainer!.ActiveSelf);
    }

    [Fact]
    public void A_refused_unlock_leaves_the_row_locked_and_says_what_is_short()
    {
        // The game starts with one key, one short of the price of two, and the refusal must leave
        // that key unspent.
        Start();
        CategoryRow(2).uiButton!.Press();
        Host.Step();
        Assert.True(UnlockPopup.keysUnlockContainer!.ActiveSelf);
        Assert.Equal("2", UnlockPopup.unlockKeyAmountText!.Text);
        Press(UnlockPopup, "unlock");
        Settle();
        Assert.Equal(1, Game.Keys);
        // The notice is the only active popup, so the unlock popup has closed by now.
        Assert.Equal([Notices["not_enough_keys"]], Popups.activePopups);
        Assert.True(CategoryRow(2).lockedContainer!.ActiveSelf);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("cancel")]
    [InlineData("close")]
    public void Cancelling_the_unlock_popup_buys_nothing(string how)
    {
        Start(before: g => g.Coins = 150);
        CategoryRow(1).uiButton!.Press();
        Host.Step();
        // The other two cases are the names of buttons inside the popup, so they can be passed
        // straight to Press.
        if (how == "back key") Back();
        else Press(UnlockPopup, how);
        Settle();
        Assert.Empty(Popups.activePopups);
        Assert.Equal(150, Game.Coins);
        Assert.True(Game.IsCategoryLocked(Food));
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void A_free_category_opens_the_category_popup_with_what_it_offers()
    {
        Start();
        CategoryRow(0).uiButton!.Press();
        Host.Step();
        Assert.Equal([CategoryPopup], Popups.activePopups);
        Assert.Same(Animals, Main.selectedCategory);
    }

    [Fact]
    public void An_unlocked_paid_category_opens_the_category_popup()
    {
        // The category is unlocked without payment, so its lock type still says coins; the press
        // must go by the unlocked state.
        Start(before: g => g.UnlockedCategories.Add("t_food"));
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
}
