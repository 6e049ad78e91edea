using System.Numerics;

namespace Norq.Engine;

/// <summary>Draws one frame. All positions are window pixels, origin at the top-left, y downward.</summary>
public interface IRenderer
{
    void BeginFrame(Color clear);

    /// <summary>A textured quad. Corners in order top-left, top-right, bottom-right, bottom-left;
    /// <paramref name="uv"/> is the texture region in 0..1 with v from the top. A null texture is white.</summary>
    void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color);

    /// <summary>One line of text; <paramref name="position"/> is the top-left of the line box, which is
    /// rotated about that point by <paramref name="rotationDegrees"/> (clockwise on screen).</summary>
    void DrawText(FontFace font, string text, float pixelSize, Vector2 position, float rotationDegrees, Color color);

    /// <summary>Restricts drawing to a window rectangle, intersected with any enclosing clip.</summary>
    void PushClip(RectF windowRect);

    void PopClip();

    void EndFrame();
}
