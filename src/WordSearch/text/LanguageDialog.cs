using Norq;
using Norq.WordSearch;

/// <summary>
/// The language popup ("language"): the Persian button calls <see cref="SetLanguage"/> with "FA",
/// the English one with any other value, the close button <see cref="ClosePopup"/>. Either way
/// the choice counts as made ("LangSet" = 1) and the popup does not open by itself again.
/// </summary>
public sealed class LanguageDialog : Popup
{
    /// <summary>Stores the choice and reloads the main scene, which starts again in that language.</summary>
    public void SetLanguage(string Lang)
    {
        var preferences = Host.Preferences;
        PlayerSettings.Language.Set(preferences, Lang == "FA" ? LanguageChecker.PersianValue : LanguageChecker.EnglishValue);
        Hide(true);
        PlayerSettings.LanguageChosen.Set(preferences, true);
        Host.Scenes.LoadScene(SceneIds.Main);
    }

    /// <summary>Keeps a stored language (English when none); reloads the main scene only when the
    /// first scene of the build is the one showing.</summary>
    public void ClosePopup()
    {
        var preferences = Host.Preferences;
        if (!PlayerSettings.Language.IsStored(preferences))
            PlayerSettings.Language.Set(preferences, LanguageChecker.EnglishValue);
        Hide(true);
        PlayerSettings.LanguageChosen.Set(preferences, true);
        if (Host.Scenes.ActiveScene.BuildIndex == 0)
            Host.Scenes.LoadScene(SceneIds.Main);
    }
}
