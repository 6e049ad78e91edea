namespace Norq.WordSearch;

/// <summary>The font start-up settled on, where it came from, and what the player should be told.</summary>
/// <param name="Path">A TrueType file, or null for the drawing library's built-in font.</param>
/// <param name="Source">"--font", "WORDSEARCH_FONT", "shipped", "fontconfig" (Linux), "system fonts" (Windows, macOS) or "built-in".</param>
public sealed record FontChoice(string? Path, string Source, IReadOnlyList<string> Warnings)
{
    /// <summary>Fonts that draw what <see cref="Path"/> lacks (stars, arrows), best first.</summary>
    public IReadOnlyList<string> Fallbacks { get; init; } = [];
}
