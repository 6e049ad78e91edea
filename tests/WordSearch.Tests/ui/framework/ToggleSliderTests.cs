/*
 * Checks the switch's value, its handle position and its looks under calls, clicks and drags. The
 * slide area is 200 wide, so the handle rests at X 100 when on and -100 when off, and the other
 * way round when mirrored. The slider takes up its default in the first Frame, so settings that
 * matter at the start are made before it. Changes are collected in _changes, which begins with the
 * true reported at start.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class ToggleSliderTests : FrameworkTest
{
    private static readonly Color OnColor = new(0, 1, 0);
    private static readonly Color OffColor = new(1, 0, 0);
    private readonly ToggleSlider _slider;
    private readonly RectTransform _handle;
    private readonly Label _onText;
    private readonly Label _offText;
    private readonly List<bool> _changes = [];

    public ToggleSliderTests()
    {
        using (Host.BatchCreate())
        {
            // The area lies at the centre of the canvas, so a point x units from the switch's
            // middle is written Window(540 + x, 960) in the pointer tests.
            var area = Panel("slider", Canvas, new Vector2(200, 80));
            var handle = Panel("handle", area, new Vector2(80, 80));
            _onText = Host.CreateObject("on", area).AddComponent<Label>();
            _offText = Host.CreateObject("off", area).AddComponent<Label>();
            _slider = area.AddComponent<ToggleSlider>();
            _slider.handle = _handle = handle.RectTransform;
            _slider.handleSlideArea = area.RectTransform;
            _slider.handleColorGraphic = handle.GetComponent<Image>();
            _slider.handleOnColor = OnColor;
            _slider.handleOffColor = OffColor;
            _slider.onText = _onText;
            _slider.offText = _offText;
            _slider.handleAnimSpeed = 0.2f;
            _slider.defaultIsOn = true;
            _slider.OnValueChanged.AddListener(_changes.Add);
        }
    }

    /// <summary>
    /// Measured from the middle of the slide area, negative to the left.
    /// </summary>
    private float HandleX => _handle.AnchoredPosition.X;

    [Fact]
    public void StartsAtItsDefaultWithoutAnimation()
    {
        Frame();
        Assert.True(_slider.IsOn);
        Assert.Equal(100, HandleX);
        Assert.Equal(OnColor, _slider.handleColorGraphic!.Color);
        Assert.Equal((1f, 0f), (_onText.Color.A, _offText.Color.A));
        // Taking the default counts as a change and calls the listener once.
        Assert.Equal([true], _changes);
    }

    [Fact]
    public void AValueSetBeforeStartWinsOverTheDefault()
    {
        // Called before the first Frame, so the start must not overwrite it with defaultIsOn,
        // which is true.
        _slider.SetToggle(false, false);
        Frame();
        Assert.False(_slider.IsOn);
        Assert.Equal(-100, HandleX);
    }

    [Fact]
    public void AnAnimatedSetSlidesTheHandleAndBlendsTheLooks()
    {
        Frame();
        _slider.SetToggle(false, true);
        Assert.True(_slider.isHandleAnimating);
        Seconds(0.05);
        Assert.InRange(HandleX, -99, 99);
        // The handle's place as a share of its way from off to on. At X 50 it is 150 / 200 = 0.75,
        // so the on text has alpha 0.75 and the off text 0.25.
        var t = (HandleX + 100) / 200;
        Assert.Equal(t, _onText.Color.A, 2);
        Assert.Equal(1 - t, _offText.Color.A, 2);
        Seconds(0.3);
        Assert.Equal(-100, HandleX);
        Assert.False(_slider.isHandleAnimating);
        Assert.Equal(OffColor, _slider.handleColorGraphic!.Color);
    }

    /// <summary>
    /// The switch starts on, and a click turns it off wherever it lands, with handleFollowsMouse on
    /// or off. A click is therefore not read as "move the handle to this side": at 60 the pointer
    /// is on the on side and the value still flips.
    /// </summary>
    [Theory]
    [InlineData(-60, true)] // the other side
    [InlineData(-60, false)]
    [InlineData(60, true)] // the knob itself
    [InlineData(60, false)]
    [InlineData(0, true)] // the middle
    public void AClickAnywhereOnTheSwitchFlipsIt(float x, bool followsMouse)
    {
        _slider.handleFollowsMouse = followsMouse;
        Frame();
        Tap(Window(540 + x, 960));
        Seconds(0.3);
        Assert.False(_slider.IsOn);
        Assert.Equal(-100, HandleX);
        Assert.Equal([true, false], _changes);
    }

    [Fact]
    public void ASecondClickFlipsItBack()
    {
        Frame();
        Tap(Window(540 + 60, 960));
        Seconds(0.3);
        // The same point as before, but the handle is now at -100, so this click lands away from
        // it.
        Tap(Window(540 + 60, 960));
        Seconds(0.3);
        Assert.True(_slider.IsOn);
        Assert.Equal(100, HandleX);
        Assert.Equal([true, false, true], _changes);
    }

    [Fact]
    public void TheHandleFollowsADragAndReturnsWhenReleasedOnItsOwnSide()
    {
        Frame();
        Input.PointerDown(0, Window(540 + 90, 960));
        Frame();
        Input.PointerMove(0, Window(540 + 20, 960));
        Frame();
        // The handle's centre goes to the pointer itself. The pointer moved by 70, from 90 to 20;
        // keeping the distance from the grab point would have given 30.
        Assert.Equal(20, HandleX, 1);
        Assert.True(_slider.isHandleMoving);
        Input.PointerMove(0, Window(540 + 400, 960));
        Frame();
        Assert.Equal(100, HandleX, 1); // clamped to the end
        Input.PointerMove(0, Window(540 + 30, 960));
        Frame();
        // Released at 30, right of the centre, so the value stays on, the handle slides back to
        // 100 and no change is reported.
        Input.PointerUp(0);
        Seconds(0.3);
        Assert.True(_slider.IsOn);
        Assert.Equal(100, HandleX);
        Assert.Equal([true], _changes);
    }

    // Mirrored for a right-to-left layout: on rests at the left, and a drag released left of the centre turns it on.
    [Fact]
    public void AMirroredSwitchIsOnAtTheLeft()
    {
        _slider.rightToLeft = true;
        Frame();
        Assert.Equal(-100, HandleX);
        Assert.Equal(OnColor, _slider.handleColorGraphic!.Color);
        Tap(Window(540 - 60, 960));
        Seconds(0.3);
        Assert.False(_slider.IsOn);
        Assert.Equal(100, HandleX);
        Assert.Equal(OffColor, _slider.handleColorGraphic!.Color);

        Input.PointerDown(0, Window(540 + 90, 960));
        Frame();
        // Ends left of the centre, which is the on side here; without mirroring the same release
        // would mean off.
        Input.PointerMove(0, Window(540 - 80, 960));
        Frame();
        Input.PointerUp(0);
        Seconds(0.3);
        Assert.True(_slider.IsOn);
        Assert.Equal(-100, HandleX);
    }

    [Fact]
    public void ToggleFlipsTheValueWithAnimation()
    {
        Frame();
        _slider.Toggle();
        // The value flips inside the call, ahead of the handle, which is still on its way.
        Assert.False(_slider.IsOn);
        Assert.True(_slider.isHandleAnimating);
    }
}
