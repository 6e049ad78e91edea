using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>One font rasterised at one pixel size: the atlas texture and, per code point, where its
/// glyph sits in the atlas and how it is offset from the pen (atlas pixels).</summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Font _font;
    private readonly Dictionary<int, int> _index = [];
    private readonly GlyphInfo[] _glyphs;
    private readonly Rectangle[] _recs;

    public unsafe FontAtlas(Font font)
    {
        _font = font;
        _glyphs = new GlyphInfo[font.GlyphCount];
        _recs = new Rectangle[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphs[i] = font.Glyphs[i];
            _recs[i] = font.Recs[i];
            _index.TryAdd(_glyphs[i].Value, i);
        }
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(font.Texture, TextureWrap.Clamp);
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int PixelSize => _font.BaseSize;

    public int Padding => _font.GlyphPadding;

    public Texture2D Texture => _font.Texture;

    public bool TryGet(int codePoint, out GlyphInfo glyph, out Rectangle rec)
    {
        if (_index.TryGetValue(codePoint, out var i))
        {
            glyph = _glyphs[i];
            rec = _recs[i];
            return true;
        }
        glyph = default;
        rec = default;
        return false;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadFont(_font);
}
