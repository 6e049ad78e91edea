namespace Norq.WordSearch;

/// <summary>Display form of play-screen texts: Arabic-script shaping with diacritics dropped and
/// Persian digits. Latin text comes back unchanged.</summary>
internal static class PlayText
{
    private static readonly IArabicShaper Shaper = ArabicShaper.Instance;

    public static string Shape(string text) => Shaper.Shape(text).IndicToFarsi();
}
