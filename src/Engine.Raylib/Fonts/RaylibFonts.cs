using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>
/// Text for the desktop window. A TrueType font is measured from its own advance widths (font units,
/// so widths are exactly linear in size) and drawn glyph by glyph from an atlas rasterised near the
/// requested pixel size, laid out with those same advances, so what is measured is what is drawn and
/// joined Arabic letters meet without gaps at any size. Atlases are made on first use per pixel-size
/// bucket and script (Arabic or not). A character the font lacks is drawn from the first fallback font that has it
/// (symbols such as stars and arrows, which a font made for text may leave out), else as '?'. Without a font file the
/// built-in font is measured and drawn by the library itself.
/// Main thread only (atlases are textures).
/// </summary>
public sealed class RaylibFonts : ITextMeasurer, IDisposable
{
    /// <summary>Largest atlas; bigger text scales it up.</summary>
    public const int MaxAtlasSize = 160;

    /// <summary>Atlases up to this size step by one pixel, larger ones by <see cref="CoarseStep"/>.</summary>
    public const int FineLimit = 48;

    public const int CoarseStep = 4;

    private const float BuiltInBaseSize = 10;

    /// <summary>Empty pixels around each glyph of an atlas: enough for the filtered edge of a scaled glyph
    /// to stay clear of its neighbours, and a third of the area the library's default of 4 takes at text sizes.</summary>
    private const int AtlasPadding = 2;

    private readonly Dictionary<string, Face?> _faces = [];
    private readonly IReadOnlyCollection<int> _codePoints;
    private readonly IReadOnlyList<string> _fallbackPaths;
    private readonly Log? _log;
    private List<Face>? _fallbacks;

    /// <param name="codePoints">The code points to bake into the atlases, of those a font has.</param>
    /// <param name="fallbackPaths">Fonts that draw what a font lacks, first first.</param>
    public RaylibFonts(IReadOnlyCollection<int> codePoints, Log? log = null, IReadOnlyList<string>? fallbackPaths = null)
    {
        _codePoints = codePoints;
        _fallbackPaths = fallbackPaths ?? [];
        _log = log;
    }

    /// <summary>The code points of <paramref name="wanted"/> in the Basic Multilingual Plane that
    /// <paramref name="font"/> has glyphs for, ascending; '?' always comes first so that a missing character has something to fall back on.</summary>
    public static int[] Bakeable(IEnumerable<int> wanted, TrueTypeFile font)
    {
        // The font check covers the Basic Multilingual Plane only.
        var present = wanted.Where(cp => cp <= 0xFFFF && font.Has(cp)).Distinct().Order().ToList();
        present.Remove('?');
        present.Insert(0, '?');
        return [.. present];
    }

    /// <summary>The atlas size used for text drawn at <paramref name="pixelSize"/>.</summary>
    public static int Bucket(float pixelSize)
    {
        var size = Math.Clamp(pixelSize, 1, MaxAtlasSize);
        if (size <= FineLimit) return Math.Max(1, (int)MathF.Round(size));
        return Math.Min(MaxAtlasSize, (int)MathF.Ceiling(size / CoarseStep) * CoarseStep);
    }

    public float MeasureWidth(FontFace font, string text, float size)
    {
        if (text.Length == 0) return 0;
        if (FaceOf(font) is not { } face)
            return Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), text, BuiltInBaseSize, 1).X * size / BuiltInBaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            if (Resolve(face, rune) is var (from, cp)) width += (from.Metrics.Advance(cp) ?? 0) * size / from.Metrics.PixelHeightUnits;
        return width;
    }

    public int CountMissing(FontFace font, string text)
    {
        // The built-in font has the printable ASCII letters only.
        if (FaceOf(font) is not { } face) return text.EnumerateRunes().Count(r => r.Value is < 0x20 or > 0x7E);
        return text.EnumerateRunes().Count(r => r.Value != '?' && Resolve(face, r) is (_, '?'));
    }

    public float LineHeight(FontFace font, float size)
    {
        if (FaceOf(font) is not { } face) return size * 1.2f;
        var m = face.Metrics;
        return size * (m.PixelHeightUnits + Math.Max(0, m.LineGap)) / m.PixelHeightUnits;
    }

    /// <summary>Draws one line whose line box has its top-left at <paramref name="position"/>, rotated
    /// clockwise about it. <paramref name="quad"/> draws a textured quad in window pixels.</summary>
    internal void Draw(FontFace font, string text, float pixelSize, Vector2 position, float rotationDegrees, Color color, GlyphQuad quad)
    {
        if (text.Length == 0 || pixelSize <= 0) return;
        if (FaceOf(font) is not { } face)
        {
            var (r, g, b, a) = color.ToBytes();
            Raylib_cs.Raylib.DrawTextPro(Raylib_cs.Raylib.GetFontDefault(), text, position, Vector2.Zero, rotationDegrees, pixelSize,
                pixelSize / BuiltInBaseSize, new Raylib_cs.Color(r, g, b, a));
            return;
        }
        var bucket = Bucket(pixelSize);
        var radians = rotationDegrees * MathF.PI / 180f;
        var upright = MathF.Abs(rotationDegrees) < 0.01f;
        var across = upright ? Vector2.UnitX : new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var down = upright ? Vector2.UnitY : new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        if (upright) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Resolve(face, rune) is not var (from, cp)) continue;
            var m = from.Metrics;
            var unitsToPixels = pixelSize / m.PixelHeightUnits;
            if (from.Atlas(bucket, cp, _log) is { } atlas && atlas.TryGet(cp, out var glyph, out var rec) && rec.Width > 0 && rec.Height > 0)
            {
                var scale = pixelSize / atlas.PixelSize;
                var snap = upright && MathF.Abs(scale - 1) < 0.001f;
                var top = Math.Max(0, m.LineGap) * unitsToPixels / 2;
                var texture = atlas.Texture;
                float pad = atlas.Padding;
                var x = pen + (glyph.OffsetX - pad) * scale;
                var y = top + (glyph.OffsetY - pad) * scale;
                if (snap) (x, y) = (MathF.Round(x), MathF.Round(y));
                var w = (rec.Width + 2 * pad) * scale;
                var h = (rec.Height + 2 * pad) * scale;
                var tl = position + across * x + down * y;
                var uv = new RectF((rec.X - pad) / texture.Width, (rec.Y - pad) / texture.Height, (rec.Width + 2 * pad) / texture.Width, (rec.Height + 2 * pad) / texture.Height);
                quad(texture.Id, uv, tl, tl + across * w, tl + across * w + down * h, tl + down * h, color);
            }
            pen += (m.Advance(cp) ?? 0) * unitsToPixels;
        }
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face?.Dispose();
        _faces.Clear();
        foreach (var face in _fallbacks ?? []) face.Dispose();
        _fallbacks = null;
    }

    /// <summary>The face and code point drawn for a rune: the font's own glyph, a fallback font's, '?' when none has it,
    /// or nothing for invisible format and control characters.</summary>
    private (Face Face, int CodePoint)? Resolve(Face face, Rune rune)
    {
        if (face.Has(rune.Value)) return (face, rune.Value);
        var category = Rune.GetUnicodeCategory(rune);
        if (category is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Control) return null;
        foreach (var fallback in Fallbacks())
            if (fallback.Has(rune.Value)) return (fallback, rune.Value);
        return (face, '?');
    }

    // Read on first need; each holds only what the fonts before it lack of the baked set, so its atlases stay small.
    private List<Face> Fallbacks()
    {
        if (_fallbacks != null) return _fallbacks;
        _fallbacks = [];
        var covered = new HashSet<int>(_faces.Values.OfType<Face>().SelectMany(f => f.CodePoints));
        foreach (var path in _fallbackPaths)
        {
            if (_faces.Keys.Contains(path)) continue;
            var metrics = TrueTypeFile.TryLoad(path, out var error);
            if (metrics == null)
            {
                _log?.Warning($"[Fonts] Cannot read the fallback font {path} ({error}).");
                continue;
            }
            var missing = _codePoints.Where(cp => !covered.Contains(cp)).ToList();
            var own = Bakeable(missing, metrics).Where(cp => cp != '?' || missing.Contains('?')).ToArray();
            if (own.Length == 0) continue;
            _fallbacks.Add(new Face(path, metrics, own));
            covered.UnionWith(own);
        }
        return _fallbacks;
    }

    private Face? FaceOf(FontFace font)
    {
        if (font.FilePath is not { } path) return null;
        if (_faces.TryGetValue(path, out var face)) return face;
        var metrics = TrueTypeFile.TryLoad(path, out var error);
        if (metrics == null) _log?.Warning($"[Fonts] Cannot read the font {path} ({error}); using the built-in font for '{font.Name}'.");
        face = metrics == null ? null : new Face(path, metrics, Bakeable(_codePoints, metrics));
        _faces[path] = face;
        return face;
    }

    /// <summary>Has the drawing library read the glyphs of a checked font at one size, on the CPU only (no
    /// window needed), and returns how many it made. Proves in tests that what passes the check is readable.</summary>
    internal static unsafe int RasteriseGlyphs(TrueTypeFile font, int pixelSize, int[] codePoints)
    {
        fixed (byte* bytes = font.Bytes)
        fixed (int* points = codePoints)
        {
            var glyphs = Raylib_cs.Raylib.LoadFontData(bytes, font.Bytes.Length, pixelSize, points, codePoints.Length, FontType.Default);
            if (glyphs == null) return 0;
            var made = 0;
            for (var i = 0; i < codePoints.Length; i++)
                if (glyphs[i].Image.Width > 0) made++;
            Raylib_cs.Raylib.UnloadFontData(glyphs, codePoints.Length);
            return made;
        }
    }

    internal delegate void GlyphQuad(uint textureId, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color);

    /// <summary>A font file and its atlases. Each size has two, made on first use: one of the Arabic
    /// letters and their forms, one of everything else, so that text in one script rasterises and holds
    /// only its own half of the glyphs.</summary>
    private sealed class Face(string path, TrueTypeFile metrics, int[] codePoints) : IDisposable
    {
        private readonly Dictionary<(int Size, bool Arabic), FontAtlas?> _atlases = [];
        private readonly int[] _codePoints = codePoints;
        private readonly int[] _arabic = [.. codePoints.Where(IsArabic)];
        private readonly int[] _other = [.. codePoints.Where(cp => !IsArabic(cp))];
        private HashSet<int>? _baked;

        public TrueTypeFile Metrics { get; } = metrics;

        public IReadOnlyList<int> CodePoints => _codePoints;

        /// <summary>True when the atlases carry <paramref name="codePoint"/>.</summary>
        public bool Has(int codePoint) => (_baked ??= [.. _codePoints]).Contains(codePoint);

        /// <summary>The atlas of the size that holds <paramref name="codePoint"/>'s half of the glyphs.</summary>
        public FontAtlas? Atlas(int size, int codePoint, Log? log)
        {
            var key = (size, IsArabic(codePoint));
            if (_atlases.TryGetValue(key, out var atlas)) return atlas;
            var half = key.Item2 ? _arabic : _other;
            atlas = half.Length == 0 ? null : Rasterise(size, half);
            if (atlas == null && half.Length > 0) log?.Warning($"[Fonts] Could not rasterise {path} at {size} px; its text is not drawn at that size.");
            _atlases[key] = atlas;
            return atlas;
        }

        /// <summary>Arabic letters, marks and presentation forms.</summary>
        private static bool IsArabic(int cp) => cp is >= 0x0600 and <= 0x06FF or >= 0x0750 and <= 0x077F or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

        /// <summary>The glyphs at one size packed into a texture, with <see cref="AtlasPadding"/> around each.</summary>
        private unsafe FontAtlas? Rasterise(int size, int[] codePoints)
        {
            GlyphInfo* glyphs;
            // The bytes the check passed, not the file again: it may have changed since.
            fixed (byte* bytes = Metrics.Bytes)
            fixed (int* points = codePoints)
                glyphs = Raylib_cs.Raylib.LoadFontData(bytes, Metrics.Bytes.Length, size, points, codePoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var image = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, AtlasPadding, 0);
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
            return FontAtlas.Take(texture, size, AtlasPadding, glyphs, recs, codePoints.Length);
        }

        public void Dispose()
        {
            foreach (var a in _atlases.Values) a?.Dispose();
            _atlases.Clear();
        }
    }
}
