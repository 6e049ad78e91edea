using System.Numerics;

namespace Norq.Engine;

/// <summary>What a graphic needs to draw itself: the renderer, its local-to-window matrix and the
/// alpha of the groups above it.</summary>
public readonly record struct DrawContext(IRenderer Renderer, Matrix3x2 LocalToWindow, float Alpha, float PixelsPerUnit)
{
    public Vector2 ToWindow(Vector2 local) => Vector2.Transform(local, LocalToWindow);

    /// <summary>Draws a local rectangle as a quad of the given texture region.</summary>
    public void Quad(Texture? texture, RectF uv, RectF local, Color color) =>
        Renderer.DrawQuad(texture, uv,
            ToWindow(new Vector2(local.X, local.YMax)), ToWindow(new Vector2(local.XMax, local.YMax)),
            ToWindow(new Vector2(local.XMax, local.Y)), ToWindow(new Vector2(local.X, local.Y)), color);

    /// <summary>Rotation of the local x axis on screen, degrees clockwise (screen y is down).</summary>
    public float RotationDegrees
    {
        get
        {
            var axis = Vector2.TransformNormal(Vector2.UnitX, LocalToWindow);
            return MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
        }
    }

    /// <summary>Window pixels per local unit along y (includes canvas scale and local scale).</summary>
    public float VerticalScale => Vector2.TransformNormal(Vector2.UnitY, LocalToWindow).Length();

    public float HorizontalScale => Vector2.TransformNormal(Vector2.UnitX, LocalToWindow).Length();
}
