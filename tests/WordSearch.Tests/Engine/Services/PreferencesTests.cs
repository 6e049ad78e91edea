/*
 * Exercises the preferences store through its file on disk: what is written, what is read back,
 * and what happens to damaged content. Most tests follow one path: dispose the host, put prepared
 * content at FilePath, restart on the same folder, then check the values, the log and the copy set
 * aside as preferences.json.corrupt-*. Damage costs as little as possible: one entry, one section,
 * or the whole store when the file cannot be read as an object. The host must be disposed before
 * the file is replaced, so that its own saving cannot overwrite the planted content.
 */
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
        // One frame is enough for the changes to reach the disk, before any shutdown.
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
        // No frame has run since the changes, so they reach the file through the Dispose inside
        // Restart.
        Restart();
        Assert.Equal("one", Host.Preferences.GetString("Key"));
        // Had the old integer survived beside the string, this would give 1 and not the default 0.
        Assert.Equal(0, Host.Preferences.GetInt("Key"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Host.Preferences.SetInt("Kept", 1);
        // Disposing saves "Kept" and ends this host's writes. Restart disposes the same host
        // again, which must leave the planted content alone.
        Host.Dispose();
        File.WriteAllText(FilePath, content);

        Restart();

        Assert.False(Host.Preferences.HasKey("Kept"));
        var aside = Assert.Single(Directory.GetFiles(DataFolder, "preferences.json.corrupt-*"));
        // The copy holds the unreadable text unchanged, so nothing the user had is lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.True(Host.Log.Contains("[Preferences] The preferences file could not be read"));

        // The store must still be able to save after a failed read, to a new file at the usual
        // path.
        Host.Preferences.SetInt("Fresh", 2);
        Restart();
        Assert.Equal(2, Host.Preferences.GetInt("Fresh"));
    }

    [Theory]
    // an extra "ints" entry, an extra "strings" entry | what is said about the bad one
    [InlineData("\"a\": \"x\"", "", "the ints entry \"a\" is not a 32-bit integer but \"x\"")]
    [InlineData("\"a\": null", "", "is not a 32-bit integer but null")]
    [InlineData("\"a\": 1.5", "", "is not a 32-bit integer but 1.5")]
    [InlineData("\"a\": 99999999999", "", "is not a 32-bit integer but 99999999999")]
    [InlineData("\"a\": 1e30", "", "is not a 32-bit integer but 1e30")]
    [InlineData("\"TutorialStep\": 2", "", "the ints entry \"TutorialStep\" is given more than once")]
    [InlineData("", "\"a\": 5", "the strings entry \"a\" is not a string but 5")]
    [InlineData("", "\"Language\": \"en\"", "the strings entry \"Language\" is given more than once")]
    public void A_bad_entry_drops_only_itself_and_a_copy_is_kept(string badInt, string badString, string said)
    {
        // A repeated name comes first, so the later (good) value is the one kept.
        static string Section(string bad, string good) => "{" + (bad.Length > 0 ? bad + ", " : "") + good + "}";
        // For the bad string "a": 5 the strings section becomes {"a": 5, "Language": "fa"}; an
        // empty bad entry leaves only the good ones.
        var content = "{\"ints\": " + Section(badInt, "\"TutorialStep\": 4, \"Completedt_animals0\": 1") +
            ", \"strings\": " + Section(badString, "\"Language\": \"fa\"") + "}";
        Host.Dispose();
        File.WriteAllText(FilePath, content);

        Restart();

        Assert.Equal((4, 1, "fa"), (Host.Preferences.GetInt("TutorialStep"), Host.Preferences.GetInt("Completedt_animals0"), Host.Preferences.GetString("Language")));
        Assert.False(Host.Preferences.HasKey("a"));
        Assert.True(Host.Log.Contains(said), string.Join("\n", Host.Log.Entries.Select(e => e.Message)));
        var copy = Assert.Single(Directory.GetFiles(DataFolder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(copy));

        // This save rewrites the file without the bad entry, so the second restart finds nothing
        // wrong and makes no further copy.
        Host.Preferences.SetInt("Fresh", 2);
        Restart();
        Assert.Equal((4, 2, "fa"), (Host.Preferences.GetInt("TutorialStep"), Host.Preferences.GetInt("Fresh"), Host.Preferences.GetString("Language")));
        Assert.Single(Directory.GetFiles(DataFolder, "preferences.json.corrupt-*"));
    }

    [Fact]
    public void An_entry_whose_name_is_not_utf8_is_dropped_alone_and_a_copy_is_kept()
    {
        Host.Dispose();
        // The text before 0xFF is 20 ASCII bytes, at offsets 0 to 19, which puts the bad byte at
        // the offset 20 named in the log. 0xFF never occurs in valid UTF-8.
        byte[] content = [.. "{\"ints\": {\"Completed"u8, 0xFF, .. "t_animals0\": 1, \"TutorialStep\": 4}}"u8];
        File.WriteAllBytes(FilePath, content);

        Restart();

        Assert.Equal(4, Host.Preferences.GetInt("TutorialStep"));
        Assert.True(Host.Log.Contains("byte 20 and on is not UTF-8 text"));
        // The name is reported with U+FFFD in place of the bad byte; the entry is dropped, not
        // stored under that altered name.
        Assert.True(Host.Log.Contains("the ints entry \"Completed\uFFFDt_animals0\" has a name that is not UTF-8 text; it is dropped"));
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataFolder, "preferences.json.corrupt-*"))));
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void A_preferences_file_that_is_not_a_regular_file_is_moved_aside_unread(string kind)
    {
        Host.Dispose();
        // The path must be free before a FIFO or link can be made there.
        File.Delete(FilePath);
        NonRegularFiles.Make(kind, FilePath);

        Restart();

        Assert.True(Host.Log.Contains("not a regular file; it is not read"));
        // The thing itself is moved, not its content: the file set aside is still a FIFO or a link
        // to a device. Copying /dev/zero would never end.
        Assert.True(NonRegularFiles.IsSpecial(Assert.Single(Directory.GetFiles(DataFolder, "preferences.json.corrupt-*"))));
        Host.Preferences.SetInt("Fresh", 2);
        Restart();
        Assert.Equal(2, Host.Preferences.GetInt("Fresh"));
    }

    [Fact]
    public void A_section_that_is_not_an_object_is_dropped_alone()
    {
        Host.Dispose();
        // Valid JSON, but "ints" holds an array; the strings section must still load.
        File.WriteAllText(FilePath, "{\"ints\": [1], \"strings\": {\"Language\": \"fa\"}}");

        Restart();

        Assert.Equal("fa", Host.Preferences.GetString("Language"));
        Assert.True(Host.Log.Contains("\"ints\" is not an object but array"));
    }
}
