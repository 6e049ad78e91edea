using System.Buffers.Binary;
using System.Text;

namespace Norq.Engine.Raylib;

/// <summary>
/// The full symbol table (.symtab) of a 64-bit little-endian ELF file: also the local symbols a shared
/// library does not export, such as the window library's own functions inside the raylib library.
/// Values are the addresses the file was linked at; add the load base to call one.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _values;

    private ElfSymbols(Dictionary<string, ulong> values) => _values = values;

    /// <summary>Null when the file is not a 64-bit little-endian ELF file or carries no symbol table (stripped).</summary>
    public static ElfSymbols? Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static ElfSymbols? Parse(ReadOnlySpan<byte> file)
    {
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007FELF"u8) || file[4] != 2 || file[5] != 1) return null;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionsAt == 0 || sectionsAt + (ulong)count * SectionHeaderSize > (ulong)file.Length) return null;
        for (var i = 0; i < count; i++)
        {
            var header = Section(file, sectionsAt, i);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count) return null;
            var symbols = Contents(file, header);
            var names = Contents(file, Section(file, sectionsAt, (int)link));
            if (symbols.IsEmpty || names.IsEmpty) return null;
            var values = new Dictionary<string, ulong>(StringComparer.Ordinal);
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (nameAt == 0 || value == 0 || nameAt >= names.Length) continue;
                var name = names[(int)nameAt..];
                var end = name.IndexOf((byte)0);
                if (end > 0) values.TryAdd(Encoding.ASCII.GetString(name[..end]), value);
            }
            return new ElfSymbols(values);
        }
        return null;
    }

    /// <summary>The link-time address of a named symbol (the first one of that name); null when absent.</summary>
    public ulong? Value(string name) => _values.TryGetValue(name, out var v) ? v : null;

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int index) =>
        file.Slice(checked((int)sectionsAt + index * SectionHeaderSize), SectionHeaderSize);

    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return offset + size <= (ulong)file.Length ? file.Slice((int)offset, (int)size) : [];
    }
}
