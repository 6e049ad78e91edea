/*
 * Checks UIAnimation both as a plain easing function and as a component that tweens one property
 * of a scene object. Evaluate is called directly with a style, a time and a duration. The other
 * tests obtain a tween from a factory such as PositionX or from Get, set its options, call Play
 * and then step simulated time with Frame or Seconds. An object has one tween per type, so asking
 * again for the same type hands back the existing component, reconfigured.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class UIAnimationTests : FrameworkTest
{
    /// <summary>
    /// The eased values are cubic: at half time EaseIn gives 0.5³ = 0.125 and EaseOut gives 1 -
    /// 0.5³ = 0.875.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.Style.Linear, 0.5f, 1f, 0.5f)]
    [InlineData(UIAnimation.Style.EaseIn, 0.5f, 1f, 0.125f)]
    [InlineData(UIAnimation.Style.EaseOut, 0.5f, 1f, 0.875f)]
    [InlineData(UIAnimation.Style.Linear, 3f, 2f, 1f)] // past the end: clamped
    [InlineData(UIAnimation.Style.EaseIn, 0f, 0f, 1f)] // zero duration: at the end at once
    [InlineData(UIAnimation.Style.Custom, 0.25f, 1f, 0.25f)] // custom without a curve: linear
    public void EasedProgressFollowsTheStyle(UIAnimation.Style style, float time, float duration, float expected) =>
        Assert.Equal(expected, UIAnimation.Evaluate(style, null, time, duration), 4);

    /// <summary>
    /// The curve may leave the 0 to 1 range, as its middle key of 1.2 shows, because only time is
    /// clamped and not the result. At time 2 of duration 1 the last key's value, 1, is returned.
    /// </summary>
    [Fact]
    public void CustomStyleEvaluatesTheCurve()
    {
        var overshoot = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        Assert.Equal(1.2f, UIAnimation.Evaluate(UIAnimation.Style.Custom, overshoot, 0.5f, 1), 4);
        Assert.Equal(1f, UIAnimation.Evaluate(UIAnimation.Style.Custom, overshoot, 2, 1), 4);
    }

    /// <summary>
    /// The first tween fades from 1 to 0 and is interrupted halfway. The second call gives no start
    /// value, so it continues from the alpha reached by then and ends at 1. Since both variables
    /// refer to one component, the takeover must also drop the first finish callback, or
    /// finishedFirst would become true when the second run ends.
    /// </summary>
    [Fact]
    public void ANewTweenOfTheSameTypeTakesOverTheRunningOne()
    {
        var group = Host.CreateObject("panel", Canvas).AddComponent<CanvasGroup>();
        var first = UIAnimation.Alpha(group, 1, 0, 1);
        var finishedFirst = false;
        first.OnAnimationFinished = _ => finishedFirst = true;
        first.Play();
        Seconds(0.5);
        var second = UIAnimation.Alpha(group, 1, 1);
        second.Play();

        Assert.Same(first, second);
        Assert.Single(group.SceneObject.GetComponents<UIAnimation>());
        Seconds(1.1);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.False(finishedFirst);
    }

    /// <summary>
    /// With a duration of 0 there is no progress to divide out, so the tween must go straight to
    /// its end value, report its object once and mark itself destroyed within one frame. The
    /// component list is checked after a further frame, when the removal has taken effect.
    /// </summary>
    [Fact]
    public void ZeroDurationJumpsToTheEndInTheFirstFrameThenFinishes()
    {
        var o = Host.CreateObject("box", Canvas);
        var finished = new List<SceneObject>();
        var anim = UIAnimation.PositionX(o.RectTransform, 0, 250, 0);
        anim.OnAnimationFinished = finished.Add;
        anim.Play();
        Frame();

        Assert.Equal(250, o.RectTransform.AnchoredPosition.X);
        Assert.Equal([o], finished);
        Assert.True(anim.isDestroyed);
        Frame();
        Assert.Empty(o.GetComponents<UIAnimation>());
    }

    [Fact]
    public void TheStartValueCanBeAppliedAtOnceAndTheFromValueTakenFromTheObject()
    {
        var o = Host.CreateObject("box", Canvas);
        o.RectTransform.LocalScale = new Vector2(0.4f, 1);
        // Without a from value the tween starts at the object's current 0.4, so halfway to 1 it
        // stands at 0.4 + 0.6 × 0.5 = 0.7.
        var grow = UIAnimation.ScaleX(o.RectTransform, 1, 1);
        grow.Play();
        Seconds(0.5);
        Assert.Equal(0.7f, o.RectTransform.LocalScale.X, 2);

        var shrink = UIAnimation.Width(o.RectTransform, 300, 20, 1);
        // Makes Play write the from value itself. The width is read with no frame in between, so
        // the box never shows its old width first.
        shrink.startOnFirstFrame = true;
        shrink.Play();
        Assert.Equal(300, o.RectTransform.Width);
    }

    /// <summary>
    /// Both tweens run between 0 and 100 in one second. After 1.5 s the reversing one has come back
    /// from 100 to about 50, and the repeating one is at about 50 in its second run; after 2.5 s
    /// both are near 50 on a rising run. The band of 45 to 55 leaves room for frame steps.
    /// </summary>
    [Fact]
    public void ReverseLoopsBackAndForthAndRepeatRestartsFromTheFromValue()
    {
        var a = Host.CreateObject("a", Canvas);
        var b = Host.CreateObject("b", Canvas);
        var reverse = UIAnimation.PositionY(a.RectTransform, 0, 100, 1);
        reverse.loopType = UIAnimation.LoopType.Reverse;
        reverse.Play();
        // Taken from the object (0), then repeated from that value.
        b.RectTransform.AnchoredPosition = Vector2.Zero;
        var repeat = UIAnimation.PositionY(b.RectTransform, 100, 1);
        repeat.loopType = UIAnimation.LoopType.Repeat;
        repeat.Play();

        Seconds(1.5);
        Assert.InRange(a.RectTransform.AnchoredPosition.Y, 45, 55); // on its way back
        Assert.InRange(b.RectTransform.AnchoredPosition.Y, 45, 55); // second run from 0
        Seconds(1.0);
        Assert.InRange(a.RectTransform.AnchoredPosition.Y, 45, 55); // on its way out again
        Assert.True(reverse.IsPlaying && repeat.IsPlaying);
    }

    /// <summary>
    /// The delay comes on top of the duration: nothing moves at 0.4 s, and the tween is done at 0.5
    /// + 0.5 = 1 s, well before the second check at 1.4 s.
    /// </summary>
    [Fact]
    public void StartDelayWaitsBeforeTheTweenMoves()
    {
        var o = Host.CreateObject("box", Canvas);
        var anim = UIAnimation.PositionX(o.RectTransform, 0, 100, 0.5f);
        anim.startDelay = 0.5f;
        anim.Play();
        Seconds(0.4);
        Assert.Equal(0, o.RectTransform.AnchoredPosition.X);
        Seconds(1.0);
        Assert.Equal(100, o.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// A bare object has neither a graphic nor a canvas group. Play has to notice this itself,
    /// because Get creates the tween without complaint; it logs an error naming the type, the
    /// object and the missing part, and leaves IsPlaying false.
    /// </summary>
    [Theory]
    [InlineData(UIAnimation.Type.Color, "graphic")]
    [InlineData(UIAnimation.Type.Alpha, "alpha group")]
    public void PlayingWithoutTheAnimatedPartLogsAndDoesNotPlay(UIAnimation.Type type, string part)
    {
        var o = Host.CreateObject("bare", Canvas);
        var anim = UIAnimation.Get(o, type);
        anim.duration = 1;
        anim.Play();
        Assert.False(anim.IsPlaying);
        Assert.True(Logged(LogLevel.Error, $"[UIAnimation] Cannot play {type} on 'bare': it has no {part}."));
    }

    /// <summary>
    /// Each channel is blended on its own: halfway, red is 0.5 on its way to 1 and green 0.25 on
    /// its way to 0.5.
    /// </summary>
    [Fact]
    public void ColourTweensBlendTheGraphicsColour()
    {
        var image = Host.CreateObject("img", Canvas).AddComponent<Image>();
        UIAnimation.Color(image, new Color(0, 0, 0), new Color(1, 0.5f, 0), 1).Play();
        Seconds(0.5);
        Assert.InRange(image.Color.R, 0.45f, 0.55f);
        Assert.InRange(image.Color.G, 0.22f, 0.28f);
    }

    /// <summary>
    /// Two tweens of different types may share an id, so one call starts or stops both. Stopping
    /// keeps the components; after DestroyAllAnimations the lookups by type and by id find nothing,
    /// even though no frame has passed.
    /// </summary>
    [Fact]
    public void AnimationsAreFoundPlayedAndStoppedById()
    {
        var o = Host.CreateObject("box", Canvas);
        var x = UIAnimation.Get(o, UIAnimation.Type.PositionX);
        var y = UIAnimation.Get(o, UIAnimation.Type.PositionY);
        x.id = y.id = "pulse";
        x.toValue = y.toValue = 10;
        x.duration = y.duration = 1;
        UIAnimation.PlayAllById(o, "pulse");
        Assert.True(x.IsPlaying && y.IsPlaying);
        Assert.Same(y, UIAnimation.GetAnimation(o, UIAnimation.Type.PositionY));
        UIAnimation.StopAllById(o, "pulse");
        Assert.False(x.IsPlaying || y.IsPlaying);
        UIAnimation.DestroyAllAnimations(o);
        Assert.Null(UIAnimation.GetAnimation(o, UIAnimation.Type.PositionX));
        Assert.Empty(UIAnimation.GetAnimationsById(o, "pulse"));
    }
}
