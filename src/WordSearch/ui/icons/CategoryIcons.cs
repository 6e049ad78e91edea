/*
 * Maps an icon id to a painter method and runs it on a rasterizer created for that one call. Draw
 * checks its arguments, looks up the painter, lets it build a coverage mask in a 100 x 100 design
 * box, then has the mask written to the caller's buffer. Painters work by layering: shapes add to
 * the mask, or cut from it while Erasing is on, so the order of calls within a painter decides the
 * picture.
 */
namespace Norq.WordSearch;

/// <summary>
/// The category icons, drawn procedurally: white shapes with anti-aliased edges on a transparent
/// background, so the menus can tint them with the category colour. Icon ids are the "icon" members
/// of the category files. Drawing is a pure function of the id and the size.
/// </summary>
public static class CategoryIcons
{
    /// <summary>
    /// Keys compare ordinally, so "Animals" does not find "animals". An entry here is enough to
    /// make an id both drawable and listed in Ids.
    /// </summary>
    private static readonly Dictionary<string, Action<IconRasterizer>> Painters = new(StringComparer.Ordinal)
    {
        ["animals"] = Paw,
        ["fruits"] = Apple,
        ["countries"] = Globe,
        ["cities"] = Skyline,
        ["iran_cities"] = DomeAndMinarets,
        ["sports"] = Ball,
        ["jobs"] = Briefcase,
        ["house"] = House,
        ["nature"] = Tree,
        ["food"] = SteamingBowl,
        ["music"] = Notes,
        ["body"] = Figure,
    };

    /// <summary>Every icon id that has its own drawing.</summary>
    public static IReadOnlyCollection<string> Ids => Painters.Keys;

    /// <summary>
    /// Draws the icon into rgba (size x size pixels, 4 bytes each, row 0 at the top, straight alpha).
    /// Returns false, after drawing a neutral placeholder frame, when the id has no drawing.
    /// </summary>
    public static bool Draw(string iconId, byte[] rgba, int size)
    {
        ArgumentNullException.ThrowIfNull(iconId);
        ArgumentNullException.ThrowIfNull(rgba);
        // The length must match exactly, not just suffice: size 64 needs 16384 bytes.
        if (size <= 0 || rgba.Length != size * size * 4)
        {
            throw new ArgumentException(
                $"CategoryIcons.Draw needs a buffer of size * size * 4 bytes ({size} x {size}); got {rgba.Length}.",
                nameof(rgba));
        }

        var raster = new IconRasterizer(size);
        // An unknown id leaves paint null, which selects the placeholder below, while known keeps
        // the answer for the caller.
        var known = Painters.TryGetValue(iconId, out var paint);
        (paint ?? Placeholder)(raster);
        raster.WriteRgba(rgba);
        return known;
    }

    /// <summary>
    /// The cut starts 9 units inside the outer square, leaving a hollow frame. Erasing may stay on
    /// at the end because the next Draw starts with a new rasterizer.
    /// </summary>
    private static void Placeholder(IconRasterizer r)
    {
        r.RoundedRect(14, 14, 86, 86, 16);
        r.Erasing = true;
        r.RoundedRect(23, 23, 77, 77, 9);
    }

    private static void Paw(IconRasterizer r)
    {
        r.Ellipse(50, 67, 24, 20);
        r.Ellipse(23, 45, 9, 12, -25);
        r.Ellipse(40, 27, 9, 12, -8);
        r.Ellipse(60, 27, 9, 12, 8);
        r.Ellipse(77, 45, 9, 12, 25);
    }

    private static void Apple(IconRasterizer r)
    {
        r.Circle(37, 60, 26);
        r.Circle(63, 60, 26);
        r.Ellipse(50, 70, 30, 20);
        r.Erasing = true;
        r.Circle(50, 30, 7);
        // Painting resumes before the stem, which runs through the notch just cut; drawn earlier,
        // it would lose that stretch.
        r.Erasing = false;
        r.Line(50, 38, 53, 14, 5);
        r.Ellipse(67, 20, 13, 6, -30);
    }

    private static void Globe(IconRasterizer r)
    {
        r.Ring(50, 50, 38, 6);
        r.EllipseRing(50, 50, 16, 38, 5);
        r.Line(50, 12, 50, 88, 5);
        r.Line(12, 50, 88, 50, 5);
        // The parallels end on the ring: 19 units from the centre, the half chord is sqrt(38² -
        // 19²), about 33, hence 17 to 83.
        r.Line(17, 31, 83, 31, 4);
        r.Line(17, 69, 83, 69, 4);
    }

    private static void Skyline(IconRasterizer r)
    {
        (float X0, float Top, float X1)[] towers = [(8, 46, 28), (31, 24, 49), (52, 36, 68), (71, 56, 92)];
        foreach (var (x0, top, x1) in towers)
        {
            r.RoundedRect(x0, top, x1, 90, 1.5f);
        }

        r.Line(40, 24, 40, 10, 3);
        r.RoundedRect(4, 88, 96, 94, 2);

        r.Erasing = true;
        foreach (var (x0, top, x1) in towers)
        {
            // Windows keep clear of the tower's edges and of the ground slab at 88. The first
            // tower (8, 46, 28) gets rows at 52, 61, 70 and 79 and columns at 12 and 20.
            for (var y = top + 6; y + 5 <= 84; y += 9)
            {
                for (var x = x0 + 4; x + 4 <= x1 - 3; x += 8)
                {
                    r.RoundedRect(x, y, x + 4, y + 5, 0.5f);
                }
            }
        }
    }

    private static void DomeAndMinarets(IconRasterizer r)
    {
        r.Circle(50, 48, 20);
        r.Polygon(35, 40, 50, 16, 65, 40);
        r.Line(50, 16, 50, 8, 2.5f);
        r.Circle(50, 7, 2.5f);
        r.RoundedRect(32, 54, 68, 64, 1);
        r.RoundedRect(27, 62, 73, 90, 2);
        foreach (var x in new[] { 16f, 84f })
        {
            r.RoundedRect(x - 4, 38, x + 4, 90, 1.5f);
            r.Polygon(x - 5, 39, x, 22, x + 5, 39);
            r.RoundedRect(x - 7, 50, x + 7, 54, 1.5f);
        }

        r.Erasing = true;
        // The door reaches past the wall's foot at 90, so its lower rounding falls almost wholly
        // outside.
        r.RoundedRect(43, 72, 57, 96, 7);
    }

    private static void Ball(IconRasterizer r)
    {
        r.Circle(50, 50, 40);
        r.Erasing = true;
        r.Line(50, 6, 50, 94, 4);
        r.Line(6, 50, 94, 50, 4);
        // The side seams are arcs of circles centred outside the box, bulging inwards to x = 34
        // and x = 66.
        r.Ring(-14, 50, 48, 4);
        r.Ring(114, 50, 48, 4);
    }

    private static void Briefcase(IconRasterizer r)
    {
        r.RoundedRect(34, 18, 66, 38, 7);
        r.Erasing = true;
        r.RoundedRect(41, 25, 59, 38, 3);
        r.Erasing = false;
        // The body comes after the handle's hole, refilling its part below 32; the clasp likewise
        // follows the seam it covers.
        r.RoundedRect(10, 32, 90, 84, 8);
        r.Erasing = true;
        r.Line(10, 53, 90, 53, 4);
        r.Erasing = false;
        r.RoundedRect(43, 46, 57, 60, 2.5f);
    }

    private static void House(IconRasterizer r)
    {
        r.RoundedRect(66, 16, 77, 42, 1);
        r.Polygon(5, 50, 50, 11, 95, 50);
        r.RoundedRect(18, 47, 82, 90, 2);
        r.Erasing = true;
        // This cut parts the roof from the walls, which otherwise merge.
        r.Line(18, 52, 82, 52, 2.5f);
        r.RoundedRect(42, 62, 58, 96, 3);
        r.RoundedRect(24, 60, 36, 72, 1.5f);
        r.RoundedRect(64, 60, 76, 72, 1.5f);
    }

    private static void Tree(IconRasterizer r)
    {
        r.Polygon(50, 6, 72, 34, 28, 34);
        r.Polygon(50, 20, 80, 55, 20, 55);
        r.Polygon(50, 36, 88, 77, 12, 77);
        r.RoundedRect(43, 74, 57, 94, 2);
    }

    private static void SteamingBowl(IconRasterizer r)
    {
        r.Ellipse(50, 58, 40, 30);
        r.Erasing = true;
        // Removes the ellipse's upper half, leaving the bowl. It must precede the steam, which
        // rises through the same area.
        r.RoundedRect(0, 0, 100, 58, 0);
        r.Erasing = false;
        r.RoundedRect(5, 54, 95, 62, 4);
        r.RoundedRect(37, 84, 63, 92, 3);

        foreach (var x0 in new[] { 33f, 50f, 67f })
        {
            const int Steps = 24;
            var points = new float[2 * (Steps + 1)];
            for (var i = 0; i <= Steps; i++)
            {
                var t = i / (float)Steps;
                // One and a half sine waves while y climbs from 47 to 15; at i = 4 the first wisp
                // is at its widest, x = 37.5.
                points[2 * i] = x0 + 4.5f * MathF.Sin(t * 3f * MathF.PI);
                points[2 * i + 1] = 47 - 32 * t;
            }

            r.Polyline(4.5f, points);
        }
    }

    private static void Notes(IconRasterizer r)
    {
        r.Ellipse(29, 77, 13, 9, -25);
        r.Ellipse(70, 69, 13, 9, -25);
        r.Line(40, 73, 40, 24, 5);
        r.Line(81, 65, 81, 16, 5);
        // The beam's ends match the stems' outer edges, 40 - 2.5 and 81 + 2.5.
        r.Polygon(37.5f, 19, 83.5f, 11, 83.5f, 24, 37.5f, 32);
    }

    private static void Figure(IconRasterizer r)
    {
        r.Circle(50, 17, 11);
        r.RoundedRect(36, 31, 64, 62, 9);
        r.Line(38, 37, 23, 60, 9);
        r.Line(62, 37, 77, 60, 9);
        r.Line(44, 58, 41, 88, 11);
        r.Line(56, 58, 59, 88, 11);
    }
}
