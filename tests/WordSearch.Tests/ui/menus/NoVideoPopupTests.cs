/*
 * Opens the no-video popup in a run of the main scene, first with the seconds left of the
 * cool-down and then without data, and compares its body text in both languages.
 */
using Norq.Tests.Scenes;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

/// <summary>The real "no_video" notice: during the cool-down it says when the next video is ready.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class NoVideoPopupTests
{
    /// <summary>
    /// Seconds are kept below a minute (45) and turned into minutes from 60 on, with halves going
    /// up: 90 gives 2 and 150 gives 3. One minute takes the singular.
    /// </summary>
    [Theory]
    [InlineData("English", 90, "You have just watched a video. The next one is ready in 2 minutes.")]
    [InlineData("English", 60, "You have just watched a video. The next one is ready in 1 minute.")]
    [InlineData("English", 45, "You have just watched a video. The next one is ready in 45 seconds.")]
    [InlineData("Persian", 150, "همین حالا ویدیویی دیدید. ویدیوی بعدی ۳ دقیقهٔ دیگر آماده است.")]
    public void TheCoolDownSaysWhenTheNextVideoIsReadyAndNoVideoSaysTryLater(string language, int seconds, string text)
    {
        using var run = new MainSceneRun(language);
        var popups = PopupManager.Instance!;
        var popup = (NoVideoPopup)popups.GetPopupById(PopupIds.NoVideo)!;
        var body = popup.SceneObject.Find("card/body")!.GetComponent<RtlText>()!;
        var noVideo = language == "English" ? popup.body!.EnglishText : popup.body!.PersianText;

        popups.Show(PopupIds.NoVideo, [seconds]);
        run.Host.Advance(1);
        Assert.Equal(text, body.BaseText);

        popups.TopPopup!.Hide(false);
        run.Host.Advance(1);
        // Reopening the same popup without data must bring back its plain notice, not the
        // cool-down text left from before.
        popups.Show(PopupIds.NoVideo);
        run.Host.Advance(1);
        Assert.Equal(noVideo, body.BaseText);
        Assert.Contains(language == "English" ? "try again later" : "دوباره امتحان کنید", noVideo);
    }
}
