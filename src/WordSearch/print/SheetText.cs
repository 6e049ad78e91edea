namespace Norq.WordSearch;

/// <summary>A run of text on a page: its left end and baseline in points from the top-left corner, and its size.</summary>
public readonly record struct SheetText(string Text, double X, double Baseline, double Size);
