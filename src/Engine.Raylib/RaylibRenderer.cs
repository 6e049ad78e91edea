using System.Numerics;
using Raylib_cs;
using EngineTexture = Norq.Engine.Texture;

namespace Norq.Engine.Raylib;

/// <summary>Draws a frame through rlgl: every quad is four vertices of one texture (the library's 1 x 1
/// white texture when none), text comes from <see cref="RaylibFonts"/>, clips are scissor rectangles
/// kept as a stack of intersections. Window pixels, origin top-left.</summary>
internal sealed class RaylibRenderer(RaylibFonts fonts) : IRenderer, IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly Stack<RectF> _clips = new();
    private readonly RaylibFonts.GlyphQuad _glyphQuad = Quad;

    public int TextureCount => _textures.Count;

    public void BeginFrame(Color clear)
    {
        Raylib_cs.Raylib.BeginDrawing();
        // Mirrored UI (negative scale) flips a quad's winding; it must still be drawn.
        Rlgl.DisableBackfaceCulling();
        var (r, g, b, a) = clear.ToBytes();
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        _clips.Clear();
    }

    public void DrawQuad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
        var id = texture == null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture);
        Quad(id, uv, topLeft, topRight, bottomRight, bottomLeft, color);
    }

    public void DrawText(FontFace font, string text, float pixelSize, Vector2 position, float rotationDegrees, Color color) =>
        fonts.Draw(font, text, pixelSize, position, rotationDegrees, color, _glyphQuad);

    public void PushClip(RectF windowRect)
    {
        var clip = _clips.Count == 0 ? windowRect : _clips.Peek().Intersect(windowRect);
        _clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("RaylibRenderer.PopClip was called without a matching PushClip.");
        _clips.Pop();
        if (_clips.Count == 0) Raylib_cs.Raylib.EndScissorMode();
        else Scissor(_clips.Peek());
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
        Raylib_cs.Raylib.EndDrawing();
        _textures.EndFrame();
    }

    public void Dispose() => _textures.Dispose();

    private static void Scissor(RectF r)
    {
        // Whole pixels that cover the rectangle's pixel centres.
        var x0 = (int)MathF.Round(r.X);
        var y0 = (int)MathF.Round(r.Y);
        var x1 = (int)MathF.Round(r.XMax);
        var y1 = (int)MathF.Round(r.YMax);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static void Quad(uint textureId, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        if (a == 0) return;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0, 0, 1);
        // Same vertex order as the library's own textured quads.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
