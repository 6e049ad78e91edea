using Norq.Engine;

namespace Norq;

/// <summary>
/// The back button of the screen frame: invisible on the home screen, fading in when the player
/// leaves it and out when the player returns. Only the alpha changes, so it stays clickable while
/// invisible (a press on the home screen only logs that the back stack is empty).
/// </summary>
public sealed class ScreenBackButton : UIComponent
{
    /// <summary>Seconds.</summary>
    public float fadeDuration = 0.5f;

    private ScreenManager? _subscribed;

    protected override void Start()
    {
        if (SceneObject.GetComponent<Button>() is { } button)
        {
            // A copy of a started button already holds this listener, re-bound to it: register once.
            button.OnClick.RemoveListener(OnButtonClicked);
            button.OnClick.AddListener(OnButtonClicked);
        }
        CG.Alpha = 0;
        _subscribed = ScreenManager.Instance;
        if (_subscribed != null) _subscribed.OnSwitchingScreens += OnSwitchingScreens;
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnSwitchingScreens -= OnSwitchingScreens;
    }

    public void OnButtonClicked() => ScreenManager.Instance?.Back();

    private void OnSwitchingScreens(string fromId, string toId)
    {
        var home = ScreenManager.Instance?.HomeScreenId;
        if (toId == home) Fade(1, 0);
        else if (fromId == home) Fade(0, 1);
    }

    private void Fade(float from, float to)
    {
        var anim = UIAnimation.Alpha(CG, from, to, fadeDuration);
        anim.style = UIAnimation.Style.EaseOut;
        anim.startOnFirstFrame = true;
        anim.Play();
    }
}
