namespace Norq.WordSearch;

/// <summary>
/// The game's interface icons (buttons, hints, notices; the menus' currency and lock icons are <see cref="MenuIcons"/>), painted like the category icons in the
/// 100 x 100 design box (x right, y down) as white shapes to be tinted.
/// </summary>
public static class UiIcons
{
    public const string Back = "back";
    public const string Settings = "settings";
    public const string WordHint = "word_hint";
    public const string LetterHint = "letter_hint";
    public const string RevealHint = "reveal_hint";
    public const string Gift = "gift";
    public const string Video = "video";
    public const string Close = "close";
    public const string Print = "print";

    private static readonly Dictionary<string, Action<IconRasterizer>> Painters = new(StringComparer.Ordinal)
    {
        [Back] = r => r.Polyline(12, 62, 20, 32, 50, 62, 80),
        [Settings] = Gear,
        [WordHint] = Bulb,
        [LetterHint] = r => { r.Ring(50, 50, 36, 10); r.Circle(50, 50, 14); },
        [RevealHint] = Eye,
        [Gift] = r => { r.RoundedRect(16, 40, 84, 88, 6); r.RoundedRect(10, 28, 90, 44, 4); r.Erasing = true; r.Line(50, 26, 50, 90, 8); r.Erasing = false; r.EllipseRing(38, 20, 12, 8, 7); r.EllipseRing(62, 20, 12, 8, 7); },
        [Video] = r => { r.RoundedRect(8, 24, 68, 76, 10); r.Polygon(72, 50, 94, 30, 94, 70); },
        [Close] = r => { r.Line(24, 24, 76, 76, 13); r.Line(76, 24, 24, 76, 13); },
        [Print] = Printer,
    };

    public static IReadOnlyCollection<string> Ids => Painters.Keys;

    /// <summary>Draws the icon into rgba (size x size pixels, row 0 at the top); false for an unknown id, which draws nothing.</summary>
    public static bool Draw(string iconId, byte[] rgba, int size)
    {
        var raster = new IconRasterizer(size);
        var known = Painters.TryGetValue(iconId, out var paint);
        paint?.Invoke(raster);
        raster.WriteRgba(rgba);
        return known;
    }

    private static void Gear(IconRasterizer r)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            r.Line(50 + 26 * MathF.Cos(a), 50 + 26 * MathF.Sin(a), 50 + 42 * MathF.Cos(a), 50 + 42 * MathF.Sin(a), 15);
        }
        r.Circle(50, 50, 32);
        r.Erasing = true;
        r.Circle(50, 50, 13);
    }


    // A sheet going in at the top, the body with a light, and the printed sheet coming out below.
    private static void Printer(IconRasterizer r)
    {
        r.RoundedRect(28, 8, 72, 30, 3);
        r.RoundedRect(6, 34, 94, 76, 10);
        r.Erasing = true;
        r.RoundedRect(20, 56, 80, 98, 4);
        r.Circle(80, 46, 5);
        r.Erasing = false;
        r.RoundedRect(28, 62, 72, 94, 3);
    }

    private static void Bulb(IconRasterizer r)
    {
        r.Circle(50, 40, 28);
        r.RoundedRect(36, 56, 64, 76, 4);
        r.RoundedRect(38, 80, 62, 90, 4);
        r.Erasing = true;
        r.Line(42, 40, 50, 52, 5);
        r.Line(58, 40, 50, 52, 5);
    }

    private static void Eye(IconRasterizer r)
    {
        r.Ellipse(50, 50, 44, 26);
        r.Erasing = true;
        r.Ellipse(50, 50, 34, 17);
        r.Erasing = false;
        r.Circle(50, 50, 14);
    }

}
