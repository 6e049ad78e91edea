using Norq.Engine;

namespace Norq;

/// <summary>
/// A modal panel opened through the <see cref="PopupManager"/>.
/// <code>
/// Hidden --Show--> Showing --show animation ends--> Shown
///    ^                |                                |
///    |                +-------------Hide---------------+
///    +--hide animation ends-- Hiding &lt;---------------+
/// </code>
/// Show is accepted only while hidden and Hide only while showing or shown, so a popup closes (and
/// calls back) once per opening. The callback runs at the start of the hide, before its fade.
/// </summary>
public class Popup : UIComponent
{
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }

    public new enum State
    {
        Shown = 0,
        Hidden = 1,
        Showing = 2,
        Hiding = 3,
    }

    public bool canAndroidBackClosePopup = true;

    /// <summary>Seconds of the show and of the hide animation.</summary>
    public float animDuration = 0.25f;

    public AnimType animType = AnimType.Fade;

    /// <summary>Easing of the zoom's scale (0 to 1 over the animation).</summary>
    public AnimationCurve? animCurve;

    /// <summary>The panel the zoom scales; the popup's own rectangle when unset.</summary>
    public RectTransform? animContainer;

    public bool isInitialized;
    public State state = State.Hidden;
    public PopupClosed? callback;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;

    private RectTransform ZoomTarget => animContainer ?? RectT;

    public virtual void Initialize()
    {
        SceneObject.SetActive(false);
        CG.Alpha = 0;
        state = State.Hidden;
    }

    public bool Show() => Show(null, null);

    /// <summary>Opens the popup; false (and nothing changes) when it is not hidden.</summary>
    public bool Show(object?[]? inData, PopupClosed? popupClosed)
    {
        if (state != State.Hidden) return false;
        callback = popupClosed;
        state = State.Showing;
        SceneObject.SetActive(true);
        StartShowAnimation();
        // A failing popup is still open and on the stack, so the back key can close it.
        SafeCall.Run(Host.Log, $"[Popup] OnShowing of '{Name}'", () => OnShowing(inData));
        return true;
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object?[]? outData)
    {
        if (state is State.Hidden or State.Hiding) return;
        if (state == State.Showing)
        {
            UIAnimation.DestroyAllAnimations(SceneObject);
            if (animContainer != null) UIAnimation.DestroyAllAnimations(animContainer.SceneObject);
        }
        state = State.Hiding;
        var cb = callback;
        callback = null;
        if (cb != null) SafeCall.Run(Host.Log, $"[Popup] The close callback of '{Name}'", () => cb(cancelled, outData));
        var fade = UIAnimation.Alpha(CG, 1, 0, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = _ => OnHidden();
        fade.Play();
        // An override that fails before its base call must not leave the closing popup on the stack:
        // the back key would stop there for good.
        if (!SafeCall.Run(Host.Log, $"[Popup] OnHiding of '{Name}'", OnHiding)) PopupManager.Instance?.OnPopupHiding(this);
    }

    /// <summary>Closes with a result: not cancelled, out-data holding only the action string.</summary>
    public void HideWithAction(string action) => Hide(false, [action]);

    public virtual void OnShowing(object?[]? inData)
    {
    }

    public virtual void OnHiding() => PopupManager.Instance?.OnPopupHiding(this);

    /// <summary>The back key while this popup is on top: closes it, cancelled, when the back key may
    /// close it. A popup made of steps overrides it to go back a step first.</summary>
    public virtual void OnBackPressed()
    {
        if (CanAndroidBackClosePopup) Hide(true, null);
    }

    private void StartShowAnimation()
    {
        var alpha = UIAnimation.Alpha(CG, 0, 1, animDuration);
        alpha.startOnFirstFrame = true;
        // With motion reduced the card does not zoom: it fades in where it stays.
        if (animType == AnimType.Fade || DisplayPreferences.ReduceMotion(Host.Preferences))
        {
            alpha.OnAnimationFinished = _ => state = State.Shown;
            alpha.Play();
            return;
        }
        alpha.style = UIAnimation.Style.EaseOut;
        alpha.Play();
        var target = ZoomTarget;
        var scaleX = UIAnimation.ScaleX(target, 0, 1, animDuration);
        var scaleY = UIAnimation.ScaleY(target, 0, 1, animDuration);
        foreach (var scale in new[] { scaleX, scaleY })
        {
            scale.style = UIAnimation.Style.Custom;
            scale.animationCurve = animCurve;
            scale.startOnFirstFrame = true;
        }
        scaleY.OnAnimationFinished = _ => state = State.Shown;
        scaleX.Play();
        scaleY.Play();
    }

    private void OnHidden()
    {
        state = State.Hidden;
        SceneObject.SetActive(false);
    }
}
