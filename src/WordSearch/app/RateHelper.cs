using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// The rate prompt's logic: its button opens this application's page in the store the build is
/// published in, through whatever the system uses for the address (when nothing takes it, the
/// address is shown to copy). The prompt is <see cref="AdsHandler.RatePopup"/>.
/// </summary>
public sealed class RateHelper : Behaviour
{
    public const string HasRatedPreference = "HasRated";

    /// <summary>The store of this build.</summary>
    public AppStore TargetStore = AppStore.CafeBazaar;

    /// <summary>The prompt to hide; this object when empty.</summary>
    public SceneObject? Prompt;

    /// <summary>Shows the rate prompt after a completed level when it is due: the player never pressed the
    /// rate button, it was not shown yet in this run, and "CompletedLevels" is 1, 5 or 13.</summary>
    public static void ShowPromptIfDue(GameHost host)
    {
        var prefs = host.Preferences;
        if (!AdsHandler.CanShowRate) return;
        if (!LevelCompletedPopup.IsRatePromptDue(prefs.GetInt(HasRatedPreference), prefs.GetInt(CloudLogin.CompletedLevelsPreference))) return;
        AdsHandler.instance?.RatePopup?.SetActive(true);
        AdsHandler.CanShowRate = false;
    }

    /// <summary>Bound to the rate button of the prompt.</summary>
    public void Rate()
    {
        var prefs = Host.Preferences;
        // The button clicks on every press (the kit's button sound), so nothing is played here.
        if (prefs.GetInt(HasRatedPreference) != 0)
        {
            AdsHandler.CanShowRate = false;
        }
        else
        {
            prefs.SetInt(HasRatedPreference, 1);
        }
        // On Android the Cafe Bazaar address goes to the store's own app (package StorePage.CafeBazaarPackage);
        // a desktop hands every address to whatever handles it, and shows it to copy when nothing does.
        LinkOpener.Open(Host, StorePage.Address(TargetStore, Host.Platform.ApplicationId));
        closeRate();
    }

    /// <summary>Bound to the prompt's close button.</summary>
    public void closeRate() => (Prompt ?? SceneObject).SetActive(false);
}
