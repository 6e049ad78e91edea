/*
 * Draws nothing: calls between BeginFrame and EndFrame collect in private counters and lists,
 * which EndFrame publishes through the LastFrame properties. Readers therefore see the last
 * completed frame even while another is being recorded. Clip pushes and pops must balance, or
 * PopClip or EndFrame throws.
 */
using System.Numerics;

namespace Norq.Engine;

/// <summary>Counts draw calls per frame and keeps the text drawn in the last frame.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private int _clipDepth;

    public int Frames { get; private set; }
    public int QuadsLastFrame { get; private set; }
    public int TextsLastFrame { get; private set; }
    public List<(string Text, Vector2 Position, float PixelSize, Color Color)> TextLastFrame { get; } = [];
    public List<RectF> ClipsLastFrame { get; } = [];
    private int _quads;
    private int _texts;
    private readonly List<(string, Vector2, float, Color)> _text = [];
    private readonly List<RectF> _clips = [];

    public void BeginFrame(Color clear)
    {
        _quads = 0;
        _texts = 0;
        _text.Clear();
        _clips.Clear();
    }

    public void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) => _quads++;

    public void DrawText(FontFace font, string text, float pixelSize, Vector2 position, float rotationDegrees, Color color)
    {
        _texts++;
        _text.Add((text, position, pixelSize, color));
    }

    public void PushClip(RectF windowRect)
    {
        _clipDepth++;
        // Records the rectangle as passed, not intersected with enclosing clips, and PopClip
        // leaves it listed: two pushes and two pops give two entries at depth 0.
        _clips.Add(windowRect);
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip.");
        _clipDepth--;
    }

    public void EndFrame()
    {
        // Checked before anything is published, so an unbalanced frame is not counted and the
        // previous results stay.
        if (_clipDepth != 0) throw new InvalidOperationException("A clip was left pushed at the end of the frame.");
        Frames++;
        QuadsLastFrame = _quads;
        TextsLastFrame = _texts;
        // The same list is refilled each frame; a caller that wants to compare frames must copy
        // it.
        TextLastFrame.Clear();
        TextLastFrame.AddRange(_text);
        ClipsLastFrame.Clear();
        ClipsLastFrame.AddRange(_clips);
    }
}
