/*
 * Drives the play screen's top bar through a headless scene and reads back its labels, button
 * groups and level arrows. The tests change the state through the game manager or the screens, let
 * the host run frames, and then look at the bar, which is expected to follow without being called
 * directly. The scene is built when first read and is torn down after the test. The test of the
 * button positions runs the main scene instead, because it needs the real layout.
 */
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the singleton managers behind the
/// scene require.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class TopBarTests : IDisposable
{
    private PlayScreenScene? _built;

    // Built on first use: the Persian case builds its own scene, and two scenes would share the
    // singleton managers.
    private PlayScreenScene Scene => _built ??= new PlayScreenScene();

    /// <summary>
    /// Reading the bar builds the scene if no test step has done so yet.
    /// </summary>
    private TopBar Bar => Scene.TopBar;

    /// <summary>
    /// Goes through the field, since the property would build a scene just to dispose of it.
    /// </summary>
    public void Dispose() => _built?.Dispose();

    [Fact]
    public void RewritesTheCountersEveryFrame()
    {
        // Level index 4 must read "5", as the label counts from one.
        Scene.GameManager.Coins = 0;
        Scene.GameManager.Keys = 12;
        Scene.GameManager.StartLevel(Scene.Animals, 4);
        Scene.Host.Step();
        Assert.Equal("x 0", Bar.coinAmountText!.Text);
        Assert.Equal("x 12", Bar.keyAmountText!.Text);
        Assert.Equal("5", Bar.levelNumberText!.Text);

        // Nothing tells the bar about the new amount; the frame alone must bring it into the
        // label.
        Scene.GameManager.Coins = 130;
        Scene.Host.Step();
        Assert.Equal("x 130", Bar.coinAmountText.Text);
    }

    [Fact]
    public void StartsWithTheBackButtonHiddenAndTakesOverTheSwitchListener()
    {
        Assert.Equal(0, Bar.backButton!.Alpha);
        var calls = 0;
        // This handler stands in for another listener. The step lets the bar put its own in place,
        // so the count stays 0 on the switch, while the title shows that the bar reacted.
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

        Scene.GameManager.StartLevel(Scene.Animals, 0);
        // The switch takes time, so a second passes before the title, number and arrow are read.
        Scene.Host.Advance(1);
        Assert.Equal("Animals", Bar.categoryNameText.Text);
        Assert.True(Bar.levelNumberText!.SceneObject.ActiveSelf);
        Assert.True(Bar.ArrowTextEn!.ActiveSelf);

        Scene.Screens.Back();
        Scene.Host.Advance(1);
        Assert.False(Bar.levelNumberText.SceneObject.ActiveSelf);
        Assert.False(Bar.ArrowTextEn.ActiveSelf);
        AssertShown(Bar.backButton!, Bar.categoryContainer!);
        Assert.Equal("★ Animals ★", Bar.categoryNameText.Text);   // the level list's title, from the game as from the home screen

        Scene.Screens.Home();
        Scene.Host.Advance(1);
        AssertShown(Bar.settingButton!, Bar.mainScreenContainer!);
        AssertHidden(Bar.backButton!, Bar.categoryContainer!);
    }

    [Fact]
    public void HidesTheLevelNumberDuringACasualGame()
    {
        Scene.Go("levels");
        Scene.GameManager.StartCasual(Scene.Animals, 0);
        Scene.Host.Advance(1);
        Assert.Equal("game", Scene.Screens.CurrentScreenId);
        Assert.False(Bar.levelNumberText!.SceneObject.ActiveSelf);
        Assert.False(Bar.ArrowTextEn!.ActiveSelf);
        // The hidden label still holds text: a casual game has level index -1, and -1 + 1 gives
        // "0".
        Assert.Equal("0", Bar.levelNumberText.Text);
    }

    // The name is shaped by its script: a Persian category opened in an English game reads joined too.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShapesAPersianCategoryNameInEitherLanguageAndUsesTheLanguagesArrow(bool persian)
    {
        // Assigning the field before the property is read keeps a second scene from being built
        // and lets Dispose clean up this one.
        var scene = _built = new PlayScreenScene(persian: persian);
        scene.GameManager.StartLevel(TestGame.Category("حیوانات", TestBoards.Animals()), 0);
        scene.Host.Advance(1);
        Assert.Equal(ArabicShaper.ForDisplay("حیوانات"), scene.TopBar.categoryNameText!.Text);
        // Without this check, a shaper that returned its input unchanged would satisfy the
        // comparison above.
        Assert.NotEqual("حیوانات", scene.TopBar.categoryNameText.Text);
        Assert.True((persian ? scene.TopBar.ArrowTextFa : scene.TopBar.ArrowTextEn)!.ActiveSelf);
    }

    // The way back and the settings sit where the reading starts, the counters at its end.
    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void TheButtonsSitAtTheStartOfTheReadingAndTheCountersAtItsEnd(string language)
    {
        using var run = new Norq.Tests.Scenes.MainSceneRun(language);
        var persian = language == "Persian";
        var bar = run.Host.Canvases.Select(c => c.SceneObject.Find("top_bar")).First(o => o != null)!;
        float CentreX(string path) => bar.Find(path)!.RectTransform.WindowBounds().Center.X;
        var middle = run.Host.Window.Size.X / 2;
        // One comparison covers both languages: Persian needs the centre right of the middle,
        // English needs it not to be.
        Assert.Equal(persian, CentreX("back_button") > middle);
        Assert.Equal(persian, CentreX("settings_button") > middle);
        Assert.Equal(persian, CentreX("coins") < middle);
    }

    [Fact]
    public void LeavingMainWithoutACategoryKeepsTheNameLabel()
    {
        var scene = _built = new PlayScreenScene(chooseCategory: false);
        // The marker text would be lost if the switch wrote any title, even an empty one.
        scene.TopBar.categoryNameText!.Text = "before";
        scene.Go("levels");
        Assert.Equal("before", scene.TopBar.categoryNameText.Text);
    }

    /// <summary>
    /// Shown means opaque to three decimals and open to input; hidden needs both input flags off,
    /// so a group with just one flag on fails either check.
    /// </summary>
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
