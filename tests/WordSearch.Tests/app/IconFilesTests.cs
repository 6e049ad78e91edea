/*
 * Checks the PNG, ICO and ICNS bytes that IconFiles builds by parsing them by hand. The two
 * container tests walk the directory or entry list, cut out each embedded image and pass it to
 * DecodePng, which asserts the PNG structure as it goes and returns size and pixels. A malformed
 * image therefore fails inside the helper, before the caller compares anything.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Norq.WordSearch;

namespace Norq.Tests.App;

/// <summary>The icon files of the packages, read back as a system would read them.</summary>
public sealed class IconFilesTests
{
    [Fact]
    public void APngHoldsThePaintedPixelsWithValidChunks()
    {
        var png = IconFiles.Png(32);

        var (width, height, pixels) = DecodePng(png);

        Assert.Equal((32, 32), (width, height));
        Assert.Equal(GameIcon.Paint(32), pixels);
        // Corners stay clear of the rounded square; the middle is the opaque board.
        Assert.Equal(0, pixels[3]);
        // Four bytes a pixel with alpha last: row 16, column 16 of 32 is pixel 528, so its alpha
        // is byte 2115.
        Assert.Equal(255, pixels[(16 * 32 + 16) * 4 + 3]);
    }

    [Fact]
    public void TheIcoDirectoryPointsAtEachSizeWith256WrittenAsZero()
    {
        int[] sizes = [16, 48, 256];
        var ico = IconFiles.Ico(sizes);

        // Little-endian header: reserved 0, type 1 for icons, then the number of images.
        Assert.Equal((0, 1, 3), (U16(ico, 0), U16(ico, 2), U16(ico, 4)));
        for (var i = 0; i < sizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header; the width is byte 0, the data length
            // is at 8 and the offset from the file start at 12.
            var entry = 6 + 16 * i;
            // The width has one byte, so 256 wraps to 0 while 16 and 48 stay as they are.
            Assert.Equal(sizes[i] % 256, ico[entry]);
            var (length, offset) = (BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 8)), BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(entry + 12)));
            Assert.Equal(sizes[i], DecodePng(ico.AsSpan(offset, length).ToArray()).Width);
        }
    }

    [Fact]
    public void TheIcnsLengthsAddUpAndEachEntryIsAPngOfItsSize()
    {
        var icns = IconFiles.Icns();

        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var widths = new Dictionary<string, int>();
        for (var at = 8; at < icns.Length;)
        {
            // An entry's length includes its own 8-byte head, hence length - 8 for the image and
            // the full length to reach the next entry.
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            widths[System.Text.Encoding.ASCII.GetString(icns, at, 4)] = DecodePng(icns.AsSpan(at + 8, length - 8).ToArray()).Width;
            at += length;
        }
        Assert.Equal(new Dictionary<string, int> { ["ic11"] = 32, ["ic12"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512 }, widths);
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at));

    // Checks the signature and every chunk's CRC, and undoes the zlib stream and the per-row filter bytes (all 0 here).
    private static (int Width, int Height, byte[] Rgba) DecodePng(byte[] png)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        int width = 0, height = 0;
        using var data = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typed = png.AsSpan(at + 4, 4 + length);
            // The CRC covers the type and the data but not the length field, which is why the span
            // starts at at + 4.
            Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(typed), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            var type = System.Text.Encoding.ASCII.GetString(typed[..4]);
            if (type == "IHDR") (width, height) = (BinaryPrimitives.ReadInt32BigEndian(typed[4..]), BinaryPrimitives.ReadInt32BigEndian(typed[8..]));
            // Image data may be split over several IDAT chunks that form one zlib stream, so they
            // are joined before inflating.
            if (type == "IDAT") data.Write(typed[4..]);
            at += 12 + length;
        }
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // A row is one filter byte plus width * 4 bytes, 129 for width 32. Any other filter
            // than 0 would need undoing before the copy.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }
}
