namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    /// <summary>
    /// One journal entry: the value a cell field had before a change. <see cref="obj"/> holds the old
    /// letter (as its code unit), the old flag (0 or 1) or the old length; it is unused for
    /// <see cref="UndoType.LetterReq"/>, whose revert removes the newest requirement of the slot.
    /// </summary>
    internal readonly record struct Undo(int row, int col, WordDirection direction, UndoType type, int obj);
}
