namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    /// <summary>
    /// A word starting at the cell in the slot's direction must have <see cref="letter"/> at
    /// <see cref="index"/> (at least 1), if it is that long. <see cref="next"/> links to the previous
    /// requirement of the same cell and direction, -1 after the oldest.
    /// </summary>
    internal readonly record struct LetterReq(char letter, int index, int next);
}
