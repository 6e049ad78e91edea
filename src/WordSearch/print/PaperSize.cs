namespace Norq.WordSearch;

/// <summary>The paper a puzzle is laid out for.</summary>
public enum PaperSize
{
    A4,
    Letter,
}
