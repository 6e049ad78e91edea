/*
 * Checks the guarded reading that RegularFile offers and the log's refusal to open a special file.
 * A read must refuse FIFOs, devices and folders without waiting on them, keep to a byte limit, and
 * report where text stops being UTF-8. NonRegularFiles makes the special files, and the device
 * cases are skipped where the right to make nodes is missing. No host is needed, so the class
 * keeps its own temporary folder.
 */
using System.Diagnostics;
using Norq.Engine;

namespace Norq.Tests.Engine.Services;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not share a folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("regular-file-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Links are judged by what they lead to, so a link gives the same message as its target.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "fifo", "is a FIFO (named pipe), not a regular file" },
        { "device", "is a character device, not a regular file" },
        { "link to /dev/zero", "is a character device, not a regular file" },
        { "link to a fifo", "is a FIFO (named pipe), not a regular file" },
    };

    /// <summary>A FIFO with no writer would block a plain read for ever; a device may never end.</summary>
    [SkippableTheory]
    [MemberData(nameof(Refused))]
    public void What_is_not_a_regular_file_is_refused_at_once(string kind, string problem)
    {
        var path = PathOf("save.json");
        NonRegularFiles.Make(kind, path);

        var clock = Stopwatch.StartNew();
        // The limit alone would not help with a FIFO, where the wait comes on opening, before a
        // byte is read.
        var e = Assert.Throws<UnreadableFileException>(() => RegularFile.ReadAllText(path, 1024));

        Assert.Equal(problem, e.Problem);
        Assert.Equal($"{path} {problem}; it is not read", e.Message);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the read did not wait for a writer");
        Assert.Equal(FileKind.Special, RegularFile.KindOf(path));
    }

    /// <summary>Opening a FIFO to write would wait for a reader before the game's first frame.</summary>
    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("device")]
    public void A_log_file_that_is_not_a_regular_file_is_not_opened(string kind)
    {
        var path = PathOf("game.log");
        NonRegularFiles.Make(kind, path);
        // Stands in for the console so that the warning can be read back.
        var console = new StringWriter();

        using var log = new Log(path, console);
        log.Info("still logged");

        // A null path marks a log without a file; messages are still kept in memory, as Contains
        // shows below.
        Assert.Null(log.FilePath);
        Assert.Contains($"[Log] Cannot open the log file {path}: {path} is not a regular file", console.ToString());
        Assert.True(log.Contains("still logged"));
        Assert.True(NonRegularFiles.IsSpecial(path));
    }

    [Fact]
    public void A_regular_file_is_read_whole_through_a_link_and_within_its_bound_only()
    {
        var path = PathOf("prefs.json");
        // The byte order mark takes 3 bytes and the JSON 7, so the file has 10: a limit of 11
        // admits it and 9 refuses it. The mark counts towards the size but is not part of the text
        // returned.
        File.WriteAllText(path, "\uFEFF{\"a\":1}");
        File.CreateSymbolicLink(PathOf("link.json"), path);

        Assert.Equal("{\"a\":1}", RegularFile.ReadAllText(PathOf("link.json"), 11));
        Assert.Equal("is larger than 9 bytes", Assert.Throws<UnreadableFileException>(() => RegularFile.ReadAllBytes(path, 9)).Problem);
        // A missing file keeps its usual exception, so callers can tell it from one that is there
        // but refused.
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(PathOf("missing"), 10));
        Assert.Equal("is a folder, not a regular file", Assert.Throws<UnreadableFileException>(() => RegularFile.ReadAllBytes(_folder, 10)).Problem);
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_found_by_their_offset()
    {
        var path = PathOf("records.json");
        // é is the valid pair C3 A9 at offsets 2 and 3, so the bad byte FF is at 4. The offset
        // counts bytes; in characters it would be 3.
        File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xC3, 0xA9, 0xFF, (byte)'"', (byte)'}']);

        Assert.Equal("{\"é\uFFFD\"}", RegularFile.ReadAllText(path, 100, out var bad));
        Assert.Equal(4, bad);
        File.WriteAllText(path, "{\"é\"}");
        RegularFile.ReadAllText(path, 100, out bad);
        // -1 means that the whole text is valid UTF-8, even with characters outside ASCII.
        Assert.Equal(-1, bad);
    }

    [Fact]
    public void Two_spellings_of_one_file_are_the_same_file()
    {
        var path = PathOf("words.txt");
        File.WriteAllText(path, "cat\n");
        File.CreateSymbolicLink(PathOf("link.txt"), path);
        File.WriteAllText(PathOf("other.txt"), "cat\n");

        // The second path differs by a "." segment and a link, yet leads to the same file.
        Assert.True(RegularFile.SameFile(path, Path.Combine(_folder, ".", "link.txt")));
        // Equal content does not make two files the same, and below, a missing file gives false
        // and not an exception.
        Assert.False(RegularFile.SameFile(path, PathOf("other.txt")));
        Assert.False(RegularFile.SameFile(path, PathOf("missing.txt")));
    }
}
