using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The play screen's one language question and its fonts. Reads the stored choice the way the
/// language checker does (any value other than "English" is Persian) until that checker is in the
/// scene; null fonts mean the label keeps the backend's default.
/// </summary>
internal static class PlayLanguage
{
    public static bool IsPersian(GameHost host) => host.Preferences.GetString("Language", "English") != "English";

    public static FontFace? EnglishFont(GameHost host) => null;

    public static FontFace? PersianFont(GameHost host) => null;
}
