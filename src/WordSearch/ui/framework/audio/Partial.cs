namespace Norq;

/// <summary>One sine of a note: its frequency as a ratio of the note's, its amplitude, and how much
/// faster than the note's decay it fades (1: as fast; 2: twice as fast).</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double DecayScale = 1);
