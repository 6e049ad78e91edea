using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>A settings button that steps through the choices of a display preference and names the
/// current one: the text size, applied at once, or the theme, which builds the scene again in its colours.</summary>
public sealed class DisplayChoiceButton : Behaviour
{
    public enum Kind
    {
        TextSize,
        Theme,
    }

    public Kind kind;
    public Label? label;
    public bool persian;

    protected override void Start() => ShowChoice();

    /// <summary>Stores the next choice and shows it.</summary>
    public void Next()
    {
        var preferences = Host.Preferences;
        if (kind == Kind.TextSize)
        {
            preferences.SetInt(DisplayPreferences.TextSizeKey, DisplayPreferences.NextTextSize(DisplayPreferences.TextSize(preferences)));
            ShowChoice();
            return;
        }
        DisplayPreferences.SetTheme(preferences, DisplayPreferences.NextTheme(DisplayPreferences.Theme(preferences)));
        preferences.Save();
        Host.Scenes.LoadScene(SceneIds.Main);
    }

    /// <summary>The caption for the stored choice, in English and in Persian.</summary>
    public static (string English, string Persian) Caption(Kind kind, Preferences preferences)
    {
        if (kind == Kind.TextSize)
        {
            var size = DisplayPreferences.TextSize(preferences);
            return ($"Text size: {size} %", $"اندازهٔ متن: {size}٪");
        }
        return DisplayPreferences.Theme(preferences) switch
        {
            ThemeChoice.Light => ("Theme: Light", "پوسته: روشن"),
            ThemeChoice.Dark => ("Theme: Dark", "پوسته: تیره"),
            ThemeChoice.HighContrast => ("Theme: High contrast", "پوسته: کنتراست بالا"),
            _ => ("Theme: As the system", "پوسته: مانند سیستم"),
        };
    }

    private void ShowChoice()
    {
        if (label == null) return;
        var (english, persianText) = Caption(kind, Host.Preferences);
        label.Text = persian ? persianText.ToPersian(true) : english;
    }
}
