using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>An integer preference: its stored key and what it reads as while absent.</summary>
public sealed record IntSetting(string Key, int Default = 0)
{
    public int Get(Preferences preferences) => preferences.GetInt(Key, Default);

    public void Set(Preferences preferences, int value) => preferences.SetInt(Key, value);
}

/// <summary>A yes/no preference stored as the integer 1 or 0; any stored value but 0 reads as yes.</summary>
public sealed record FlagSetting(string Key, bool Default = false)
{
    public bool Get(Preferences preferences) => preferences.GetInt(Key, Default ? 1 : 0) != 0;

    public void Set(Preferences preferences, bool value) => preferences.SetInt(Key, value ? 1 : 0);
}

/// <summary>A text preference: its stored key and what it reads as while absent.</summary>
public sealed record StringSetting(string Key, string Default = "")
{
    public string Get(Preferences preferences) => preferences.GetString(Key, Default);

    public void Set(Preferences preferences, string value) => preferences.SetString(Key, value);

    public bool IsStored(Preferences preferences) => preferences.HasKey(Key);
}

/// <summary>The player's preferences that several parts of the game read, each with its stored key,
/// type and default, named once.</summary>
public static class PlayerSettings
{
    /// <summary>"TutorialStep": the tutorial step reached, 0 to <see cref="TutorialFinishedStep"/>.</summary>
    public static readonly IntSetting TutorialStep = new("TutorialStep");

    /// <summary>The step stored once the tutorial is done: past its last step.</summary>
    public const int TutorialFinishedStep = TutorialManager.StepCount;

    /// <summary>"LangSet": the player has chosen a language (or closed the language popup).</summary>
    public static readonly FlagSetting LanguageChosen = new("LangSet");

    /// <summary>"Language": <see cref="LanguageChecker.EnglishValue"/> or <see cref="LanguageChecker.PersianValue"/>.</summary>
    public static readonly StringSetting Language = new("Language", LanguageChecker.EnglishValue);

    /// <summary>True until the tutorial is finished: the play screen and the main scene then open it.</summary>
    public static bool IsTutorialPending(Preferences preferences) => TutorialStep.Get(preferences) != TutorialFinishedStep;
}
