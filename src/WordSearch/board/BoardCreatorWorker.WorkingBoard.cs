using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    /// <summary>
    /// The layout being searched, with the placement constraints of every cell. Used on the
    /// generation thread only.
    /// </summary>
    /// <remarks>
    /// The working cells are stored as flat arrays rather than objects, so that a candidate test
    /// is two array reads and a short list walk and an attempt allocates nothing:
    /// <code>
    /// cell   = row * cols + col          letters[cell]
    /// slot   = cell * 8 + direction      canPlaceWord[slot], maxWordLength[slot], letterReqHead[slot]
    /// </code>
    /// Requirement lists are chains through <see cref="letterReqs"/>, newest first. Nodes are only
    /// added through the journal and the journal is reverted newest first, so the nodes form a
    /// stack and a revert frees the top one.
    /// </remarks>
    internal sealed class WorkingBoard
    {
        public const int Directions = (int)WordDirection.COUNT;

        public readonly int rows;
        public readonly int cols;
        public readonly char[] letters;
        public readonly bool[] canPlaceWord;
        public readonly int[] maxWordLength;
        /// <summary>Newest requirement node of each slot, -1 for none.</summary>
        public readonly int[] letterReqHead;
        public LetterReq[] letterReqs = new LetterReq[64];
        public int letterReqCount;
        /// <summary>Length of the longest word to place (placed form); requirements beyond it are not kept.</summary>
        public int longestWord = int.MaxValue;
        public readonly List<PlacedWord> placedWords = [];
        /// <summary>Parallel to <see cref="placedWords"/>: each word as given, spaces kept.</summary>
        public readonly List<string> placedWordsWithSpace = [];

        // The journal: entries of every batch in order, and the index where each batch starts.
        private Undo[] _undos = new Undo[256];
        private int _undoCount;
        private int[] _batchStarts = new int[16];
        private int _batchCount;

        // Bit d set when words may run in direction d.
        private readonly int _directionMask;

        // The state of an empty grid of this size, copied in by Reset.
        private readonly bool[] _initialCanPlaceWord;
        private readonly int[] _initialMaxWordLength;

        public WorkingBoard(BoardCreator.BoardConfig config)
        {
            rows = config.rows;
            cols = config.cols;
            var cells = rows * cols;
            letters = new char[cells];
            canPlaceWord = new bool[cells * Directions];
            maxWordLength = new int[cells * Directions];
            letterReqHead = new int[cells * Directions];
            _initialCanPlaceWord = new bool[cells * Directions];
            _initialMaxWordLength = new int[cells * Directions];
            _directionMask = DirectionMask(config);
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    for (var d = 0; d < Directions; d++)
                    {
                        var length = CellsToEdge(r, c, (WordDirection)d);
                        var slot = (r * cols + c) * Directions + d;
                        _initialMaxWordLength[slot] = length;
                        _initialCanPlaceWord[slot] = length >= 2 && (_directionMask & (1 << d)) != 0;
                    }
                }
            }
        }

        /// <summary>Whether the board serves the request: the same rows, columns and directions.</summary>
        public bool HasShapeOf(BoardCreator.BoardConfig config) =>
            config.rows == rows && config.cols == cols && DirectionMask(config) == _directionMask;

        private static int DirectionMask(BoardCreator.BoardConfig config)
        {
            var mask = 0;
            foreach (var direction in config.directions ?? BoardCreator.BoardConfig.AllDirections)
            {
                if (direction.IsDirection())
                    mask |= 1 << (int)direction;
            }
            return mask;
        }

        /// <summary>Cells from (row, col) to the edge in the direction, this one included.</summary>
        private int CellsToEdge(int row, int col, WordDirection direction)
        {
            var length = int.MaxValue;
            switch (direction.RowStep())
            {
                case -1: length = Math.Min(length, row + 1); break;
                case 1: length = Math.Min(length, rows - row); break;
            }
            switch (direction.ColStep())
            {
                case -1: length = Math.Min(length, col + 1); break;
                case 1: length = Math.Min(length, cols - col); break;
            }
            return length;
        }

        /// <summary>Cells from the slot's cell to the edge in its direction, this one included.</summary>
        public int CellsToEdge(int slot) => _initialMaxWordLength[slot];

        /// <summary>An empty grid with every constraint at its initial value and an empty journal.</summary>
        public void Reset()
        {
            Array.Fill(letters, Board.BlankChar);
            Array.Copy(_initialCanPlaceWord, canPlaceWord, canPlaceWord.Length);
            Array.Copy(_initialMaxWordLength, maxWordLength, maxWordLength.Length);
            Array.Fill(letterReqHead, -1);
            letterReqCount = 0;
            placedWords.Clear();
            placedWordsWithSpace.Clear();
            _undoCount = 0;
            _batchCount = 0;
        }

        public bool Contains(int row, int col) => (uint)row < (uint)rows && (uint)col < (uint)cols;

        public int Slot(int row, int col, WordDirection direction) => (row * cols + col) * Directions + (int)direction;

        public char Letter(int row, int col) => letters[row * cols + col];

        /// <summary>The requirements of a cell and direction, oldest first (for inspection).</summary>
        public List<(char letter, int index)> LetterReqsOf(int row, int col, WordDirection direction)
        {
            var list = new List<(char, int)>();
            for (var node = letterReqHead[Slot(row, col, direction)]; node >= 0; node = letterReqs[node].next)
                list.Add((letterReqs[node].letter, letterReqs[node].index));
            list.Reverse();
            return list;
        }

        public int UndoBatchCount => _batchCount;

        /// <summary>Entries of the newest batch, in the order they were recorded.</summary>
        public ReadOnlySpan<Undo> NewestBatch =>
            _batchCount == 0 ? [] : _undos.AsSpan(_batchStarts[_batchCount - 1], _undoCount - _batchStarts[_batchCount - 1]);

        public void SetLetter(int row, int col, char letter)
        {
            ref var current = ref letters[row * cols + col];
            if (current == letter)
                return;
            Record(new Undo(row, col, 0, UndoType.Letter, current));
            current = letter;
        }

        public void SetCanPlaceWord(int row, int col, WordDirection direction, bool canPlace)
        {
            ref var current = ref canPlaceWord[Slot(row, col, direction)];
            if (current == canPlace)
                return;
            Record(new Undo(row, col, direction, UndoType.CanPlaceWord, current ? 1 : 0));
            current = canPlace;
        }

        public void SetMaxWordLength(int row, int col, WordDirection direction, int maxLen)
        {
            ref var current = ref maxWordLength[Slot(row, col, direction)];
            if (current == maxLen)
                return;
            Record(new Undo(row, col, direction, UndoType.MaxWordLength, current));
            current = maxLen;
        }

        public void AddLetterReq(int row, int col, WordDirection direction, char letter, int index)
        {
            ReserveLetterReqs(1);
            AddReservedLetterReq(row, col, Slot(row, col, direction), direction, letter, index);
        }

        /// <summary>
        /// Makes room for <paramref name="count"/> requirements in the newest batch, so that as many
        /// calls of <see cref="AddReservedLetterReq"/> need no checks.
        /// </summary>
        public void ReserveLetterReqs(int count)
        {
            if (_batchCount == 0)
                ThrowNoBatch();
            if (_undoCount + count > _undos.Length)
                Array.Resize(ref _undos, Math.Max(_undos.Length * 2, _undoCount + count));
            if (letterReqCount + count > letterReqs.Length)
                Array.Resize(ref letterReqs, Math.Max(letterReqs.Length * 2, letterReqCount + count));
        }

        /// <summary>
        /// <see cref="AddLetterReq"/> within room made by <see cref="ReserveLetterReqs"/>;
        /// <paramref name="slot"/> is that of the cell and direction.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void AddReservedLetterReq(int row, int col, int slot, WordDirection direction, char letter, int index)
        {
            _undos[_undoCount++] = new Undo(row, col, direction, UndoType.LetterReq, 0);
            ref var head = ref letterReqHead[slot];
            letterReqs[letterReqCount] = new LetterReq(letter, index, head);
            head = letterReqCount++;
        }

        /// <summary>Opens the batch that the next placement records into.</summary>
        public void BeginUndo()
        {
            if (_batchCount == _batchStarts.Length)
                Array.Resize(ref _batchStarts, _batchStarts.Length * 2);
            _batchStarts[_batchCount++] = _undoCount;
        }

        /// <summary>Reverts the newest batch, newest entry first; does nothing without one.</summary>
        public void Undo()
        {
            if (_batchCount == 0)
                return;
            var start = _batchStarts[--_batchCount];
            while (_undoCount > start)
            {
                var entry = _undos[--_undoCount];
                switch (entry.type)
                {
                    case UndoType.Letter:
                        letters[entry.row * cols + entry.col] = (char)entry.obj;
                        break;
                    case UndoType.CanPlaceWord:
                        canPlaceWord[Slot(entry.row, entry.col, entry.direction)] = entry.obj != 0;
                        break;
                    case UndoType.MaxWordLength:
                        maxWordLength[Slot(entry.row, entry.col, entry.direction)] = entry.obj;
                        break;
                    case UndoType.LetterReq:
                        ref var head = ref letterReqHead[Slot(entry.row, entry.col, entry.direction)];
                        head = letterReqs[head].next;
                        letterReqCount--;
                        break;
                }
            }
        }

        // Inlined into every mutator: the rare cases live in the methods below.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void Record(Undo entry)
        {
            if (_batchCount == 0)
                ThrowNoBatch();
            if (_undoCount == _undos.Length)
                Array.Resize(ref _undos, _undos.Length * 2);
            _undos[_undoCount++] = entry;
        }

        [DoesNotReturn]
        private static void ThrowNoBatch() =>
            throw new InvalidOperationException("WorkingBoard: call BeginUndo before changing a cell");
    }

    /// <summary>
    /// A word starting at the cell in the slot's direction must have <see cref="letter"/> at
    /// <see cref="index"/> (at least 1), if it is that long. <see cref="next"/> links to the previous
    /// requirement of the same cell and direction, -1 after the oldest.
    /// </summary>
    internal readonly record struct LetterReq(char letter, int index, int next);

    /// <summary>
    /// One journal entry: the value a cell field had before a change. <see cref="obj"/> holds the old
    /// letter (as its code unit), the old flag (0 or 1) or the old length; it is unused for
    /// <see cref="UndoType.LetterReq"/>, whose revert removes the newest requirement of the slot.
    /// </summary>
    internal readonly record struct Undo(int row, int col, WordDirection direction, UndoType type, int obj);

    /// <summary>Which field of a working cell an <see cref="Undo"/> entry restores.</summary>
    internal enum UndoType
    {
        Letter = 0,
        CanPlaceWord = 1,
        MaxWordLength = 2,
        LetterReq = 3,
    }
}
