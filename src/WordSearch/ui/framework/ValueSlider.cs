using System.Numerics;
using Norq.Engine;

namespace Norq;

/// <summary>
/// A horizontal slider for a value from 0 to 1: a touch or a drag on the track puts the knob under the
/// pointer and sets the value; the fill covers the track from its start to the knob. In a right-to-left
/// layout (<see cref="rightToLeft"/>) the value grows towards the left.
/// </summary>
public sealed class ValueSlider : UIComponent, IPointerDownHandler, IDragHandler
{
    public RectTransform? track;
    public RectTransform? fill;
    public RectTransform? knob;
    public bool rightToLeft;

    /// <summary>Fades the whole slider while what it sets is switched off (<see cref="SetMuted"/>).</summary>
    public CanvasGroup? group;

    /// <summary>Opacity of a muted slider: it still takes touches, but looks inactive.</summary>
    public const float MutedAlpha = 0.4f;

    /// <summary>Whether what the slider sets is switched off; it keeps its value.</summary>
    public void SetMuted(bool muted)
    {
        if (group != null) group.Alpha = muted ? MutedAlpha : 1;
    }

    public float Value { get; private set; }

    /// <summary>Raised with the new value when a touch changes it.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValue(float value)
    {
        Value = Math.Clamp(value, 0, 1);
        Draw();
    }

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (track == null) return;
        var local = track.WindowToLocal(e.Position);
        if (float.IsNaN(local.X) || track.Width <= 0) return;
        var t = Math.Clamp((local.X - track.Rect.X) / track.Width, 0, 1);
        SetValue(rightToLeft ? 1 - t : t);
        OnValueChanged.Invoke(Value, Host.Log);
    }

    private void Draw()
    {
        if (track == null) return;
        var width = track.Width;
        var x = (rightToLeft ? 1 - Value : Value) * width - width / 2;
        if (knob != null) knob.AnchoredPosition = new Vector2(x, 0);
        if (fill != null)
        {
            fill.SizeDelta = fill.SizeDelta with { X = Value * width };
            fill.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void LateUpdate()
    {
        // The track's width is known only after layout: keep the knob where the value says.
        Draw();
    }
}
