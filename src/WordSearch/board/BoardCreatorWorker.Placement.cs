namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    private const int Directions = WorkingBoard.Directions;

    /// <summary>Row and column step of a direction; (0, 0) for COUNT and any value outside 0 to 7.</summary>
    public static void WordDirectionToRowColInc(WordDirection direction, out int rowInc, out int colInc)
    {
        rowInc = direction.RowStep();
        colInc = direction.ColStep();
    }

    /// <summary>
    /// Empties the grid for a new attempt: no letters, no requirements, each direction open exactly
    /// when at least two cells lie that way, lengths up to the edge; no placed words, no journal.
    /// </summary>
    public static void InitWorkingBoard(WorkingBoard workingBoard) => workingBoard.Reset();

    /// <summary>
    /// Writes the word's letters from the start cell on and closes the word's line around it:
    /// no word may start on its letters along that line or run along it into them, and a word
    /// crossing it at an angle must share the letter at the crossing. Records into the newest
    /// batch, so call BeginUndo first.
    /// </summary>
    public static void PlaceWord(WorkingBoard workingBoard, string word, Cell startingCell, WordDirection direction)
    {
        WordDirectionToRowColInc(direction, out var rowInc, out var colInc);
        var opposite = direction.Opposite();
        var row = startingCell.row;
        var col = startingCell.col;
        for (var i = 0; i < word.Length; i++, row += rowInc, col += colInc)
        {
            var letter = word[i];
            workingBoard.SetLetter(row, col, letter);
            workingBoard.SetCanPlaceWord(row, col, direction, false);
            workingBoard.SetCanPlaceWord(row, col, opposite, false);
            for (var d = (WordDirection)0; d < WordDirection.COUNT; d++)
            {
                if (d != direction && d != opposite)
                    SetLetterReqs(workingBoard, row, col, d, letter);
            }
        }
        var endCell = new Cell(row - rowInc, col - colInc);
        SetNewMaxLengths(workingBoard, startingCell, opposite, direction);
        SetNewMaxLengths(workingBoard, endCell, direction, opposite);
    }

    /// <summary>
    /// Every cell k steps from (startRow, startCol) in <paramref name="direction"/>, up to the edge,
    /// learns that a word starting there and running back must have <paramref name="letter"/> at index k.
    /// </summary>
    /// <remarks>
    /// Only requirements that a later candidate test can ever read are kept. A requirement at index
    /// k is read only for a word longer than k, so none is needed where the slot is closed or its
    /// length limit is k or less: while the requirement would exist, the slot's flag and limit can
    /// only tighten (the journal is undone newest batch first). Limits grow by at most one per
    /// step away from a word, so the walk ends at the first slot limited to k or less, and at the
    /// longest word of the request.
    /// </remarks>
    public static void SetLetterReqs(WorkingBoard workingBoard, int startRow, int startCol, WordDirection direction, char letter)
    {
        WordDirectionToRowColInc(direction, out var rowInc, out var colInc);
        var back = (int)direction.Opposite();
        var row = startRow + rowInc;
        var col = startCol + colInc;
        var slotStep = (rowInc * workingBoard.cols + colInc) * Directions;
        var steps = Math.Min(workingBoard.longestWord - 1, workingBoard.CellsToEdge(workingBoard.Slot(startRow, startCol, direction)) - 1);
        if (steps <= 0)
            return;
        var slot = workingBoard.Slot(row, col, (WordDirection)back);
        var maxWordLength = workingBoard.maxWordLength;
        var canPlaceWord = workingBoard.canPlaceWord;
        workingBoard.ReserveLetterReqs(steps);
        for (var k = 1; k <= steps; k++, row += rowInc, col += colInc, slot += slotStep)
        {
            if (maxWordLength[slot] <= k)
                break;
            if (canPlaceWord[slot])
                workingBoard.AddReservedLetterReq(row, col, slot, (WordDirection)back, letter, k);
        }
    }

    /// <summary>
    /// Walking from the cell in <paramref name="moveDirection"/>, limits words running in
    /// <paramref name="setDirection"/> so that they end at the latest next to the cell; stops at the
    /// edge or where the limit is already tighter.
    /// </summary>
    public static void SetNewMaxLengths(WorkingBoard workingBoard, Cell startingCell, WordDirection moveDirection, WordDirection setDirection)
    {
        WordDirectionToRowColInc(moveDirection, out var rowInc, out var colInc);
        var row = startingCell.row + rowInc;
        var col = startingCell.col + colInc;
        for (var k = 1; workingBoard.Contains(row, col); k++, row += rowInc, col += colInc)
        {
            if (workingBoard.maxWordLength[workingBoard.Slot(row, col, setDirection)] < k)
                break;
            workingBoard.SetMaxWordLength(row, col, setDirection, k);
        }
    }

    /// <summary>The start candidates of a word (placed form, at least one letter), in scan order.</summary>
    public List<StartCandidate> GetAllPossibleWordStarts(WorkingBoard workingBoard, string word)
    {
        var candidates = new List<StartCandidate>();
        GetAllPossibleWordStarts(workingBoard, word, candidates);
        return candidates;
    }

    /// <summary>
    /// Fills <paramref name="candidates"/> with the start candidates of a word: cells row by row,
    /// columns left to right, directions 0 to 7. A stop request ends the scan at the next row with
    /// what was found.
    /// </summary>
    /// <remarks>
    /// The stop flag is read once per row rather than once per direction: it is read under a lock,
    /// and a per-direction read would cost more than the scan itself.
    /// </remarks>
    public void GetAllPossibleWordStarts(WorkingBoard workingBoard, string word, List<StartCandidate> candidates)
    {
        candidates.Clear();
        var first = word[0];
        var length = word.Length;
        var letters = workingBoard.letters;
        var canPlaceWord = workingBoard.canPlaceWord;
        var maxWordLength = workingBoard.maxWordLength;
        var letterReqHead = workingBoard.letterReqHead;
        var letterReqs = workingBoard.letterReqs;
        var cols = workingBoard.cols;
        for (var r = 0; r < workingBoard.rows; r++)
        {
            if (Stopping)
                return;
            for (var c = 0; c < cols; c++)
            {
                var cell = r * cols + c;
                var letter = letters[cell];
                if (letter != Board.BlankChar && letter != first)
                    continue;
                var slot = cell * Directions;
                for (var d = 0; d < Directions; d++, slot++)
                {
                    if (canPlaceWord[slot] && length <= maxWordLength[slot] && MeetsLetterReqs(word, letterReqs, letterReqHead[slot]))
                        candidates.Add(new StartCandidate(new Cell(r, c), (WordDirection)d));
                }
            }
        }
    }

    /// <summary>
    /// Whether the word may start in the cell of <paramref name="slot"/> and run in its direction:
    /// the test of the scan above for a single slot.
    /// </summary>
    private static bool IsStart(WorkingBoard workingBoard, string word, int slot)
    {
        var letter = workingBoard.letters[slot / Directions];
        return (letter == Board.BlankChar || letter == word[0])
            && workingBoard.canPlaceWord[slot]
            && word.Length <= workingBoard.maxWordLength[slot]
            && MeetsLetterReqs(word, workingBoard.letterReqs, workingBoard.letterReqHead[slot]);
    }

    /// <summary>Whether every requirement of the chain from <paramref name="node"/> within the word's length matches.</summary>
    private static bool MeetsLetterReqs(string word, LetterReq[] letterReqs, int node)
    {
        for (; node >= 0; node = letterReqs[node].next)
        {
            ref readonly var req = ref letterReqs[node];
            if (req.index < word.Length && word[req.index] != req.letter)
                return false;
        }
        return true;
    }

    /// <summary>A cell a word may start in, and the direction it would run in.</summary>
    internal readonly record struct StartCandidate(Cell cell, WordDirection direction);
}
