using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// Root of a UI tree. Its rectangle is the reference resolution (portrait by default), scaled uniformly
/// to fit the window and centred, with bars on the two longer sides (letterbox).
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    private int _sortOrder;

    /// <summary>Canvases draw in ascending order; later ones receive pointers first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsAttached) Host.UI.Invalidate();
        }
    }

    /// <summary>Window pixels per UI unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>Window pixel position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    public Vector2 WindowSize { get; private set; }

    public Matrix3x2 CanvasToWindow =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(Offset.X, Offset.Y + ReferenceResolution.Y * ScaleFactor);

    /// <summary>Window pixels to canvas units (y upward from the canvas's bottom edge).</summary>
    public Vector2 WindowToCanvas(Vector2 p) =>
        new((p.X - Offset.X) / ScaleFactor, ReferenceResolution.Y - (p.Y - Offset.Y) / ScaleFactor);

    /// <summary>Fits the reference resolution into a window of the given pixel size.</summary>
    public void Fit(Vector2 windowSize)
    {
        WindowSize = windowSize;
        if (windowSize.X <= 0 || windowSize.Y <= 0)
        {
            ScaleFactor = 1;
            Offset = Vector2.Zero;
            return;
        }
        ScaleFactor = Math.Min(windowSize.X / ReferenceResolution.X, windowSize.Y / ReferenceResolution.Y);
        Offset = (windowSize - ReferenceResolution * ScaleFactor) / 2;
    }

    protected internal override void Awake() => Fit(Host.Window.Size);

    internal override void OnEnabledFlagChanged() => Host.UI.Invalidate();
}
