/*
 * Pins how PlayerSettings maps onto the host's preferences: the defaults read when nothing is
 * stored, and the key names and types used on disk, which existing players' saved values depend
 * on.
 */
using Norq.Tests.Engine;
using Norq.WordSearch;

namespace Norq.Tests.App;

public sealed class PlayerSettingsTests : HeadlessTest
{
    [Fact]
    public void AbsentSettingsReadAsTheirDefaults()
    {
        var prefs = Host.Preferences;
        Assert.Equal(0, PlayerSettings.TutorialStep.Get(prefs));
        Assert.True(PlayerSettings.IsTutorialPending(prefs));
        Assert.False(PlayerSettings.LanguageChosen.Get(prefs));
        Assert.Equal("English", PlayerSettings.Language.Get(prefs));
        // Checked after the Get above: reading a default must not store it.
        Assert.False(PlayerSettings.Language.IsStored(prefs));
    }

    [Fact]
    public void SettingsKeepTheStoredKeysAndTypes()
    {
        var prefs = Host.Preferences;
        PlayerSettings.TutorialStep.Set(prefs, PlayerSettings.TutorialFinishedStep);
        PlayerSettings.LanguageChosen.Set(prefs, true);
        PlayerSettings.Language.Set(prefs, "Persian");

        // Read through the raw keys, so a renamed key fails here; the flag is kept as the integer
        // 1.
        Assert.Equal((4, 1, "Persian"), (prefs.GetInt("TutorialStep"), prefs.GetInt("LangSet"), prefs.GetString("Language")));
        Assert.False(PlayerSettings.IsTutorialPending(prefs));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)] // any value but 0
    public void AFlagReadsAnyStoredValueButZeroAsYes(int stored, bool chosen)
    {
        // Stored past the setting itself, whose setter writes 1 for true and so could not produce
        // 7.
        Host.Preferences.SetInt("LangSet", stored);
        Assert.Equal(chosen, PlayerSettings.LanguageChosen.Get(Host.Preferences));
    }
}
