namespace Norq.Engine;

/// <summary>Text metrics; linear in size, so any unit works as long as it is the same for size and result.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(FontFace font, string text, float size);

    /// <summary>Distance between two baselines at line spacing 1.</summary>
    float LineHeight(FontFace font, float size);

    /// <summary>How many characters of <paramref name="text"/> no font can draw, so that a replacement ('?') is drawn
    /// instead; invisible format characters do not count.</summary>
    int CountMissing(FontFace font, string text) => 0;
}
