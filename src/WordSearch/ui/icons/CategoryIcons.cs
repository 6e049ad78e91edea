/*
 * Draw looks the id up in a table of painter methods, lets the painter build the picture on a new
 * IconRasterizer, and has the result written into the caller's bytes. The painters use fixed
 * coordinates on a grid of about 100 units, with y growing downwards, so none of them refers to
 * the pixel size. Their calls are order-sensitive: shapes add up until Erasing is set, later ones
 * cut holes, and clearing it lets new shapes cover those holes again.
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
    /// Keys match by exact case, so "Animals" would miss and get the placeholder.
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
        ["clothes"] = Shirt,
        ["transport"] = Car,
        ["school"] = Pencil,
        ["town"] = Storefront,
        ["snacks"] = Cupcake,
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
        // The length must match exactly, not just suffice: size 64 takes 16384 bytes. The check
        // comes before any drawing, so a rejected buffer is left untouched.
        if (size <= 0 || rgba.Length != size * size * 4)
        {
            throw new ArgumentException(
                $"CategoryIcons.Draw needs a buffer of size * size * 4 bytes ({size} x {size}); got {rgba.Length}.",
                nameof(rgba));
        }

        // A new rasterizer per call matters because several painters finish with Erasing still on;
        // a shared one would carry that into the next icon.
        var raster = new IconRasterizer(size);
        var known = Painters.TryGetValue(iconId, out var paint);
        (paint ?? Placeholder)(raster);
        raster.WriteRgba(rgba);
        return known;
    }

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
        // The stem runs through the notch at y 23 to 37, so it is drawn after the cut, with
        // erasing off again.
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
        // The parallels lie 19 units from the centre, where a circle of radius 38 extends about 33
        // to each side, hence x from 17 to 83.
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
            // Windows fill each tower on a grid, 9 units apart down and 8 across, stopping short
            // of the ground and the right wall. The first tower, from x 8 to 28 with its top at
            // 46, gets columns at x 12 and 20 and rows at y 52, 61, 70 and 79, so eight windows.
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
        // The corner radius is half the width, which makes the top a semicircle. The lower corners
        // fall past the wall's end at 90, so the doorway meets the ground square.
        r.RoundedRect(43, 72, 57, 96, 7);
    }

    private static void Ball(IconRasterizer r)
    {
        r.Circle(50, 50, 40);
        r.Erasing = true;
        r.Line(50, 6, 50, 94, 4);
        r.Line(6, 50, 94, 50, 4);
        r.Ring(-14, 50, 48, 4);
        r.Ring(114, 50, 48, 4);
    }

    private static void Briefcase(IconRasterizer r)
    {
        r.RoundedRect(34, 18, 66, 38, 7);
        r.Erasing = true;
        r.RoundedRect(41, 25, 59, 38, 3);
        r.Erasing = false;
        // The body follows the handle's hole, which reaches y 38; cut later, the hole would bite
        // into the body's top at 32.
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
        // Removes the ellipse's upper half, leaving the bowl; the rim and the steam must come
        // afterwards or this would erase them too.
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
                // Each strand is 25 points stored as x, y pairs, rising from y 47 to 15 through
                // one and a half sine waves. At i = 4, t is 1/6 and the sine is 1, so the first
                // strand is at x 37.5.
                var t = i / (float)Steps;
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

    private static void Shirt(IconRasterizer r)
    {
        r.Polygon(30, 14, 70, 14, 94, 34, 82, 50, 72, 42, 72, 90, 28, 90, 28, 42, 18, 50, 6, 34);
        r.Erasing = true;
        r.Polygon(40, 14, 60, 14, 50, 28);
        r.Erasing = false;
        r.Polyline(3, 38, 14, 50, 30, 62, 14);
        r.Circle(50, 46, 2.5f);
        r.Circle(50, 60, 2.5f);
        r.Circle(50, 74, 2.5f);
    }

    private static void Car(IconRasterizer r)
    {
        r.Polygon(26, 28, 70, 28, 84, 48, 16, 48);
        r.RoundedRect(6, 44, 94, 72, 8);
        r.Erasing = true;
        r.Polygon(31, 34, 47, 34, 47, 46, 24, 46);
        r.Polygon(53, 34, 67, 34, 76, 46, 53, 46);
        // Cutting at radius 13 and refilling at radius 9 leaves a 4-unit gap around each wheel.
        r.Circle(28, 74, 13);
        r.Circle(72, 74, 13);
        r.Erasing = false;
        r.Circle(28, 74, 9);
        r.Circle(72, 74, 9);
    }

    private static void Pencil(IconRasterizer r)
    {
        // A pencil across the icon, point to the lower left, over a ruled page.
        r.RoundedRect(14, 10, 66, 78, 4);
        r.Erasing = true;
        for (var y = 24f; y <= 64; y += 10)
            r.Line(22, y, 58, y, 3);
        // Clears a band 20 wide, so the 12-wide pencil keeps 4 units of space on either side where
        // it crosses the page.
        r.Line(30, 88, 92, 26, 20);
        r.Erasing = false;
        r.Line(41, 77, 80, 38, 12);
        r.Line(84, 34, 88, 30, 12);
        r.Polygon(37.5f, 72.5f, 46.5f, 81.5f, 28, 91);
    }

    private static void Storefront(IconRasterizer r)
    {
        r.RoundedRect(12, 44, 88, 90, 2);
        r.RoundedRect(8, 14, 92, 22, 2);
        // The striped awning: five scallops under a band.
        r.RoundedRect(8, 22, 92, 34, 0);
        // Five circles of radius 8.4, spaced by their diameter, span the awning exactly: 16.4 -
        // 8.4 = 8 and 83.6 + 8.4 = 92. The cuts below fall where neighbours touch, the first at x
        // 24.8.
        for (var i = 0; i < 5; i++)
            r.Circle(16.4f + i * 16.8f, 34, 8.4f);
        r.Erasing = true;
        for (var i = 1; i < 5; i++)
            r.Line(8 + i * 16.8f, 22, 8 + i * 16.8f, 40, 2.5f);
        r.RoundedRect(20, 54, 48, 74, 2);
        r.RoundedRect(56, 54, 78, 96, 2);
    }

    private static void Cupcake(IconRasterizer r)
    {
        r.Polygon(22, 54, 78, 54, 70, 92, 30, 92);
        r.Circle(32, 50, 14);
        r.Circle(68, 50, 14);
        r.Circle(50, 40, 20);
        // The top ball reaches down to y 21 and the icing up to 20, so the two join.
        r.Circle(50, 15, 6);
        r.Erasing = true;
        r.Line(18, 57, 82, 57, 3);
        r.Line(40, 62, 42, 92, 3);
        r.Line(60, 62, 58, 92, 3);
    }
}
