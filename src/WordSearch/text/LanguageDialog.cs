using Norq;
using Norq.WordSearch;

/// <summary>
/// The language popup ("language"): the Persian button calls <see cref="SetLanguage"/> with "FA",
/// the English one with any other value; the choice counts as made ("LangSet" = 1) and the popup does
/// not open by itself again. Until a language has been chosen the popup stays up: it has no close
/// button, and neither the back key nor a click beside it closes it. Opened again later (from the
/// settings), its close button (<see cref="ClosePopup"/>) keeps the language chosen.
/// </summary>
public sealed class LanguageDialog : Popup
{
    /// <summary>The close button, shown once a language has been chosen.</summary>
    public Norq.Engine.SceneObject? closeButton;

    private bool Chosen => PlayerSettings.LanguageChosen.Get(Host.Preferences);

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        closeButton?.SetActive(Chosen);
        canAndroidBackClosePopup = Chosen;
    }

    /// <summary>Stores the choice and reloads the main scene, which starts again in that language.</summary>
    public void SetLanguage(string Lang)
    {
        var preferences = Host.Preferences;
        PlayerSettings.Language.Set(preferences, Lang == "FA" ? LanguageChecker.PersianValue : LanguageChecker.EnglishValue);
        Hide(true);
        PlayerSettings.LanguageChosen.Set(preferences, true);
        Host.Scenes.LoadScene(SceneIds.Main);
    }

    /// <summary>Closes the popup, keeping the language; before any language was chosen it stays open.</summary>
    public void ClosePopup()
    {
        if (Chosen) Hide(true);
    }
}
