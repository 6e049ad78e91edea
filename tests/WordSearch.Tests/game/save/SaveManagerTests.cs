/*
 * Checks what SaveManager writes, reads back, moves aside and logs, using SaveScene's headless
 * host and its one TestSaveable. Loading happens while a scene is built, and disposing it acts as
 * quitting, which saves. A test of loading therefore either lets a first scene write the file or
 * puts one into SaveFiles before it builds the scene. TestSaveable keeps what it was loaded with
 * and counts its Save calls, and the tests compare these with the files and the log.
 */
using Norq.Engine;

namespace Norq.Tests.Game.Save;

/// <summary>
/// SaveManager.Instance is static, so these tests share an xUnit collection, whose tests do not run
/// side by side.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so no
    /// case sees another's files.
    /// </summary>
    private readonly TestFolder _folder = new();

    /// <summary>
    /// Runs after the test body, when the scenes there have been disposed, so their save on
    /// quitting still has its folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFirstRunLoadsNothingAndLogsTheFolderOnStart()
    {
        // The object is told about a missing file too: LoadedExists starts as null, and
        // Assert.False fails on null, so LoadSaveData must have been called with false before the
        // first frame.
        using var scene = new SaveScene(_folder.Path);
        Assert.False(scene.Saveable.LoadedExists);
        Assert.True(scene.Saveable.Loaded.IsMissing);

        scene.Host.Step();

        Assert.True(scene.Host.Log.Contains("Save folder path: " + Path.Combine(_folder.Path, "SaveFiles")));
        Assert.Same(scene.SaveManager, SaveManager.Instance);
    }

    [Fact]
    public void QuittingSavesAndTheNextRunReadsItBack()
    {
        // Save is not called here: the end of this block disposes the host, and that alone must
        // write the file.
        using (var first = new SaveScene(_folder.Path))
        {
            first.Saveable.state = new() { ["word"] = "it's \"quoted\"", ["n"] = 7 };
            first.Host.Step();
        }

        using var second = new SaveScene(_folder.Path);
        Assert.True(second.Saveable.LoadedExists);
        Assert.Equal("it's \"quoted\"", second.Saveable.Loaded["word"].AsString());
        Assert.Equal(7, second.Saveable.Loaded["n"].AsInt());
        // The exact list also shows that no temporary file or copy was left behind.
        Assert.Equal(["test_saveable.json"], Directory.GetFiles(Path.Combine(_folder.Path, "SaveFiles")).Select(Path.GetFileName));
    }

    [Fact]
    public void AScrambledFileReadsBackToTheTextThatWasWritten()
    {
        // Holds the UTF-16 units from 0x20 to 0xFFFF except the 2048 surrogates: 65504 - 2048 =
        // 63456 characters. A lone surrogate has no UTF-8 form and could not come back from a
        // file, so a proper pair is tested under its own name.
        var everyUnit = new string(Enumerable.Range(0x20, 0xFFFF - 0x20 + 1).Where(u => !char.IsSurrogate((char)u)).Select(u => (char)u).ToArray());
        var state = new Dictionary<string, object?> { ["all"] = everyUnit, ["pair"] = "\U0001F600", ["fa"] = "ماه" };
        string path;
        using (var first = new SaveScene(_folder.Path, m => m.enableEncryption = true, s => s.state = state))
        {
            first.SaveManager.Save();
            path = first.FilePath;
            // The scrambled text must itself survive being stored: a unit that UTF-8 cannot hold
            // would read back as U+FFFD and break this equality.
            Assert.Equal(Utilities.ConvertToJsonString(state, false), Utilities.EncryptDecrypt(File.ReadAllText(path), SaveManager.Key));
            Assert.DoesNotContain("ماه", File.ReadAllText(path));
        }

        using var second = new SaveScene(_folder.Path, m => m.enableEncryption = true);
        Assert.Equal(everyUnit, second.Saveable.Loaded["all"].AsString());
        Assert.Equal("\U0001F600", second.Saveable.Loaded["pair"].AsString());
        Assert.Equal("ماه", second.Saveable.Loaded["fa"].AsString());
    }

    /// <summary>
    /// Being valid JSON is not enough: [1,2] parses, but its root is a list and not an object with
    /// names, so it is treated like the text cut off after "n".
    /// </summary>
    [Theory]
    [InlineData("{\"n\":")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\u01DE\u0187\u01CB")]
    public void AnUnusableFileIsMovedAsideAndTheObjectStartsFresh(string content)
    {
        var folder = Path.Combine(_folder.Path, "SaveFiles");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "test_saveable.json");
        File.WriteAllText(path, content);

        using var scene = new SaveScene(_folder.Path);

        Assert.False(scene.Saveable.LoadedExists);
        var aside = Assert.Single(Directory.GetFiles(folder, "test_saveable.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is moved, not copied, so its name is free for the fresh state that the save
        // below writes.
        Assert.False(File.Exists(path));
        Assert.Contains(scene.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(aside, StringComparison.Ordinal));

        scene.SaveManager.Save();
        Assert.Equal("{\"n\":0}", File.ReadAllText(path));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>A FIFO would hang the start (and the game would then ignore SIGTERM); a link to /dev/zero
    /// would be read until memory runs out.</summary>
    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("device")]
    public void ASaveFileThatIsNotARegularFileIsMovedAsideUnreadAndTheObjectStartsFresh(string kind)
    {
        var folder = Path.Combine(_folder.Path, "SaveFiles");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "test_saveable.json");
        Engine.Services.NonRegularFiles.Make(kind, path);

        using var scene = new SaveScene(_folder.Path);

        Assert.False(scene.Saveable.LoadedExists);
        var aside = Assert.Single(Directory.GetFiles(folder, "test_saveable.json.corrupt-*"));
        // A rename keeps the kind of the file, so the pipe, link or device itself must now stand
        // under the new name.
        Assert.True(Engine.Services.NonRegularFiles.IsSpecial(aside));
        Assert.Contains(scene.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not a regular file", StringComparison.Ordinal) && e.Message.Contains(aside, StringComparison.Ordinal));
        scene.SaveManager.Save();
        Assert.Equal("{\"n\":0}", File.ReadAllText(path));
    }

    [Fact]
    public void ASaveFileOverItsBoundIsMovedAsideUnread()
    {
        var folder = Path.Combine(_folder.Path, "SaveFiles");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "test_saveable.json");
        // One byte over the bound; SetLength sets the size without the test having to build the
        // content.
        using (var file = File.Create(path)) file.SetLength(SaveManager.MaxFileBytes + 1);

        using var scene = new SaveScene(_folder.Path);

        Assert.False(scene.Saveable.LoadedExists);
        Assert.Single(Directory.GetFiles(folder, "test_saveable.json.corrupt-*"));
        // Unusable content is moved aside as well, so only this message shows that the size was
        // the reason.
        Assert.True(scene.Host.Log.Contains("is larger than 16 MiB"));
    }

    /// <summary>The reader takes the last of two equal names, and bytes that are not UTF-8 become U+FFFD,
    /// so a name there matches nothing: both are read on, logged, and the file is kept as it was.</summary>
    [Theory]
    [InlineData("{\"n\":1,\"word\":\"a\",\"n\":99999}", 99999, "the name n is given more than once (the last is taken)")]
    [InlineData("{\"list\":[{\"k\":1,\"k\":2}],\"n\":3}", 3, "the name list[0].k is given more than once")]
    [InlineData("{\"n\":4,\"wo\xFFrd\":\"a\"}", 4, "byte 10 and on is not UTF-8 text")]
    public void DuplicateNamesAndBadBytesAreLoggedAndACopyIsKept(string content, int n, string problem)
    {
        var folder = Path.Combine(_folder.Path, "SaveFiles");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "test_saveable.json");
        // Turns each character into one byte, so \xFF stays the single byte 0xFF, at index 10
        // counted from zero. Encoding the string as UTF-8 would give two valid bytes instead, and
        // the row would no longer hold bad text.
        var bytes = content.Select(c => (byte)c).ToArray();
        File.WriteAllBytes(path, bytes);

        using var scene = new SaveScene(_folder.Path);

        Assert.True(scene.Saveable.LoadedExists);
        Assert.Equal(n, scene.Saveable.Loaded["n"].AsInt());
        Assert.Contains(scene.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(problem, StringComparison.Ordinal));
        var copy = Assert.Single(Directory.GetFiles(folder, "test_saveable.json.corrupt-*"));
        // Compared as bytes, since reading as text would replace the bad byte and hide a changed
        // copy.
        Assert.Equal(bytes, File.ReadAllBytes(copy));
    }

    [Fact]
    public void AFailingObjectIsLoggedKeepsItsFileAndTheOthersAreStillSaved()
    {
        using var scene = new SaveScene(_folder.Path);
        var other = scene.Host.CreateObject("other").AddComponent<TestSaveable>();
        other.saveId = "other";
        scene.SaveManager.Register(other);
        // Gives both objects a sound file first, so the failing save below has something to lose.
        scene.SaveManager.Save();
        var before = File.ReadAllText(scene.FilePath);

        scene.Saveable.failOnSave = true;
        scene.Saveable.state = new() { ["n"] = 99 };
        other.state = new() { ["n"] = 5 };
        scene.SaveManager.Save();

        // Neither the new n = 99 nor an empty file may replace the last good state.
        Assert.Equal(before, File.ReadAllText(scene.FilePath));
        // If the exception ended the whole save, this file could still hold n = 0 from the first
        // one.
        Assert.Equal("{\"n\":5}", File.ReadAllText(scene.SaveManager.GetSaveFilePath("other")));
        Assert.True(scene.Host.Log.Contains("An exception occured while saving test_saveable"));
        Assert.True(scene.Host.Log.Contains("save failed on purpose"));
    }

    [Fact]
    public void RegisteringTwiceWarnsAndSavesOncePerFullSave()
    {
        using var scene = new SaveScene(_folder.Path);
        // The object already registered itself as it awoke, so this is the second time.
        scene.SaveManager.Register(scene.Saveable);

        Assert.True(scene.Host.Log.Contains("[SaveManager] The ISaveable test_saveable has already been registed"));
        // Counted from here, so earlier saves do not matter; a double entry would add 2 instead of
        // 1.
        var calls = scene.Saveable.SaveCalls;
        scene.SaveManager.Save();
        Assert.Equal(calls + 1, scene.Saveable.SaveCalls);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(5f, true)]
    public void PeriodicSavesRunOnlyWithAPositiveInterval(float interval, bool savedByTime)
    {
        // With an interval of 5 the count goes 0 at 4.9 s, 1 at 5.1 s, 2 on pausing and stays 2 on
        // resuming. With 0 it goes 0, 0, 1, 1: the timer is off, but pausing still saves.
        using var scene = new SaveScene(_folder.Path, m => m.saveInterval = interval);
        scene.Host.Advance(4.9);
        Assert.Equal(0, scene.Saveable.SaveCalls);

        scene.Host.Advance(0.2);
        Assert.Equal(savedByTime ? 1 : 0, scene.Saveable.SaveCalls);

        scene.Host.SetPaused(true);
        Assert.Equal(savedByTime ? 2 : 1, scene.Saveable.SaveCalls);
        scene.Host.SetPaused(false);
        Assert.Equal(savedByTime ? 2 : 1, scene.Saveable.SaveCalls);
    }

    [Fact]
    public void DeletingAMissingFileWarnsWithThePath()
    {
        using var scene = new SaveScene(_folder.Path);
        // A missing file gives a warning and no exception, which would end the test here.
        scene.SaveManager.DeleteSaveFile("nothing");

        Assert.True(scene.Host.Log.Contains("[SaveManager] Could not delete save file because it does not exist: " + scene.SaveManager.GetSaveFilePath("nothing")));
    }

    [Fact]
    public void DeleteSaveForgetsTheObjectSoQuittingWritesNothing()
    {
        using (var scene = new SaveScene(_folder.Path))
        {
            scene.SaveManager.Save();
            // Deleting the file alone would not do: an object still registered would be written
            // again when the host quits.
            scene.SaveManager.DeleteSave(scene.Saveable);
            Assert.False(scene.SaveManager.HasSaveData("test_saveable"));
        }

        // Must stand after the block, because the save on quitting runs at its end.
        Assert.False(File.Exists(Path.Combine(_folder.Path, "SaveFiles", "test_saveable.json")));
    }
}
