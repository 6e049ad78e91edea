using Norq;
using Norq.Engine;

/// <summary>
/// The rate prompt's logic: its button opens this application's page in the store the build is
/// published in, through whatever the system uses for the address (on a desktop nothing visible may
/// happen). The prompt is <see cref="AdsHandler.RatePopup"/>.
/// </summary>
public sealed class RateHelper : Behaviour
{
    public const string HasRatedPreference = "HasRated";

    private static readonly int[] PromptLevels = [1, 5, 13];

    /// <summary>The store of this build.</summary>
    public AppStore TargetStore = AppStore.CafeBazaar;

    /// <summary>The prompt to hide; this object when empty.</summary>
    public SceneObject? Prompt;

    /// <summary>Shows the rate prompt after a completed level when it is due: the player never pressed the
    /// rate button, it was not shown yet in this run, and "CompletedLevels" is 1, 5 or 13.</summary>
    public static void ShowPromptIfDue(GameHost host)
    {
        var prefs = host.Preferences;
        if (prefs.GetInt(HasRatedPreference) != 0 || !AdsHandler.CanShowRate) return;
        if (!PromptLevels.Contains(prefs.GetInt(CloudLogin.CompletedLevelsPreference))) return;
        AdsHandler.instance?.RatePopup?.SetActive(true);
        AdsHandler.CanShowRate = false;
    }

    /// <summary>Bound to the rate button of the prompt.</summary>
    public void Rate()
    {
        var prefs = Host.Preferences;
        if (prefs.GetInt(HasRatedPreference) != 0)
        {
            AdsHandler.CanShowRate = false;
            SoundManager.Instance?.Play("btn-click");
        }
        else
        {
            prefs.SetInt(HasRatedPreference, 1);
        }
        // On Android the Cafe Bazaar address goes to the store's own app (package StorePage.CafeBazaarPackage);
        // a desktop hands every address to whatever handles it.
        Host.Platform.OpenUri(StorePage.Address(TargetStore, Host.Platform.ApplicationId));
        closeRate();
    }

    /// <summary>Bound to the prompt's close button.</summary>
    public void closeRate() => (Prompt ?? SceneObject).SetActive(false);
}
