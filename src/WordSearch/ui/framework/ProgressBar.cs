using Norq.Engine;

namespace Norq;

/// <summary>
/// A bar whose width shows a progress of 0..1 inside a fill area: width = minSize + (fill area width
/// - minSize) x progress, in UI units; its height is kept. A progress set while the bar is inactive is
/// kept and applied on the first frame in which the bar is active again.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    public RectTransform? barFillArea;
    public RectTransform? bar;
    public float minSize;
    public bool setOnUpdate;
    public float setProgress;

    public void SetProgress(float progress)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            setProgress = progress;
            setOnUpdate = true;
            return;
        }
        setOnUpdate = false;
        StartSequence(SetAtEndOfFrame(progress));
    }

    /// <summary>Jumps to <paramref name="from"/>, then grows or shrinks to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds after <paramref name="startDelay"/> seconds.</summary>
    public void SetProgressAnimated(float from, float to, float duration, float startDelay)
    {
        if (bar == null) return;
        UIAnimation.DestroyAllAnimations(bar.SceneObject);
        bar.SetSize(Axis.Horizontal, WidthFor(from));
        var anim = UIAnimation.Width(bar, WidthFor(from), WidthFor(to), duration);
        anim.startDelay = startDelay;
        anim.Play();
    }

    /// <summary>Bar width for a progress.</summary>
    public float WidthFor(float progress) => minSize + ((barFillArea?.Width ?? 0) - minSize) * progress;

    protected override void Update()
    {
        if (!setOnUpdate) return;
        SetProgress(setProgress);
    }

    // The layout of this frame gives the fill area its final width; set the bar after it.
    private IEnumerator<object?> SetAtEndOfFrame(float progress)
    {
        yield return Wait.EndOfFrame;
        bar?.SetSize(Axis.Horizontal, WidthFor(progress));
    }
}
