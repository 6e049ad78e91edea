using Norq.Engine;

namespace Norq;

/// <summary>
/// Moves the top and bottom edges of the rectangle inward so that it stays inside the platform's safe
/// area; the left and right edges stay. On a desktop the safe area is the whole window, so nothing moves.
/// </summary>
public class AdjustRectTransformForSafeArea : UIComponent
{
    protected override void Start() => AdjustScreen();

    /// <summary>
    /// Top offset := -(safe y) / scale, bottom offset := (screen height - safe y - safe height) / scale,
    /// with the safe area in window pixels from the top edge and scale = window pixels per UI unit.
    /// </summary>
    public void AdjustScreen()
    {
        var safe = Host.Platform.SafeArea;
        var screenHeight = Host.Platform.ScreenSize.Y;
        var scale = RectT.Canvas?.ScaleFactor ?? 1;
        if (scale <= 0) scale = 1;
        var (top, bottom) = Insets(safe, screenHeight, scale);
        RectT.OffsetMax = RectT.OffsetMax with { Y = top };
        RectT.OffsetMin = RectT.OffsetMin with { Y = bottom };
    }

    /// <summary>The top offset (UI units, negative moves the edge down) and the bottom offset
    /// (positive moves the edge up).</summary>
    public static (float Top, float Bottom) Insets(RectF safeArea, float screenHeight, float scale) =>
        (-safeArea.Y / scale, (screenHeight - safeArea.Y - safeArea.Height) / scale);
}
