/*
 * Checks how a stored, missing or newly chosen language decides what the Main scene shows, whether
 * its popup opens, and what is kept in the preferences. A test first writes the preferences and
 * the text and spacing fields, because they are read while StartMain loads the scene and steps one
 * frame. BuildMain puts the new components into the fields, so after a reload the same fields
 * point at the new scene. "Language" holds the choice and "LangSet" at 1 says that one was made;
 * with neither stored, the popup opens.
 */
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;

namespace Norq.Tests.Text;

/// <summary>The language choice in a headless build of two scenes, "Splash" (build index 0 unless
/// "Main" is registered first) and "Main", whose builder makes the checker, the popup manager with
/// the dialog under "language", and a label with a text switcher.</summary>
[Collection(SingletonCollection.Name)]
public sealed class LanguageSceneTests : HeadlessTest
{
    private LanguageChecker _checker = null!;
    private LanguageDialog _dialog = null!;
    private TextSwitcher _switcher = null!;
    /// <summary>
    /// The line spacing expected on English text, although BuildMain passes it to
    /// ArabicLineSpacing. Like the two texts below, it must be set before StartMain, since a later
    /// change does not reach a scene already built.
    /// </summary>
    private float _englishSpacing = 1.5f;
    private string _persianText = "بازی جدید";
    private string _englishText = "New game";

    private Preferences Prefs => Host.Preferences;

    private void Register(bool mainFirst = false)
    {
        // Registration order gives the build index, so here Splash gets 0 and Main 1. Splash
        // builds nothing.
        if (!mainFirst)
            Host.Scenes.Register("Splash", _ => { });
        Host.Scenes.Register("Main", _ => BuildMain());
        if (mainFirst)
            Host.Scenes.Register("Splash", _ => { });
    }

    private void StartMain(bool mainFirst = false)
    {
        Register(mainFirst);
        Host.Scenes.LoadSceneNow("Main");
        Host.Step();
    }

    private void BuildMain()
    {
        _checker = Host.CreateObject("Language").AddComponent<LanguageChecker>();
        _checker.PersianLineSpacing = 1.25f;
        _checker.ArabicLineSpacing = _englishSpacing;

        var canvas = Host.CreateCanvas().SceneObject;
        var popups = Host.CreateObject("Popups", canvas).AddComponent<PopupManager>();
        _dialog = Host.CreateObject("LanguageDialog", canvas).AddComponent<LanguageDialog>();
        popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = "language", popup = _dialog });

        var title = Host.CreateObject("Title", canvas);
        var rtl = title.AddComponent<RtlText>();
        rtl.text = "Word Search";
        // Neither this spacing nor the text above is among the values given to the switcher, so a
        // test can tell a label left alone from one that was written.
        rtl.Label.LineSpacing = 0.8f;
        _switcher = title.AddComponent<TextSwitcher>();
        _switcher.PersianText = _persianText;
        _switcher.EnglishText = _englishText;
    }

    /// <summary>
    /// The field is read on each call, so after a reload this asks about the new scene's dialog.
    /// </summary>
    private bool PopupOpen => PopupManager.Instance!.activePopups.Contains(_dialog);

    [Theory]
    [InlineData(null, Languages.English, "Lang is En")]
    [InlineData("English", Languages.English, "Lang is En")]
    [InlineData("Persian", Languages.Persian, "Lang is Fa")]
    [InlineData("Persain", Languages.Persian, "Lang is Fa")] // anything but "English" is Persian
    [InlineData("", Languages.Persian, "Lang is Fa")]
    public void TheStoredLanguageDecidesTheScene(string? stored, Languages expected, string logLine)
    {
        if (stored != null)
            Prefs.SetString("Language", stored);
        // Marks the language as chosen in every case, even the misspelt and empty ones, so the
        // popup must stay shut whatever is stored.
        Prefs.SetInt("LangSet", 1);

        StartMain();

        Assert.Equal(expected, _checker.currentLang);
        Assert.Equal(expected == Languages.Persian, LanguageChecker.IsPersian());
        Assert.True(Host.Log.Contains(logLine));
        Assert.False(PopupOpen);
    }

    [Fact]
    public void AFirstStartComesUpInEnglishWithThePopupOpen()
    {
        StartMain();

        Assert.False(LanguageChecker.IsPersian());
        Assert.True(PopupOpen);
        Assert.True(_dialog.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutACheckerTheGameIsEnglish()
    {
        Assert.Null(LanguageChecker.Instance);
        Assert.False(LanguageChecker.IsPersian());
    }

    /// <summary>
    /// Only the exact "FA" gives Persian; "fa" and the empty string fall to English. That is the
    /// other way round from an unknown stored value, which counts as Persian.
    /// </summary>
    [Theory]
    [InlineData("FA", Languages.Persian)]
    [InlineData("fa", Languages.English)]
    [InlineData("EN", Languages.English)]
    [InlineData("", Languages.English)]
    public void ChoosingALanguageStoresItAndReloadsMainInIt(string button, Languages expected)
    {
        StartMain();
        var before = _checker;

        _dialog.SetLanguage(button);
        // Checked before the next frame, because the popup has to close at once; the new scene is
        // looked at only after the Step.
        Assert.False(PopupOpen);
        Host.Step();

        Assert.Equal(expected == Languages.Persian ? "Persian" : "English", Prefs.GetString("Language"));
        Assert.Equal(1, Prefs.GetInt("LangSet"));
        Assert.NotSame(before, _checker);
        Assert.Same(_checker, LanguageChecker.Instance);
        Assert.Equal(expected, _checker.currentLang);
        Assert.False(PopupOpen);
    }

    // Before a choice the popup stays until a language is picked: closing it does nothing (nothing is
    // picked for the player). Once a language is chosen, closing keeps it.
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "Persian")]
    public void ClosingThePopupKeepsTheChosenLanguageAndBeforeAChoiceKeepsThePopup(bool chosen, string? stored)
    {
        if (chosen)
        {
            Prefs.SetString("Language", "Persian");
            Prefs.SetInt("LangSet", 1);
        }
        StartMain();
        // With LangSet at 1 the popup does not open by itself, so it has to be shown before there
        // is anything to close.
        if (chosen) PopupManager.Instance!.Show("language");
        Host.Step();
        var before = _checker;

        // Both ways of closing are tried, the dialog's own and the manager's. Neither may store a
        // language or reload Main.
        _dialog.ClosePopup();
        PopupManager.Instance!.CloseActivePopup();
        Host.Step();

        // HasKey tells a missing key from a stored value, so null here means that nothing was
        // written.
        Assert.Equal(stored, Prefs.HasKey("Language") ? Prefs.GetString("Language") : null);
        Assert.Equal(chosen ? 1 : 0, Prefs.GetInt("LangSet"));
        Assert.Equal(!chosen, PopupOpen);
        Assert.Same(before, _checker);
    }

    [Theory]
    [InlineData("Persian", "بازی جدید", 1.25f)]
    [InlineData("English", "New game", 1.5f)]
    public void TheSwitcherGivesTheLabelTheLanguagesTextSpacingAndDirection(string language, string text, float spacing)
    {
        Prefs.SetString("Language", language);
        Prefs.SetInt("LangSet", 1);

        StartMain();

        // BuildMain never assigns rtlText, so the switcher must have found the component on its
        // own object.
        Assert.Same(_switcher.GetComponent<RtlText>(), _switcher.rtlText);
        var label = _switcher.rtlText!.Label;
        Assert.Equal(text, _switcher.rtlText.BaseText);
        Assert.Equal(spacing, label.LineSpacing);
        Assert.Equal(language == "Persian", _switcher.rtlText.RightToLeft);
    }

    [Fact]
    public void ASwitcherWithoutTextsAndAZeroSpacingKeepsTheLabels()
    {
        // Nothing is stored, so the scene is English, with spacing 0 and no text in either
        // language.
        _englishSpacing = 0;
        _persianText = _englishText = "";

        StartMain();

        var label = _switcher.rtlText!.Label;
        Assert.Equal("Word Search", _switcher.rtlText.BaseText);
        Assert.Equal(0.8f, label.LineSpacing);
    }

    [Fact]
    public void AnEmptyTextForTheLanguageEmptiesTheLabel()
    {
        Prefs.SetString("Language", "Persian");
        // The English text stays "New game". One filled text is enough to make the switcher write,
        // so the empty Persian one replaces "Word Search" instead of being skipped.
        _persianText = "";

        StartMain();

        Assert.Equal("", _switcher.rtlText!.BaseText);
    }
}
