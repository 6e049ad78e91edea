/*
 * Checks that a trigger plays the clip of the same name and that the clip changes the object's
 * scale, alpha or position over time. The constructor gives one item the PopIn clip, which answers
 * to "Show", and runs a frame. The tests set a trigger, advance by frames of a chosen length and
 * read the item's state. Those lengths matter, because a clip is sampled once per frame.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.UI;

public sealed class AnimatorTests : HeadlessTest
{
    private readonly SceneObject _item;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        var root = Host.CreateCanvas().SceneObject;
        _item = Rect("item", root, new Vector2(100, 100));
        _animator = _item.AddComponent<Animator>();
        _animator.AddClip(AnimationClip.PopIn());
        Host.Step();
    }

    private float Scale => _item.RectTransform.LocalScale.X;

    /// <summary>
    /// Throws if the item has no CanvasGroup, and the tests do not add one themselves.
    /// </summary>
    private float Alpha => _item.GetComponent<CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(0.125f, 0.5f)]
    [InlineData(0.25f, 1)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void A_curve_is_linear_between_its_keys_and_flat_outside(float time, float value)
    {
        // Keys given out of order are sorted by time.
        var curve = new AnimationCurve(new Keyframe(1, 0), new Keyframe(0, 0), new Keyframe(0.25f, 1));
        // 0.125 is halfway between the keys at 0 and 0.25, and 0.625 halfway between 0.25 and 1,
        // so both give 0.5.
        Assert.Equal(value, curve.Evaluate(time), 4);
        Assert.Equal(0, new AnimationCurve().Evaluate(time));
    }

    [Fact]
    public void Show_pops_the_item_in_over_a_quarter_second()
    {
        _animator.SetTrigger("Show");
        // SetTrigger applies the first pose at once, without waiting for a frame.
        Assert.Equal(0.8f, Scale, 4);
        Assert.Equal(0, Alpha, 4);
        Assert.True(_animator.IsPlaying("Show"));

        // Half of the 0.25 s: scale is halfway from 0.8 to 1.
        Host.Advance(0.125, frameSeconds: 0.125);
        Assert.Equal(0.9f, Scale, 4);
        Assert.Equal(0.5f, Alpha, 4);

        Host.Advance(0.125, frameSeconds: 0.125);
        Assert.Equal(1, Scale, 4);
        Assert.Equal(1, Alpha, 4);
        Assert.False(_animator.IsPlaying("Show"));
    }

    [Fact]
    public void A_trigger_restarts_its_clip()
    {
        _animator.SetTrigger("Show");
        Host.Advance(0.2, frameSeconds: 0.1);
        _animator.SetTrigger("Show");
        Assert.Equal(0.8f, Scale, 4);
        // Without the restart 0.3 s would have played, more than the clip's 0.25 s, and it would
        // have ended.
        Host.Advance(0.1, frameSeconds: 0.1);
        Assert.True(_animator.IsPlaying("Show"));
    }

    [Fact]
    public void A_trigger_on_an_inactive_object_plays_when_it_is_shown_and_deactivation_finishes_the_clip()
    {
        _item.SetActive(false);
        _animator.SetTrigger("Show");
        Assert.True(_animator.IsPlaying("Show"));
        // The clip counts as playing but leaves the hidden item untouched.
        Assert.Equal(1, Scale);

        _item.SetActive(true);
        Assert.Equal(0.8f, Scale, 4);
        Host.Step(0.1);
        // Only 0.1 s has played, so the values below come from jumping to the final pose.
        _item.SetActive(false);
        Assert.Equal(1, Scale, 4);
        Assert.Equal(1, Alpha, 4);
        Assert.False(_animator.IsPlaying("Show"));
    }

    [Fact]
    public void A_position_clip_moves_from_where_the_object_stood()
    {
        _item.RectTransform.AnchoredPosition = new Vector2(10, 20);
        var seen = new List<float>();
        // Curve times are fractions of the clip's length: 0.1 s of 0.2 s is 0.5, where the curve
        // adds 30 to the starting height of 20.
        _animator.AddClip(new AnimationClip("Nudge", 0.2f)
        {
            PositionY = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 30), new Keyframe(1, 0)),
            Sample = (_, t) => seen.Add(t),
        });
        _animator.SetTrigger("Nudge");
        Host.Advance(0.1, frameSeconds: 0.1);
        Assert.Equal(new Vector2(10, 50), _item.RectTransform.AnchoredPosition);
        Host.Advance(0.1, frameSeconds: 0.1);
        Assert.Equal(new Vector2(10, 20), _item.RectTransform.AnchoredPosition);
        // Sampled by the trigger itself and then by each of the two frames.
        Assert.Equal([0f, 0.5f, 1f], seen);
    }

    [Fact]
    public void An_unknown_trigger_is_logged_and_ignored()
    {
        _animator.SetTrigger("Hide");
        Assert.False(_animator.IsPlaying("Hide"));
        Assert.True(Host.Log.Contains("[Animator] 'item' has no clip named \"Hide\""));
    }
}
