namespace Norq.WordSearch;

/// <summary>The file kinds a puzzle is printed to.</summary>
public enum PrintFormat
{
    /// <summary>Two pages per puzzle, the font embedded.</summary>
    Pdf,

    /// <summary>The pages of every puzzle one below the other in one drawing, the whole font embedded.</summary>
    Svg,
}
