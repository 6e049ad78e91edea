using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>One font rasterised at one pixel size: the atlas texture and, per code point, where its
/// glyph sits in the atlas and how it is offset from the pen (atlas pixels). Only the texture and the
/// glyphs' places are kept; the glyph images are freed once the atlas is made.</summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly Texture2D _texture;
    private readonly Dictionary<int, int> _index = [];
    private readonly GlyphInfo[] _glyphs;
    private readonly Rectangle[] _recs;

    private unsafe FontAtlas(Texture2D texture, int pixelSize, int padding, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        _texture = texture;
        PixelSize = pixelSize;
        Padding = padding;
        _glyphs = new GlyphInfo[count];
        _recs = new Rectangle[count];
        for (var i = 0; i < count; i++)
        {
            _glyphs[i] = glyphs[i] with { Image = default };
            _recs[i] = recs[i];
            _index.TryAdd(_glyphs[i].Value, i);
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    /// <summary>
    /// The atlas of a texture and the glyphs and places the library made for it, whose memory it frees;
    /// null (the texture unloaded) when the texture was not made or no glyph was.
    /// </summary>
    public static unsafe FontAtlas? Take(Texture2D texture, int pixelSize, int padding, GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        try
        {
            if (texture.Id != 0 && recs != null && count > 0) return new FontAtlas(texture, pixelSize, padding, glyphs, recs, count);
            if (texture.Id != 0) Raylib_cs.Raylib.UnloadTexture(texture);
            return null;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, count);
            Raylib_cs.Raylib.MemFree(recs);
        }
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int PixelSize { get; }

    public int Padding { get; }

    public Texture2D Texture => _texture;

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

    public void Dispose() => Raylib_cs.Raylib.UnloadTexture(_texture);
}
