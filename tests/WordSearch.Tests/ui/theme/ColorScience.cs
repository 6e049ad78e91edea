/*
 * Computes the numbers behind the theme's colour checks. The measures start from Linear, which
 * undoes the sRGB curve: Luminance and Contrast weigh its results, Simulate sends them through a
 * matrix and back through Encode, and Lab turns them into the coordinates that DeltaE2000
 * compares. To judge a pair as a colour-blind viewer sees it, pass both colours through Simulate
 * first and measure the results. The only shared state is the constant matrices, so calls do not
 * affect one another.
 */
using Norq.Engine;

namespace Norq.Tests.UI.Theme;

/// <summary>
/// Colour measures for the theme's checks: contrast ratio (relative luminance of sRGB), CIELAB under
/// D65, the CIEDE2000 colour difference, and simulated colour-vision deficiency (the full-severity
/// matrices of Machado, Oliveira and Fernandes, 2009, applied to linear RGB).
/// </summary>
public static class ColorScience
{
    public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Rows give the output red, green and blue, and columns weigh the input's. Each row adds up to
    /// 1 within rounding, so greys stay grey.
    /// </summary>
    private static readonly double[][] Protanopia =
        [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deuteranopia =
        [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    private static readonly double[][] Tritanopia =
        [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    /// <summary>
    /// Channels run from 0 to 1, with a straight line near black and a power curve above it; 0.5
    /// becomes about 0.214.
    /// </summary>
    public static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Encode(double c)
    {
        // The matrices can leave the range: pure green under protanopia gives a red of 1.05, which
        // is cut to 1.
        c = Math.Clamp(c, 0, 1);
        return c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
    }

    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>(lighter + 0.05) / (darker + 0.05), from 1 to 21; alpha is ignored.</summary>
    public static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The colour as a viewer with the given vision sees it.</summary>
    public static Color Simulate(Color c, Vision vision)
    {
        var m = vision switch
        {
            Vision.Protanopia => Protanopia,
            Vision.Deuteranopia => Deuteranopia,
            Vision.Tritanopia => Tritanopia,
            _ => null,
        };
        // Normal vision has no matrix and returns the colour untouched, without rounding from a
        // round trip.
        if (m == null) return c;
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        double Row(int i) => Encode(m[i][0] * rgb[0] + m[i][1] * rgb[1] + m[i][2] * rgb[2]);
        return new Color((float)Row(0), (float)Row(1), (float)Row(2), c.A);
    }

    public static (double L, double A, double B) Lab(Color c)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        // Dividing x and z by the white point brings white to about 1 on all three axes, so L is
        // 100 and A and B are near 0.
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        // The straight part handles values near zero; black gives 16/116, which makes L exactly 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double DeltaE2000(Color a, Color b) => DeltaE2000(Lab(a), Lab(b));

    /// <summary>CIEDE2000 with kL = kC = kH = 1.</summary>
    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Rad(double d) => d * Math.PI / 180;
        var c1 = Math.Sqrt(p.A * p.A + p.B * p.B);
        var c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Stretches A by up to half for near-greys and hardly at all for strong colours. Two pure
        // greys give 0 here, not a division by zero.
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        var a1 = (1 + g) * p.A;
        var a2 = (1 + g) * q.A;
        var c1p = Math.Sqrt(a1 * a1 + p.B * p.B);
        var c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        double Hue(double bb, double aa) => bb == 0 && aa == 0 ? 0 : (Math.Atan2(bb, aa) * 180 / Math.PI + 360) % 360;
        var h1 = Hue(p.B, a1);
        var h2 = Hue(q.B, a2);

        var dL = q.L - p.L;
        var dC = c2p - c1p;
        // Takes the short way round the circle: from 350 to 10 is 20, not -340. A grey has no hue,
        // so the difference is 0.
        var dh = c1p * c2p == 0 ? 0 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 < -180 ? h2 - h1 + 360 : h2 - h1;
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));

        var lMean = (p.L + q.L) / 2;
        var cMeanP = (c1p + c2p) / 2;
        // The mean also follows the short arc: 350 and 10 give 0, not 180. With a grey, whose hue
        // is 0, the sum is simply the other colour's hue.
        var hMean = c1p * c2p == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean)) + 0.32 * Math.Cos(Rad(3 * hMean + 6))
            - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        // Peaks at hue 275, so the term joining chroma and hue below matters only around blue.
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cMeanP7 = Math.Pow(cMeanP, 7);
        var rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        // Smallest at a mean lightness of 50, where a lightness difference therefore counts most.
        var sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        var sc = 1 + 0.045 * cMeanP;
        var sh = 1 + 0.015 * cMeanP * t;
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
