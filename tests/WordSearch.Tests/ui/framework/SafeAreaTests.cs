/*
 * Checks the conversion of a safe area in window pixels into top and bottom insets in UI units,
 * and that a stretched screen on the desktop keeps its full size and position.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class SafeAreaTests : FrameworkTest
{
    /// <summary>
    /// In the second case the top is -44 / 0.5 = -88, and the bottom is what the area leaves free,
    /// (960 - 44 - 882) / 0.5 = 68.
    /// </summary>
    [Theory]
    [InlineData(0, 960, 960, 0.5f, 0, 0)] // desktop: the whole window
    [InlineData(44, 882, 960, 0.5f, -88, 68)] // a notch at the top, a bar at the bottom
    [InlineData(10, 950, 960, 1, -10, 0)]
    public void InsetsFollowTheSafeAreaInUIUnits(float y, float height, float screen, float scale, float top, float bottom) =>
        Assert.Equal((top, bottom), AdjustRectTransformForSafeArea.Insets(new RectF(0, y, 540, height), screen, scale));

    [Fact]
    public void OnTheDesktopAStretchedScreenKeepsItsEdges()
    {
        var o = Host.CreateObject("screen", Canvas);
        o.RectTransform.StretchToParent();
        o.AddComponent<AdjustRectTransformForSafeArea>();
        Frame();
        Assert.Equal(new Vector2(1080, 1920), o.RectTransform.Size);
        Assert.Equal(Vector2.Zero, o.RectTransform.AnchoredPosition);
    }
}
