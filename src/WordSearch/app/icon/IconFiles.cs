using System.Buffers.Binary;
using System.IO.Compression;

namespace Norq.WordSearch;

/// <summary>
/// Image files of the game's icon for the packages: PNG, a Windows ICO and a macOS ICNS, the last two holding PNG
/// images of several sizes (both formats take PNG entries: Windows Vista and macOS 10.7 on).
/// </summary>
public static class IconFiles
{
    /// <summary>Writes wordsearch.png (256 px), wordsearch.ico and wordsearch.icns into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "wordsearch.png"), Png(256));
        File.WriteAllBytes(Path.Combine(folder, "wordsearch.ico"), Ico([16, 32, 48, 64, 128, 256]));
        File.WriteAllBytes(Path.Combine(folder, "wordsearch.icns"), Icns());
    }

    public static byte[] Png(int size) => EncodePng(size, size, GameIcon.Paint(size));

    /// <summary>An ICO of PNG images; a 256 px image is written with 0 as its width and height, as the format says.</summary>
    public static byte[] Ico(IReadOnlyList<int> sizes)
    {
        var images = sizes.Select(Png).ToArray();
        using var file = new MemoryStream();
        using var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // icon
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var side = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
            w.Write(side);
            w.Write(side);
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>An ICNS with the PNG entries of 32, 64, 128, 256 and 512 pixels (big-endian lengths).</summary>
    public static byte[] Icns()
    {
        (string Type, int Size)[] entries = [("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];
        var chunks = entries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        using var file = new MemoryStream();
        WriteChunkHeader(file, "icns", 8 + chunks.Sum(c => 8 + c.Data.Length));
        foreach (var (type, data) in chunks)
        {
            WriteChunkHeader(file, type, 8 + data.Length);
            file.Write(data);
        }
        return file.ToArray();
    }

    /// <summary>A truecolour-with-alpha PNG of straight-alpha RGBA8 pixels, rows top first.</summary>
    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6); // 8 bits per channel, RGBA; compression, filter and interlace 0
        WritePngChunk(file, "IHDR", header);
        using var pixels = new MemoryStream();
        using (var z = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter
                z.Write(rgba, y * width * 4, width * 4);
            }
        WritePngChunk(file, "IDAT", pixels.ToArray());
        WritePngChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunkHeader(Stream file, string type, int length)
    {
        Span<byte> header = stackalloc byte[8];
        System.Text.Encoding.ASCII.GetBytes(type, header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        file.Write(header);
    }

    private static void WritePngChunk(Stream file, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, System.IO.Hashing.Crc32.HashToUInt32(typed));
        file.Write(crc);
    }
}
