/*
 * Checks how a ProgressBar turns a progress value into the width of its fill: deferred to the end
 * of the frame, held back while the bar is hidden, or animated after a delay. The constructor
 * builds a 600 wide area whose fill starts at 20 with a minimum of 40, so an untouched fill (20)
 * can be told from progress zero (40).
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class ProgressBarTests : FrameworkTest
{
    private readonly ProgressBar _bar;
    private readonly RectTransform _fill;

    public ProgressBarTests()
    {
        var area = Rect("area", Canvas, new Vector2(600, 40));
        var fill = Rect("fill", area, new Vector2(20, 40), anchor: new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        _bar = area.AddComponent<ProgressBar>();
        _bar.barFillArea = area.RectTransform;
        _bar.bar = _fill = fill.RectTransform;
        _bar.minSize = 40;
    }

    [Fact]
    public void TheWidthIsSetAtTheEndOfTheFrameFromMinSizeToTheFullWidth()
    {
        _bar.SetProgress(0.5f);
        Assert.Equal(20, _fill.Width);
        Frame();
        // Half progress gives 40 + 560 * 0.5 = 320: the minimum is part of the full width, not
        // added to it.
        Assert.Equal(40 + (600 - 40) * 0.5f, _fill.Width);
        Assert.Equal(40, _fill.Height);
    }

    [Fact]
    public void SetProgressOnAHiddenBarTakesEffectWhenTheBarIsShown()
    {
        Frame();
        _bar.SceneObject.SetActive(false);
        _bar.SetProgress(1);
        Seconds(0.2);
        Assert.Equal(20, _fill.Width);

        _bar.SceneObject.SetActive(true);
        Frame();
        Assert.Equal(600, _fill.Width);
        // The pending flag is cleared once the stored value has been applied.
        Assert.False(_bar.setOnUpdate);
    }

    [Fact]
    public void AnimatedProgressJumpsToTheStartAndGrowsAfterTheDelay()
    {
        _bar.SetProgressAnimated(0, 1, 0.5f, 0.25f);
        // The start width is set inside the call, without waiting for a frame. The 0.9 seconds run
        // below exceed the two times together, 0.75.
        Assert.Equal(40, _fill.Width);
        Seconds(0.2);
        Assert.Equal(40, _fill.Width);
        Seconds(0.7);
        Assert.Equal(600, _fill.Width, 1);
    }
}
