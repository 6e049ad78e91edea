/*
 * Moves, scales, turns, resizes, tints or fades a scene object over time. A static builder finds
 * or adds the component through Get and fills in the end points; the caller then sets easing,
 * delay, loop or callback and calls Play. Play checks the needed component, reads the start value
 * if asked and starts the clock, at once or after the delay. Update advances elapsedTime and
 * writes through Apply until the duration is reached, then loops or finishes. Options must be set
 * after the builder, because reuse resets them, and before Play, which acts on several at once.
 */
using Norq.Engine;
using RGBA = Norq.Engine.Color;

namespace Norq;

/// <summary>
/// A tween on the object it is attached to. An object holds at most one live animation per
/// <see cref="Type"/>: the builders reuse it, so a new tween of a type takes over the running one.
/// <para>Values are a pure function of the elapsed time (<see cref="Evaluate"/>); each frame the
/// elapsed time grows by the frame time and the value is written to the target. Durations and delays
/// are seconds of game time.</para>
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    /// <summary>
    /// Repeat runs the same way again after each lap; Reverse swaps the two ends, so it goes back
    /// and forth. Neither finishes by itself, and neither calls OnAnimationFinished.
    /// </summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    public string? id;
    public Type type = Type.PositionX;
    public LoopType loopType = LoopType.None;
    public Style style = Style.Linear;
    public float duration;
    public float startDelay;
    /// <summary>
    /// Writes the start value during Play instead of waiting for the first Update. Without it the
    /// object keeps its old look until then, including through the whole startDelay.
    /// </summary>
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public AnimationCurve? animationCurve;
    public float elapsedTime;
    public float fromValue;
    public float toValue;
    public RGBA fromColor = RGBA.White;
    public RGBA toColor = RGBA.White;
    public bool isPlaying;
    public bool destroyOnFinish;
    /// <summary>
    /// Set as soon as destruction is requested. The component can still be listed on the object
    /// until the end of the frame, so the lookups skip it by this flag and Play refuses to run.
    /// </summary>
    public bool isDestroyed;

    /// <summary>Called with the animated object when a non-looping animation ends.</summary>
    public Action<SceneObject>? OnAnimationFinished;

    public bool IsPlaying => isPlaying;

    // Builders: configured, not playing; set style and the rest, then Play(). The two-value forms
    // start from the object's value at Play time.

    public static UIAnimation PositionX(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.PositionX, null, to, duration);
    public static UIAnimation PositionX(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.PositionX, from, to, duration);
    public static UIAnimation PositionY(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.PositionY, null, to, duration);
    public static UIAnimation PositionY(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.PositionY, from, to, duration);
    public static UIAnimation ScaleX(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.ScaleX, null, to, duration);
    public static UIAnimation ScaleX(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.ScaleX, from, to, duration);
    public static UIAnimation ScaleY(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.ScaleY, null, to, duration);
    public static UIAnimation ScaleY(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.ScaleY, from, to, duration);
    public static UIAnimation RotationZ(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.RotationZ, null, to, duration);
    public static UIAnimation RotationZ(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.RotationZ, from, to, duration);
    public static UIAnimation Width(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.Width, null, to, duration);
    public static UIAnimation Width(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.Width, from, to, duration);
    public static UIAnimation Height(RectTransform rect, float to, float duration) => Scalar(rect.SceneObject, Type.Height, null, to, duration);
    public static UIAnimation Height(RectTransform rect, float from, float to, float duration) => Scalar(rect.SceneObject, Type.Height, from, to, duration);
    public static UIAnimation Alpha(CanvasGroup group, float to, float duration) => Scalar(group.SceneObject, Type.Alpha, null, to, duration);
    public static UIAnimation Alpha(CanvasGroup group, float from, float to, float duration) => Scalar(group.SceneObject, Type.Alpha, from, to, duration);

    public static UIAnimation Color(Graphic graphic, RGBA to, float duration) => Tint(graphic, null, to, duration);
    public static UIAnimation Color(Graphic graphic, RGBA from, RGBA to, float duration) => Tint(graphic, from, to, duration);

    /// <summary>The live animation of this type on the object, reset for a new tween; a new one when
    /// there is none.</summary>
    public static UIAnimation Get(SceneObject target, Type type)
    {
        var existing = GetAnimation(target, type);
        if (existing == null)
        {
            existing = target.AddComponent<UIAnimation>();
            existing.type = type;
            return existing;
        }
        existing.ResetForReuse();
        return existing;
    }

    /// <summary>The first live animation of this type on the object, or null.</summary>
    public static UIAnimation? GetAnimation(SceneObject target, Type type)
    {
        foreach (var a in target.GetComponents<UIAnimation>())
            if (!a.isDestroyed && a.type == type) return a;
        return null;
    }

    public static List<UIAnimation> GetAnimationsById(SceneObject target, string id) =>
        target.GetComponents<UIAnimation>().Where(a => !a.isDestroyed && a.id == id).ToList();

    public static void PlayAllById(SceneObject target, string id)
    {
        foreach (var a in GetAnimationsById(target, id)) a.Play();
    }

    public static void StopAllById(SceneObject target, string id)
    {
        foreach (var a in GetAnimationsById(target, id)) a.Stop();
    }

    /// <summary>Stops and destroys every animation on the object (they leave at the end of the frame).</summary>
    public static void DestroyAllAnimations(SceneObject target)
    {
        foreach (var a in target.GetComponents<UIAnimation>()) a.DestroyAnimation();
    }

    /// <summary>Eased progress for a time: u = min(t, duration) / duration (1 for a zero duration),
    /// then the style's easing. A custom style without a curve eases linearly.</summary>
    public static float Evaluate(Style style, AnimationCurve? curve, float time, float duration)
    {
        // Capping the time makes a late frame land exactly on the end: with a duration of 0.3, a
        // time of 0.35 gives u = 1. Halfway, at 0.15, u is 0.5, which EaseIn turns into 0.125 and
        // EaseOut into 0.875. A zero duration gives the end value even at time 0.
        var u = duration <= 0 ? 1 : Math.Min(time, duration) / duration;
        return style switch
        {
            Style.EaseIn => u * u * u,
            Style.EaseOut => 1 - (1 - u) * (1 - u) * (1 - u),
            Style.Custom when curve != null => curve.Evaluate(u),
            _ => u,
        };
    }

    public void Play()
    {
        if (isDestroyed) return;
        // Cancels a delayed start still waiting from an earlier Play; otherwise it would call
        // Begin later and set this run back to time 0.
        StopAllSequences();
        isPlaying = false;
        var missing = MissingPart();
        if (missing != null)
        {
            Host.Log.Error($"[UIAnimation] Cannot play {type} on '{Name}': it has no {missing}.");
            return;
        }
        // The current value has to be read before Apply(0) overwrites it. With a delay it is still
        // read here, not when the delay ends, so changes made to the object during the wait do not
        // alter the start value.
        if (useCurrentFrom) ReadCurrent();
        if (startOnFirstFrame) Apply(0);
        if (startDelay <= 0) Begin();
        else StartSequence(BeginAfterDelay());
    }

    /// <summary>Stops where it is (also a pending delayed start).</summary>
    public void Stop()
    {
        // Play does not resume from here: Begin starts again at time 0. No callback is raised, and
        // the component stays on the object even when destroyOnFinish is set.
        isPlaying = false;
        StopAllSequences();
    }

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsedTime += Host.Time.DeltaTime;
        Apply(elapsedTime);
        if (elapsedTime < duration) return;
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                // Restart from the from value captured on the first play.
                useCurrentFrom = false;
                // Going through Play means startDelay is waited again before each lap, and the
                // time by which this lap overran its duration is dropped.
                Play();
                break;
            case LoopType.Reverse:
                // Makes the next lap start from the swapped value and not from whatever the object
                // shows now: 0 to 100 is followed by 100 to 0, then 0 to 100 again.
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
            default:
                // Destroying comes before notifying, so a callback that builds another tween of
                // this type gets a new component. In the other order it would reuse this one,
                // which would then be destroyed under the new tween.
                if (destroyOnFinish) DestroyAnimation();
                Notify(OnAnimationFinished);
                break;
        }
    }

    private static UIAnimation Scalar(SceneObject target, Type type, float? from, float to, float duration)
    {
        var a = Get(target, type);
        // Without a from value, ReadCurrent supplies it during Play and overwrites the 0 assigned
        // below.
        a.useCurrentFrom = from == null;
        a.destroyOnFinish = true;
        a.duration = duration;
        a.fromValue = from ?? 0;
        a.toValue = to;
        return a;
    }

    private static UIAnimation Tint(Graphic graphic, RGBA? from, RGBA to, float duration)
    {
        var a = Get(graphic.SceneObject, Type.Color);
        a.useCurrentFrom = from == null;
        a.destroyOnFinish = true;
        a.duration = duration;
        a.fromColor = from ?? RGBA.White;
        a.toColor = to;
        return a;
    }

    /// <summary>A taken-over tween starts from defaults: the old finished-callback, easing and loop do
    /// not carry over to the new values.</summary>
    private void ResetForReuse()
    {
        // The old tween stops at its present value, so a successor without a from value continues
        // from there without a jump. The id is kept. Duration, useCurrentFrom and destroyOnFinish
        // are not reset here because Scalar and Tint assign them right after Get, along with the
        // end points they use.
        Stop();
        loopType = LoopType.None;
        style = Style.Linear;
        startDelay = 0;
        startOnFirstFrame = false;
        playOnStart = false;
        animationCurve = null;
        elapsedTime = 0;
        OnAnimationFinished = null;
    }

    private IEnumerator<object?> BeginAfterDelay()
    {
        // isPlaying stays false during the wait, so Update writes nothing and IsPlaying reports
        // false until Begin runs.
        yield return Wait.Seconds(startDelay);
        Begin();
    }

    private void Begin()
    {
        elapsedTime = 0;
        isPlaying = true;
    }

    private void DestroyAnimation()
    {
        Stop();
        isDestroyed = true;
        Destroy();
    }

    /// <summary>
    /// Only colour and alpha need a further component on the object; the other types work on the
    /// RectTransform and are not checked.
    /// </summary>
    private string? MissingPart() => type switch
    {
        Type.Color when SceneObject.GetComponent<Graphic>() == null => "graphic",
        Type.Alpha when SceneObject.GetComponent<CanvasGroup>() == null => "alpha group",
        _ => null,
    };

    /// <summary>
    /// Call it only after MissingPart has returned null, as Play does: the colour and alpha cases
    /// use their component without a null check.
    /// </summary>
    private void ReadCurrent()
    {
        var rt = RectTransform;
        switch (type)
        {
            case Type.Color: fromColor = SceneObject.GetComponent<Graphic>()!.Color; break;
            case Type.Alpha: fromValue = SceneObject.GetComponent<CanvasGroup>()!.Alpha; break;
            case Type.PositionX: fromValue = rt.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rt.AnchoredPosition.Y; break;
            case Type.ScaleX: fromValue = rt.LocalScale.X; break;
            case Type.ScaleY: fromValue = rt.LocalScale.Y; break;
            case Type.RotationZ: fromValue = rt.LocalRotation; break;
            case Type.Width: fromValue = rt.Width; break;
            case Type.Height: fromValue = rt.Height; break;
        }
    }

    private void Apply(float time)
    {
        var eased = Evaluate(style, animationCurve, time, duration);
        if (type == Type.Color)
        {
            if (SceneObject.GetComponent<Graphic>() is { } g) g.Color = RGBA.Lerp(fromColor, toColor, Math.Clamp(eased, 0, 1));
            return;
        }
        // Unlike the colour above, this is not clamped, so a custom curve may overshoot: from 0 to
        // 100, a curve value of 1.1 writes 110.
        var v = fromValue + (toValue - fromValue) * eased;
        var rt = RectTransform;
        switch (type)
        {
            case Type.Alpha:
                if (SceneObject.GetComponent<CanvasGroup>() is { } cg) cg.Alpha = v;
                break;
            // The position and scale cases replace one axis and keep the other, so an X tween and
            // a Y tween can run on the same object together.
            case Type.PositionX: rt.AnchoredPosition = rt.AnchoredPosition with { X = v }; break;
            case Type.PositionY: rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }; break;
            case Type.ScaleX: rt.LocalScale = rt.LocalScale with { X = v }; break;
            case Type.ScaleY: rt.LocalScale = rt.LocalScale with { Y = v }; break;
            case Type.RotationZ: rt.LocalRotation = v; break;
            case Type.Width: rt.SetSize(Axis.Horizontal, v); break;
            case Type.Height: rt.SetSize(Axis.Vertical, v); break;
        }
    }

    private void Notify(Action<SceneObject>? callback)
    {
        if (callback == null) return;
        // A callback that throws is logged here and does not break out of Update.
        try
        {
            callback(SceneObject);
        }
        catch (Exception e)
        {
            Host.Log.Error($"[UIAnimation] The finished-callback of {type} on '{Name}' failed: {e}");
        }
    }
}
