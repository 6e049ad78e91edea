using Norq.Engine;

namespace Norq;

/// <summary>The look the player chose: a theme of their own or the system's.</summary>
public enum ThemeChoice
{
    System,
    Light,
    Dark,
    HighContrast,
}

/// <summary>
/// The player's display and motion preferences in one place: their names in the preferences file,
/// their defaults and how they are read. Stored as the other preferences are: "TextSize" an integer
/// percentage of the designed text size, "Theme" a string ("system", "light", "dark",
/// "high_contrast"), "ReduceMotion" an integer (1 on, 0 off).
/// </summary>
public static class DisplayPreferences
{
    public const string TextSizeKey = "TextSize";
    public const int DefaultTextSize = 100;

    /// <summary>The text sizes a player can choose, in percent.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150, 200];

    public const string ThemeKey = "Theme";
    public const ThemeChoice DefaultTheme = ThemeChoice.System;

    public const string ReduceMotionKey = "ReduceMotion";
    public const bool DefaultReduceMotion = false;

    private static readonly (ThemeChoice Choice, string Stored)[] ThemeNames =
        [(ThemeChoice.System, "system"), (ThemeChoice.Light, "light"), (ThemeChoice.Dark, "dark"), (ThemeChoice.HighContrast, "high_contrast")];

    /// <summary>The stored text size; the default for a value that is not one of <see cref="TextSizes"/>.</summary>
    public static int TextSize(Preferences preferences)
    {
        var stored = preferences.GetInt(TextSizeKey, DefaultTextSize);
        return TextSizes.Contains(stored) ? stored : DefaultTextSize;
    }

    /// <summary>The size after <paramref name="size"/> in <see cref="TextSizes"/>, round to the first.</summary>
    public static int NextTextSize(int size)
    {
        var i = TextSizes.ToList().IndexOf(size);
        return TextSizes[(i + 1) % TextSizes.Count];
    }

    public static bool ReduceMotion(Preferences preferences) => preferences.GetInt(ReduceMotionKey, DefaultReduceMotion ? 1 : 0) != 0;

    /// <summary>The stored theme; the default for a value it does not know.</summary>
    public static ThemeChoice Theme(Preferences preferences)
    {
        var stored = preferences.GetString(ThemeKey, "");
        foreach (var (choice, name) in ThemeNames)
            if (name == stored) return choice;
        return DefaultTheme;
    }

    public static void SetTheme(Preferences preferences, ThemeChoice choice) =>
        preferences.SetString(ThemeKey, ThemeNames.First(t => t.Choice == choice).Stored);

    /// <summary>The choice after <paramref name="choice"/>, round to the first.</summary>
    public static ThemeChoice NextTheme(ThemeChoice choice) => (ThemeChoice)(((int)choice + 1) % ThemeNames.Length);
}

/// <summary>Draws the text of every canvas at the player's text size, changed at once when the preference changes.</summary>
public sealed class TextSizeApplier : Behaviour
{
    protected override void LateUpdate()
    {
        var scale = DisplayPreferences.TextSize(Host.Preferences) / 100f;
        foreach (var canvas in Host.Canvases) canvas.TextScale = scale;
    }
}
