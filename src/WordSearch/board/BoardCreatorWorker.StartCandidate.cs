namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    /// <summary>A cell a word may start in, and the direction it would run in.</summary>
    internal readonly record struct StartCandidate(Cell cell, WordDirection direction);
}
