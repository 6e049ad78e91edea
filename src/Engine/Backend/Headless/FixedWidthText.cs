/*
 * Measures by arithmetic alone, ignoring the font: "abcd" at size 10 is 4 x 0.6 x 10 = 24 wide.
 */
namespace Norq.Engine;

public sealed class FixedWidthText : ITextMeasurer
{
    public const float CharWidth = 0.6f;
    public const float LineFactor = 1.2f;

    public float MeasureWidth(FontFace font, string text, float size) => text.Length * CharWidth * size;

    public float LineHeight(FontFace font, float size) => LineFactor * size;
}
