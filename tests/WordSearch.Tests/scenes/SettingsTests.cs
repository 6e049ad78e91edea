using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The desktop settings in the real main scene: a progress reset, the volumes and whole words in quick games.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class SettingsTests
{
    [Fact]
    public void AResetStartsTheGameOverButKeepsTheLanguageAndTheSoundSettings()
    {
        using var run = new MainSceneRun("Persian", new DateOnly(2026, 12, 25));
        var game = run.Game;
        var first = game.CurrentCategoryInfos[0];
        var starting = game.startingCoins;
        game.StartLevel(first, 0);
        run.FindAll();
        game.StartDaily(DailyPuzzle.Instance!);
        run.WaitForBoard();
        run.FindAll();
        SoundManager.Instance!.SetVolume(SoundManager.SoundType.Music, 0.3f);
        Assert.NotEqual(starting, game.Coins);

        game.ResetProgress();
        run.Host.Advance(1);
        Assert.NotSame(game, GameManager.Instance);
        game = run.Game;
        first = game.CurrentCategoryInfos[0];
        Assert.True(LanguageChecker.IsPersian());
        Assert.Equal(starting, game.Coins);
        Assert.False(game.IsLevelCompleted(first, 0));
        Assert.Equal(0, run.Host.Preferences.GetInt(GameManager.LevelCompletedKey(first, 0)));
        Assert.Equal(0, PlayRecords.Instance!.Levels(first).Completed);
        Assert.False(DailyPuzzle.Instance!.SolvedToday);
        Assert.Equal(0.3f, SoundManager.Instance!.Volume(SoundManager.SoundType.Music), 2);

        // Nothing of the old game comes back from the files either.
        run.Restart();
        Assert.Equal(starting, run.Game.Coins);
        Assert.False(DailyPuzzle.Instance!.SolvedToday);
    }

    /// <summary>The support button is there only with a web page to open; without it the buttons above move down
    /// into its place, so no gap is left at the bottom of the card.</summary>
    [Fact]
    public void TheSupportButtonIsShownOnlyWithAWebPageToOpen()
    {
        var gaps = new List<float>();
        foreach (var (link, shown) in new[] { ("https://example.com/help", true), ("", false), ("mailto:help@example.com", false) })
        {
            using var run = new MainSceneRun(services: s => s with { SupportLink = link });
            PopupManager.Instance!.Show(PopupIds.Settings);
            run.Host.Advance(1);

            var card = PopupManager.Instance.GetPopupById(PopupIds.Settings)!.SceneObject.Find("card")!;
            Assert.Equal(shown, card.Find("support_button") != null);
            var bottom = card.Find(shown ? "support_button" : "reset_button")!.RectTransform.WindowBounds();
            var cardBounds = card.RectTransform.WindowBounds();
            gaps.Add(cardBounds.Y + cardBounds.Height - (bottom.Y + bottom.Height));
        }
        // The lowest button keeps its distance from the card's foot: the card closes up without the support button.
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 1));
    }

    [Theory]
    // The caption reads in the game's language: the Persian word in its place in the English caption
    // (not "English / فارسی :Language"), the Latin word in its place in the Persian one. The
    // headless text is wider than the window's: the caption wraps before "English".
    [InlineData("English", "Language: \uFBFD\uFEB3\uFEAD\uFE8E\uFED3 / ")]
    [InlineData("Persian", " / \uFBFD\uFEB3\uFEAD\uFE8E\uFED3 :\uFEE5\uFE8E\uFE91\uFEAF")]
    public void TheLanguageButtonReadsInTheGamesLanguage(string language, string firstLine)
    {
        using var run = new MainSceneRun(language);
        PopupManager.Instance!.Show(PopupIds.Settings);
        run.Host.Advance(1);

        var caption = PopupManager.Instance.GetPopupById(PopupIds.Settings)!.SceneObject.Find("card/language_button/text")!.GetComponent<RtlText>()!;
        Assert.Equal([firstLine, "English"], caption.Label.Text.Split(RtlText.LineEnding));
    }

    [Fact]
    public void NumbersInPersianAreWrittenInPersianDigits()
    {
        using var run = new MainSceneRun("Persian");
        PopupManager.Instance!.Show(PopupIds.Settings);
        run.Host.Advance(1);
        var version = PopupManager.Instance.GetPopupById(PopupIds.Settings)!.SceneObject.Find("card/version")!.GetComponent<Norq.Engine.Label>()!;
        Assert.Matches("[۰-۹]+\\.[۰-۹]+\\.[۰-۹]+", version.Text);
        Assert.DoesNotMatch("[0-9]", version.Text);

        var video = AdVideoOverlay.Show(run.Host, 5, _ => { });
        Assert.Equal("۵", video.SceneObject.Find("panel/countdown")!.GetComponent<Norq.Engine.Label>()!.Text);
    }

    [Fact]
    public void AVolumeLooksInactiveWhileItsSoundIsSwitchedOff()
    {
        using var run = new MainSceneRun();
        SoundManager.Instance!.IsMusicOn = false;
        PopupManager.Instance!.Show(PopupIds.Settings);
        run.Host.Advance(1);
        var settings = (SettingsPopup)PopupManager.Instance.GetPopupById(PopupIds.Settings)!;
        float Opacity(ValueSlider slider) => Norq.Engine.CanvasGroup.EffectiveAlpha(slider.knob!.SceneObject);
        Assert.Equal(ValueSlider.MutedAlpha, Opacity(settings.musicVolume!), 2);
        Assert.Equal(1, Opacity(settings.soundVolume!), 2);

        settings.musicToggle!.Toggle();
        settings.soundToggle!.Toggle();
        run.Host.Advance(1);
        Assert.Equal(1, Opacity(settings.musicVolume!), 2);
        Assert.Equal(ValueSlider.MutedAlpha, Opacity(settings.soundVolume!), 2);
    }

    [Fact]
    public void TheEffectsVolumeScalesTheSoundsPlayingAndLaterOnes()
    {
        using var run = new MainSceneRun();
        var sound = SoundManager.Instance!;
        // The sounds are rendered in the background: wait for the rendering, then for the frame that adds them.
        sound.SceneObject.GetComponent<SoundLoader>()?.pending?.Wait(TimeSpan.FromSeconds(60));
        Assert.True(run.Host.StepUntil(() => sound.soundInfos.Count > 0));
        sound.Play("word-found");
        var playing = sound.playingAudioSources[^1];
        var full = playing.audioSource.Volume;
        sound.SetVolume(SoundManager.SoundType.SoundEffect, 0.5f);
        Assert.Equal(full / 2, playing.audioSource.Volume, 3);
        sound.Play("word-found");
        Assert.Equal(full / 2, sound.playingAudioSources[^1].audioSource.Volume, 3);
        Assert.Equal(50, run.Host.Preferences.GetInt(SoundManager.SoundEffectsVolumeKey));
    }

    [Fact]
    public void TheGiftPanelAndTheResetQuestionOpenOverTheSettingsAndLeaveThemThereWhenClosed()
    {
        using var run = new MainSceneRun();
        var popups = PopupManager.Instance!;
        popups.Show(PopupIds.Settings);
        run.Host.Advance(1);
        var settings = popups.GetPopupById(PopupIds.Settings)!;
        void Press(string name)
        {
            settings.SceneObject.Find("card/" + name)!.GetComponent<Norq.Engine.Button>()!.Press();
            run.Host.Advance(1);
        }

        Press("reset_button");
        Assert.Same(popups.GetPopupById(PopupIds.ResetProgress), popups.TopPopup);
        popups.TopPopup!.SceneObject.Find("card/ok")!.GetComponent<Norq.Engine.Button>()!.Press();   // Cancel
        run.Host.Advance(1);
        Assert.Same(settings, popups.TopPopup);

        Press("gift_button");
        var panel = AdsHandler.instance!.GiftCoinPopup!;
        Assert.True(panel.ActiveInHierarchy);
        run.Host.Headless!.Scripted.PressKey(Norq.Engine.Key.Escape);   // the back key closes the panel over the settings first
        run.Host.Advance(1);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Same(settings, popups.TopPopup);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    public void EveryBoardListsWholeWordsWhenTheSwitchIsOn(int wholeWords, bool level, bool masked)
    {
        using var run = new MainSceneRun();
        run.Host.Preferences.SetInt(WordListItem.ShowWholeWordsKey, wholeWords);
        var game = run.Game;
        if (level) game.StartLevel(game.CurrentCategoryInfos[0], 0);
        else game.StartCasual(game.CurrentCategoryInfos[0], 1);
        var board = run.WaitForBoard();
        var shown = board.words.Select(w => game.wordList!.Items[w].wordText!.Text).ToList();
        Assert.Equal(masked, shown.Any(t => t.Contains(WordMask.Hidden)));
    }
}
