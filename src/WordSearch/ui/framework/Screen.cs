using Norq.Engine;

namespace Norq;

/// <summary>
/// A full-page view switched by the <see cref="ScreenManager"/>. Hidden screens stay active but are
/// invisible and ignore touches through their alpha group.
/// <para>A swipe moves the screen's x by its own width: forward navigation moves the old screen out
/// to the left while the new one comes in from the right; back navigation is the mirror image.</para>
/// </summary>
public class Screen : AdjustRectTransformForSafeArea
{
    /// <summary>How a screen appears or disappears.</summary>
    public sealed class TransitionInfo : ICopiedWithOwner
    {
        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }

        /// <summary>False: shown or hidden at once, whatever the type.</summary>
        public bool animate;

        public Type animationType = Type.Fade;

        /// <summary>Seconds.</summary>
        public float animationDuration = 0.3f;

        public UIAnimation.Style animationStyle = UIAnimation.Style.EaseOut;
        public AnimationCurve? animationCurve;

        /// <summary>Raised each time this transition starts (not when it ends).</summary>
        public UIEvent onTransition = new();
    }

    public string id = "";
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();

    public string Id => id;

    public virtual void Initialize()
    {
    }

    public virtual void Show(bool back, bool immediate)
    {
        Transition(showTransition, back, immediate, show: true);
        OnShowing();
    }

    public virtual void Hide(bool back, bool immediate)
    {
        Transition(hideTransition, back, immediate, show: false);
        OnHiding();
    }

    public virtual void OnShowing()
    {
    }

    public virtual void OnHiding()
    {
    }

    internal void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        if (info.animate)
        {
            SetVisibility(true);
            var duration = immediate ? 0 : info.animationDuration;
            if (info.animationType == TransitionInfo.Type.Swipe) StartSwipeAnimation(info, back, show, duration);
            else StartFadeAnimation(info, show, duration);
            if (immediate && !show) SetVisibility(false);
        }
        else
        {
            SetVisibility(show);
        }
        info.onTransition.Invoke(Host.Log);
    }

    internal void StartFadeAnimation(TransitionInfo info, bool show, float duration)
    {
        var anim = UIAnimation.Alpha(CG, show ? 0 : 1, show ? 1 : 0, duration);
        Configure(anim, info, show);
    }

    internal void StartSwipeAnimation(TransitionInfo info, bool back, bool show, float duration)
    {
        var w = RectT.Width;
        var (from, to) = (show, back) switch
        {
            (true, false) => (w, 0f),
            (true, true) => (-w, 0f),
            (false, false) => (0f, -w),
            (false, true) => (0f, w),
        };
        var anim = UIAnimation.PositionX(RectT, from, to, duration);
        Configure(anim, info, show);
    }

    internal void SetVisibility(bool isVisible)
    {
        CG.Alpha = isVisible ? 1 : 0;
        CG.Interactable = isVisible;
        CG.BlocksRaycasts = isVisible;
    }

    private void Configure(UIAnimation anim, TransitionInfo info, bool show)
    {
        anim.style = info.animationStyle;
        anim.animationCurve = info.animationCurve;
        anim.startOnFirstFrame = true;
        if (!show) anim.OnAnimationFinished = _ => SetVisibility(false);
        anim.Play();
    }
}
