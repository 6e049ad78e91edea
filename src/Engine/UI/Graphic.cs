namespace Norq.Engine;

/// <summary>Something drawn in its object's rectangle, with a colour, that can receive pointers.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a button to show hover, press and disabled states.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>Draws in local coordinates. <paramref name="tint"/> is the colour with group alpha applied.</summary>
    protected internal abstract void Draw(in DrawContext context, Color tint);

    /// <summary>Hit test in local coordinates; the rectangle by default.</summary>
    protected internal virtual bool HitTest(System.Numerics.Vector2 local) => RectTransform.Rect.Contains(local);

    internal void DrawWithEffects(in DrawContext context)
    {
        var c = Color * StateTint;
        var tint = new Color(Math.Min(1, c.R), Math.Min(1, c.G), Math.Min(1, c.B), c.A * context.Alpha);
        if (tint.A <= 0) return;
        // Indexed, not GetComponents: drawing must not allocate per graphic per frame.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { Enabled: true } shadow) continue;
            var offset = System.Numerics.Matrix3x2.CreateTranslation(shadow.EffectDistance);
            var shadowTint = shadow.EffectColor.WithAlpha(shadow.EffectColor.A * tint.A);
            Draw(context with { LocalToWindow = offset * context.LocalToWindow }, shadowTint);
        }
        Draw(context, tint);
    }
}
