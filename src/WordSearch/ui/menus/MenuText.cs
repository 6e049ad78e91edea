using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The menus' language question and their display forms. The language is read the way the language
/// checker reads it (any stored value other than "English" is Persian).
/// </summary>
public static class MenuText
{
    public static bool IsPersian(GameHost host) => host.Preferences.GetString("Language", "English") != "English";

    /// <summary>Font of English labels; null keeps the label's own font.</summary>
    public static FontFace? EnglishFont(GameHost host) => null;

    /// <summary>Persian text in display form for a left-to-right renderer: diacritics dropped,
    /// Arabic-Indic digits.</summary>
    public static string Shape(string text) => ArabicShaper.Instance.Shape(text, showDiacritics: false, hinduDigits: true);

    /// <summary>A counter: "x " and the amount.</summary>
    public static string Counter(int amount) => "x " + amount;
}
