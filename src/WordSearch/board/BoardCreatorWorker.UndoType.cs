namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    /// <summary>Which field of a working cell an <see cref="Undo"/> entry restores.</summary>
    internal enum UndoType
    {
        Letter = 0,
        CanPlaceWord = 1,
        MaxWordLength = 2,
        LetterReq = 3,
    }
}
