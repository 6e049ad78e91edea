using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The game's icon, drawn in code: a rounded navy square holding a three-by-three board of letter tiles with a found
/// word's yellow bar across its diagonal. The window shows it and the packages carry it as PNG, ICO and ICNS files.
/// </summary>
public static class GameIcon
{
    /// <summary>Straight-alpha RGBA8 pixels, row 0 at the top, <paramref name="size"/> square.</summary>
    public static byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        Layer(rgba, size, Theme.BackgroundTop, r => r.RoundedRect(3, 3, 97, 97, 20));
        Layer(rgba, size, Theme.Panel, r =>
        {
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 3; col++)
                    r.RoundedRect(14 + col * 25, 14 + row * 25, 35 + col * 25, 35 + row * 25, 5);
        });
        Layer(rgba, size, Theme.HighlightPalette[0] with { A = 0.85f }, r => r.Line(24.5f, 24.5f, 75.5f, 75.5f, 16));
        // A letter stroke on each tile, as short bars, so the board reads as letters at small sizes.
        Layer(rgba, size, Theme.TextDark, r =>
        {
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 3; col++)
                {
                    var (x, y) = (24.5f + col * 25, 24.5f + row * 25);
                    if ((row + col) % 2 == 0) r.Line(x - 4, y + 5, x + 4, y - 5, 3.2f);
                    else r.Ring(x, y, 4.5f, 3f);
                }
        });
        return rgba;
    }

    // Paints one shape in one colour over what is there (source over, straight alpha).
    private static void Layer(byte[] rgba, int size, Color color, Action<IconRasterizer> paint)
    {
        var r = new IconRasterizer(size);
        paint(r);
        var mask = new byte[rgba.Length];
        r.WriteRgba(mask);
        var (cr, cg, cb, ca) = color.ToBytes();
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var sa = mask[i + 3] / 255f * (ca / 255f);
            if (sa <= 0) continue;
            var da = rgba[i + 3] / 255f;
            var oa = sa + da * (1 - sa);
            rgba[i] = Blend(cr, rgba[i], sa, da, oa);
            rgba[i + 1] = Blend(cg, rgba[i + 1], sa, da, oa);
            rgba[i + 2] = Blend(cb, rgba[i + 2], sa, da, oa);
            rgba[i + 3] = (byte)MathF.Round(oa * 255);
        }
    }

    private static byte Blend(byte source, byte destination, float sa, float da, float oa) =>
        (byte)MathF.Round((source * sa + destination * da * (1 - sa)) / oa);
}
