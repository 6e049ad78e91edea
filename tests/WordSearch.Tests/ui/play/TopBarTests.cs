using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.Ui.Play;

[Collection(SingletonCollection.Name)]
public sealed class TopBarTests : IDisposable
{
    private PlayScreenScene? _built;

    // Built on first use: the Persian case builds its own scene, and two scenes would share the
    // singleton managers.
    private PlayScreenScene Scene => _built ??= new PlayScreenScene();

    private TopBar Bar => Scene.TopBar;

    public void Dispose() => _built?.Dispose();

    [Fact]
    public void RewritesTheCountersEveryFrame()
    {
        Scene.Session.Coins = 0;
        Scene.Session.Keys = 12;
        Scene.Session.ActiveLevelIndex = 4;
        Scene.Host.Step();
        Assert.Equal("x 0", Bar.coinAmountText!.Text);
        Assert.Equal("x 12", Bar.keyAmountText!.Text);
        Assert.Equal("5", Bar.levelNumberText!.Text);

        Scene.Session.Coins = 130;
        Scene.Host.Step();
        Assert.Equal("x 130", Bar.coinAmountText.Text);
    }

    [Fact]
    public void StartsWithTheBackButtonHiddenAndTakesOverTheSwitchListener()
    {
        Assert.Equal(0, Bar.backButton!.Alpha);
        var calls = 0;
        Scene.Screens.OnSwitchingScreens = (_, _) => calls++;
        Scene.Host.Step();
        Scene.Go("levels");
        Assert.Equal(0, calls);
        Assert.Equal("★ Animals ★", Bar.categoryNameText!.Text);
    }

    [Fact]
    public void FollowsTheScreensFromMainToTheGameAndBack()
    {
        Scene.Go("levels");
        AssertShown(Bar.backButton!, Bar.categoryContainer!);
        AssertHidden(Bar.settingButton!, Bar.mainScreenContainer!);
        Assert.Equal("★ Animals ★", Bar.categoryNameText!.Text);

        Scene.Go("game");
        Assert.Equal("Animals", Bar.categoryNameText.Text);
        Assert.True(Bar.levelNumberText!.SceneObject.ActiveSelf);
        Assert.True(Bar.ArrowTextEn!.ActiveSelf);

        Scene.Screens.Back();
        Scene.Host.Advance(1);
        Assert.False(Bar.levelNumberText.SceneObject.ActiveSelf);
        Assert.False(Bar.ArrowTextEn.ActiveSelf);
        AssertShown(Bar.backButton!, Bar.categoryContainer!);

        Scene.Screens.Home();
        Scene.Host.Advance(1);
        AssertShown(Bar.settingButton!, Bar.mainScreenContainer!);
        AssertHidden(Bar.backButton!, Bar.categoryContainer!);
    }

    [Fact]
    public void HidesTheLevelNumberDuringACasualGame()
    {
        Scene.Session.IsProgressMode = false;
        Scene.Session.ActiveLevelIndex = -1;
        Scene.Go("levels");
        Scene.Go("game");
        Assert.False(Bar.levelNumberText!.SceneObject.ActiveSelf);
        Assert.False(Bar.ArrowTextEn!.ActiveSelf);
        Assert.Equal("0", Bar.levelNumberText.Text);
    }

    [Fact]
    public void ShapesAPersianCategoryNameAndUsesThePersianArrow()
    {
        var scene = _built = new PlayScreenScene(persian: true);
        scene.Session.ActiveCategoryName = "حیوانات";
        scene.Go("game");
        Assert.Equal(((IArabicShaper)ArabicShaper.Instance).Shape("حیوانات"), scene.TopBar.categoryNameText!.Text);
        Assert.NotEqual("حیوانات", scene.TopBar.categoryNameText.Text);
        Assert.True(scene.TopBar.ArrowTextFa!.ActiveSelf);
    }

    [Fact]
    public void LeavingMainWithoutACategoryKeepsTheNameLabel()
    {
        Scene.Session.ActiveCategoryName = null;
        Bar.categoryNameText!.Text = "before";
        Scene.Go("levels");
        Assert.Equal("before", Bar.categoryNameText.Text);
    }

    private static void AssertShown(params CanvasGroup[] groups)
    {
        foreach (var g in groups)
        {
            Assert.Equal(1, g.Alpha, 3);
            Assert.True(g.Interactable && g.BlocksRaycasts, g.Name);
        }
    }

    private static void AssertHidden(params CanvasGroup[] groups)
    {
        foreach (var g in groups)
        {
            Assert.Equal(0, g.Alpha, 3);
            Assert.False(g.Interactable || g.BlocksRaycasts, g.Name);
        }
    }
}
