using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The menus' language question and their display forms. The language is the game manager's, so the
/// menus and the word checking never disagree; English while there is no game manager.
/// </summary>
public static class MenuText
{
    public static bool IsPersian() => GameManager.Instance?.IsPersian() ?? false;

    /// <summary>Font of English labels; null keeps the label's own font.</summary>
    public static FontFace? EnglishFont(GameHost host) => null;

    /// <summary>Persian text in display form for a left-to-right renderer: diacritics dropped,
    /// Arabic-Indic digits.</summary>
    public static string Shape(string text) => ArabicShaper.Instance.Shape(text, showDiacritics: false, hinduDigits: true);

    /// <summary>A counter: "x " and the amount.</summary>
    public static string Counter(int amount) => "x " + amount;
}
