using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// Root of a UI tree. In a window taller than <see cref="WideFromAspect"/> its rectangle is the
/// <see cref="ReferenceResolution"/> (portrait by default), scaled uniformly to fit the window and
/// centred, with bars on the two longer sides (letterbox). With a <see cref="WideReference"/>, a wider
/// window gets a landscape canvas instead: that reference, stretched along one axis until it has the
/// window's aspect, so it fills the window and the reference always fits inside it.
/// <para>Whenever the canvas changes its size, its orientation or its <see cref="TextScale"/>, every
/// <see cref="IAdaptiveLayout"/> under it is told before the frame is laid out (<see cref="Adapt"/>).</para>
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Windows with a width over height below this take the tall reference.</summary>
    public const float WideFromAspect = 1.25f;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>The smallest landscape canvas, for windows of <see cref="WideFromAspect"/> and wider; null keeps
    /// the tall reference at every aspect.</summary>
    public Vector2? WideReference { get; set; }

    private int _sortOrder;
    private float _textScale = 1;
    private (Vector2 Size, float TextScale) _adapted;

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

    /// <summary>The size of the canvas's rectangle in UI units, as the last fit made it.</summary>
    public Vector2 Resolution { get; private set; } = new(1080, 1920);

    /// <summary>Whether the last fit gave the landscape canvas.</summary>
    public bool IsWide { get; private set; }

    /// <summary>The player's text size: labels under this canvas draw their text this many times their
    /// font size where their rectangle has the room (see <see cref="Label.EffectiveFontSize"/>).</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = Math.Clamp(value, 0.5f, 4f);
    }

    /// <summary>Window pixels per UI unit.</summary>
    public float ScaleFactor { get; private set; } = 1;

    /// <summary>Window pixel position of the canvas's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    public Vector2 WindowSize { get; private set; }

    public Matrix3x2 CanvasToWindow =>
        Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor) * Matrix3x2.CreateTranslation(Offset.X, Offset.Y + Resolution.Y * ScaleFactor);

    /// <summary>Window pixels to canvas units (y upward from the canvas's bottom edge).</summary>
    public Vector2 WindowToCanvas(Vector2 p) =>
        new((p.X - Offset.X) / ScaleFactor, Resolution.Y - (p.Y - Offset.Y) / ScaleFactor);

    /// <summary>Fits the canvas into a window of the given pixel size.</summary>
    public void Fit(Vector2 windowSize)
    {
        WindowSize = windowSize;
        if (windowSize.X <= 0 || windowSize.Y <= 0)
        {
            Resolution = ReferenceResolution;
            IsWide = false;
            ScaleFactor = 1;
            Offset = Vector2.Zero;
            return;
        }
        IsWide = WideReference is not null && windowSize.X >= windowSize.Y * WideFromAspect;
        if (IsWide)
        {
            var wide = WideReference!.Value;
            ScaleFactor = Math.Min(windowSize.X / wide.X, windowSize.Y / wide.Y);
            Resolution = windowSize / ScaleFactor;
            Offset = Vector2.Zero;
            return;
        }
        Resolution = ReferenceResolution;
        ScaleFactor = Math.Min(windowSize.X / ReferenceResolution.X, windowSize.Y / ReferenceResolution.Y);
        Offset = (windowSize - ReferenceResolution * ScaleFactor) / 2;
    }

    /// <summary>Tells every <see cref="IAdaptiveLayout"/> under the canvas, active or not, when the canvas's
    /// size or text scale changed since they were last told (or <paramref name="force"/>).</summary>
    public void Adapt(bool force = false)
    {
        var now = (Resolution, TextScale);
        if (!force && now == _adapted) return;
        _adapted = now;
        AdaptTree(SceneObject, this);
    }

    /// <summary>Brings one object (and what is under it) to the canvas's current form, e.g. one made after
    /// the canvas last changed.</summary>
    public static void AdaptTree(SceneObject o, Canvas canvas)
    {
        foreach (var c in o.Components)
            if (c is IAdaptiveLayout { IsDestroyed: false } a) a.Adapt(canvas);
        foreach (var child in o.Children) AdaptTree(child, canvas);
    }

    protected internal override void Awake() => Fit(Host.Window.Size);

    internal override void OnEnabledFlagChanged() => Host.UI.Invalidate();
}

/// <summary>A component that arranges its object for the canvas it is on: told when the canvas changes
/// its size, its orientation or its text scale.</summary>
public interface IAdaptiveLayout
{
    bool IsDestroyed { get; }

    void Adapt(Canvas canvas);
}
