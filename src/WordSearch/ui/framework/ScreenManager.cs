using Norq.Engine;

namespace Norq;

/// <summary>
/// Switches between the scene's screens, keeps the back stack of screens left by forward navigation
/// (the top is the last entry) and answers the back key: first the top popup, then the back stack,
/// and on the home screen the application quits (after asking, where <see cref="quitPopupId"/> is set).
/// </summary>
public sealed class ScreenManager : SingletonComponent<ScreenManager>
{
    public string homeScreenId = "main";

    /// <summary>The action with which the quit question closes to quit.</summary>
    public const string QuitAction = "quit";

    /// <summary>A popup that asks before the back key quits from the home screen; it quits when it
    /// closes with <see cref="QuitAction"/>. Empty: the back key quits at once.</summary>
    public string quitPopupId = "";

    /// <summary>Every screen of the scene, searched in list order.</summary>
    public List<Screen> screens = [];

    public List<string> backStack = [];
    public Screen? currentScreen;
    public bool isAnimating;

    /// <summary>(from id, to id), raised when a current screen is replaced. A plain delegate field, so
    /// a listener may also install itself as the only one by assignment.</summary>
    public Action<string, string>? OnSwitchingScreens;

    /// <summary>(screen id), raised after a screen has been shown.</summary>
    public Action<string>? OnShowingScreen;

    public string HomeScreenId => homeScreenId;

    public string CurrentScreenId => currentScreen?.Id ?? "";

    protected override void Start()
    {
        backStack = [];
        foreach (var screen in screens)
        {
            screen.SceneObject.GetOrAddComponent<CanvasGroup>();
            Call(screen, "Initialize", screen.Initialize);
            screen.SceneObject.SetActive(true);
            Call(screen, "Hide", () => screen.Hide(false, true));
        }
        Show(homeScreenId, false, true);
    }

    protected override void Update()
    {
        if (!Host.Platform.BackPressed) return;
        if (BackClosableView.CloseLatest(Host, PopupManager.Instance?.TopPopup)) return;
        if (PopupManager.Instance?.CloseActivePopup() == true) return;
        if (CurrentScreenId != homeScreenId) Back();
        else if (quitPopupId.Length == 0 || PopupManager.Instance == null) Host.Platform.Quit();
        else PopupManager.Instance.Show(quitPopupId, null, (cancelled, outData) =>
        {
            if (!cancelled && outData is [string action, ..] && action == QuitAction) Host.Platform.Quit();
        });
    }

    /// <summary>A forward show; nothing when the screen is already current.</summary>
    public void Show(string screenId)
    {
        if (CurrentScreenId == screenId) return;
        Show(screenId, false, false);
    }

    public void Show(string screenId, bool back, bool immediate)
    {
        Host.Log.Info("[ScreenManager] Showing screen " + screenId);
        var screen = GetScreenById(screenId);
        if (screen == null)
        {
            Host.Log.Error("[ScreenManager] Could not find screen with the given screenId: " + screenId);
            return;
        }
        if (currentScreen != null)
        {
            var old = currentScreen;
            var fromId = old.Id;
            Call(old, "Hide", () => old.Hide(back, immediate));
            if (!back) backStack.Add(fromId);
            SafeCall.Run(Host.Log, "[ScreenManager] A screen-switch listener", OnSwitchingScreens == null ? null : () => OnSwitchingScreens(fromId, screenId));
        }
        Call(screen, "Show", () => screen.Show(back, immediate));
        currentScreen = screen;
        SafeCall.Run(Host.Log, "[ScreenManager] A screen-shown listener", OnShowingScreen == null ? null : () => OnShowingScreen(screenId));
    }

    public void Back()
    {
        if (backStack.Count == 0)
        {
            Host.Log.Warning("[ScreenManager] There is no screen on the back stack to go back to.");
            return;
        }
        var id = backStack[^1];
        backStack.RemoveAt(backStack.Count - 1);
        Show(id, true, false);
    }

    /// <summary>Unwinds the back stack to the screen and shows it as a back move; home when it is not
    /// on the stack.</summary>
    public void BackTo(string screenId)
    {
        while (backStack.Count > 0)
        {
            if (backStack[^1] == screenId)
            {
                Back();
                return;
            }
            backStack.RemoveAt(backStack.Count - 1);
        }
        Home();
    }

    public void Home()
    {
        if (CurrentScreenId == homeScreenId) return;
        Show(homeScreenId, true, false);
        backStack.Clear();
    }

    public void ClearBackStack() => backStack.Clear();

    public Screen? GetScreenById(string id)
    {
        var screen = screens.FirstOrDefault(s => s.id == id);
        if (screen == null) Host.Log.Error("[ScreenTransitionController] No Screen exists with the id " + id);
        return screen;
    }

    /// <summary>Runs a screen's own code; a failure is logged and the switch goes on, so the back
    /// stack and the current screen stay consistent.</summary>
    private void Call(Screen screen, string what, Action call) =>
        SafeCall.Run(Host.Log, $"[ScreenManager] {what} of screen '{screen.Id}'", call);
}
