/*
 * Tests that TrueTypeFile.TryLoad hands back the same object while a font file is unchanged, and
 * reads and checks it again once its time stamp moves. The constructor points the static
 * CheckRecordPath at a record inside a temporary folder, and Dispose undoes both. Write fixes
 * length and time stamp, which with the path identify a version, and RecordedFor counts the
 * versions the record holds for one font.
 */
using Norq.Engine.Raylib;

namespace Norq.Tests.Engine.Raylib;

/// <summary>A font file is read once per process and checked once per version of the file.</summary>
public sealed class FontLoadOnceTests : IDisposable
{
    private static readonly (int, ushort)[] Glyphs = [('?', 500), ('A', 600), (0x0627, 300)];

    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-fontonce-").FullName;

    public FontLoadOnceTests() => TrueTypeFile.CheckRecordPath = Record;

    private string Record => Path.Combine(_folder, "cache", "font-checks.tsv");

    public void Dispose()
    {
        // The path is static and outlives this instance, so it is cleared before the folder it
        // points into goes.
        TrueTypeFile.CheckRecordPath = null;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AFileIsReadOnceAndReadAndCheckedAgainWhenItChanges()
    {
        var path = Path.Combine(_folder, "ui.ttf");
        var sound = FontFileBuilder.Build(Glyphs);
        Write(path, sound, minutes: 0);

        var first = TrueTypeFile.TryLoad(path, out _);
        Assert.NotNull(first);
        Assert.Same(first, TrueTypeFile.TryLoad(path, out _));
        Assert.Single(RecordedFor(path));

        // The same length, another time stamp: a new version, which the check refuses.
        Write(path, Damaged(sound), minutes: 1);
        Assert.Null(TrueTypeFile.TryLoad(path, out var error));
        Assert.StartsWith("damaged or unsupported: ", error);
        // Still one line: a refused version is not recorded.
        Assert.Single(RecordedFor(path));

        Write(path, sound, minutes: 2);
        var third = TrueTypeFile.TryLoad(path, out _);
        Assert.NotNull(third);
        Assert.NotSame(first, third);
        // The sound version is added as a new line; the line of the first version stays.
        Assert.Equal(2, RecordedFor(path).Length);
    }

    [Fact]
    public void AVersionRecordedAsCheckedIsNotCheckedAgainOnTheNextStart()
    {
        // Written as a start before this one would have recorded it: the check would refuse these bytes.
        var path = Path.Combine(_folder, "recorded.ttf");
        Write(path, Damaged(FontFileBuilder.Build(Glyphs)), minutes: 0);
        var info = new FileInfo(path);
        Directory.CreateDirectory(Path.GetDirectoryName(Record)!);
        // One line per version: length, UTC write time in ticks and full path, separated by tabs.
        File.WriteAllText(Record, $"{info.Length}\t{info.LastWriteTimeUtc.Ticks}\t{info.FullName}\n");
        TrueTypeFile.CheckRecordPath = Record;

        Assert.NotNull(TrueTypeFile.TryLoad(path, out var error));
        Assert.Null(error);
    }

    /// <summary>A font the check refuses (no line height) that the reader still parses.</summary>
    private static byte[] Damaged(byte[] sound)
    {
        var bytes = (byte[])sound.Clone();
        // Table records start at byte 12 and take 16 bytes each, with the table's offset at byte 8
        // of the record. The loop ends only at hhea, so the font must have that table.
        for (var rec = 12; ; rec += 16)
        {
            if (bytes.AsSpan(rec, 4).SequenceEqual("hhea"u8))
            {
                var hhea = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(rec + 8));
                // Bytes 6 and 7 of hhea hold the descender: 800 replaces -200, so ascender minus
                // descender falls from 1000 to 0.
                FontFileBuilder.W16(bytes, hhea + 6, FontFileBuilder.Ascender);
                return bytes;
            }
        }
    }

    private static void Write(string path, byte[] bytes, int minutes)
    {
        File.WriteAllBytes(path, bytes);
        // Set explicitly, so versions differ by whole minutes however fast the test runs.
        File.SetLastWriteTimeUtc(path, new DateTime(2026, 1, 1, 12, minutes, 0, DateTimeKind.Utc));
    }

    private string[] RecordedFor(string path) =>
        File.Exists(Record) ? [.. File.ReadAllLines(Record).Where(line => line.EndsWith("\t" + Path.GetFullPath(path), StringComparison.Ordinal))] : [];
}
