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

    /// <summary>The web page the rate button opens in a build for no store (<see cref="AppStore.Web"/>, the desktop);
    /// without one there the prompt is never shown.</summary>
    public string RateLink = "";

    /// <summary>What the rate button opens; null when there is nothing to open.</summary>
    public string? Address => StorePage.Address(TargetStore, Host.Platform.ApplicationId, RateLink);

    /// <summary>The prompt to hide; this object when empty.</summary>
    public SceneObject? Prompt;

    /// <summary>Whether a completed level brings the rate prompt: the player never pressed the rate
    /// button, it was not shown yet in this run, and "CompletedLevels" is 1, 5 or 13.</summary>
    public static bool IsPromptDue(GameHost host)
    {
        var prefs = host.Preferences;
        return AdsHandler.CanShowRate &&
            LevelCompletedPopup.IsRatePromptDue(prefs.GetInt(HasRatedPreference), prefs.GetInt(CloudLogin.CompletedLevelsPreference));
    }

    /// <summary>Shows the rate prompt, once in this run.</summary>
    public static void ShowPrompt()
    {
        if (!AdsHandler.CanShowRate) return;
        var prompt = AdsHandler.instance?.RatePopup;
        // A prompt whose button would open nothing is not shown.
        if (prompt?.GetComponent<RateHelper>() is { Address: null }) return;
        prompt?.SetActive(true);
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
        if (Address is { } address) LinkOpener.Open(Host, address);
        closeRate();
    }

    /// <summary>Bound to the prompt's close button.</summary>
    public void closeRate() => (Prompt ?? SceneObject).SetActive(false);
}
