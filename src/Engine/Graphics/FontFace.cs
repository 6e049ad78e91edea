namespace Norq.Engine;

/// <summary>A font: a TrueType file, or the backend's built-in font when <see cref="FilePath"/> is null.</summary>
public sealed class FontFace(string name, string? filePath)
{
    public static readonly FontFace BuiltIn = new("built-in", null);

    public string Name { get; } = name;

    public string? FilePath { get; } = filePath;

    public override string ToString() => Name;
}
