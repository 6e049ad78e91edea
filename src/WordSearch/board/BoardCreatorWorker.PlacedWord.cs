namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    /// <summary>A word of the current layout: placed form, start row and column, direction.</summary>
    internal readonly record struct PlacedWord(string word, int row, int col, WordDirection direction);
}
