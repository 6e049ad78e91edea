using Norq.Engine;

namespace Norq.Tests.Engine.Services;

public sealed class PreferencesTests : HeadlessTest
{
    private string FilePath => Path.Combine(DataFolder, "preferences.json");

    [Fact]
    public void Entries_survive_a_restart()
    {
        Host.Preferences.SetInt("TutorialStep", 3);
        Host.Preferences.SetString("Language", "fa");
        Host.Preferences.SetInt("Gone", 1);
        Host.Preferences.DeleteKey("Gone");
        Host.Step();
        Assert.True(File.Exists(FilePath));

        Restart();

        Assert.Equal(3, Host.Preferences.GetInt("TutorialStep"));
        Assert.Equal("fa", Host.Preferences.GetString("Language"));
        Assert.False(Host.Preferences.HasKey("Gone"));
        Assert.Equal(7, Host.Preferences.GetInt("Missing", 7));
    }

    [Fact]
    public void A_key_changed_to_another_type_keeps_only_the_new_one()
    {
        Host.Preferences.SetInt("Key", 1);
        Host.Preferences.SetString("Key", "one");
        Restart();
        Assert.Equal("one", Host.Preferences.GetString("Key"));
        Assert.Equal(0, Host.Preferences.GetInt("Key"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"x\"}}")]
    [InlineData("{\"ints\": {\"a\": null}}")]
    [InlineData("{\"ints\": {\"a\": 1.5}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}")]
    [InlineData("{\"strings\": {\"a\": 5}}")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Host.Preferences.SetInt("Kept", 1);
        Host.Dispose();
        File.WriteAllText(FilePath, content);

        Restart();

        Assert.False(Host.Preferences.HasKey("Kept"));
        Assert.False(Host.Preferences.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(Host.Log.Contains("[Preferences] The preferences file could not be read"));

        Host.Preferences.SetInt("Fresh", 2);
        Restart();
        Assert.Equal(2, Host.Preferences.GetInt("Fresh"));
    }
}
