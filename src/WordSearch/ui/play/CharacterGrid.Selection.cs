using System.Text;
using Norq.Engine;

namespace Norq.WordSearch;

// The drag: pointer down on a cell starts it, drags snap it to a straight run, the release hands the
// run's letters to the game manager. One finger owns the drag; every other finger is ignored.
// A press released on its own cell (a click) marks that cell as the start instead; the next click on
// a letter then selects the run from the mark to it, exactly as a drag between them would (the mouse
// and the keyboard cursor preview it), and a click off the letters drops the mark
// (CharacterGrid.Marks.cs).
public sealed partial class CharacterGrid
{
    public void OnPointerDown(PointerEvent e)
    {
        if (_selectingPointerId != -1 || !IsBoardActive()) return;
        var cell = GetCharacterItemAtPosition(e.Position);
        if (_marked)
        {
            if (cell == null)
            {
                DropMark();
                return;
            }
            _selectingPointerId = e.PointerId;
            _pressedCell = cell;
            UpdateSelectingHighlight(cell);
            UpdateSelectedWord();
            return;
        }
        if (cell == null) return;
        BeginSelection(cell, e.PointerId);
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.PointerId != _selectingPointerId || !IsBoardActive()) return;
        var target = GetCharacterItemAtPosition(e.Position);
        if (_marked)
        {
            // Dragging away from the pressed letter is a drag of its own: the mark gives way to it.
            if (_pressedCell == null || target == null || target == _pressedCell) return;
            var from = _pressedCell;
            DropMark();
            BeginSelection(from, e.PointerId);
        }
        UpdateSelectingHighlight(target);
        UpdateSelectedWord();
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != _selectingPointerId) return;
        if (_marked)
        {
            var pressed = _pressedCell;
            _pressedCell = null;
            _selectingPointerId = -1;
            if (pressed == null || pressed == _startCharacter) DropMark();
            else SubmitSelection();
            return;
        }
        if (_startCharacter != null && _startCharacter == _lastEndCharacter && IsBoardActive())
        {
            _selectingPointerId = -1;
            SetMark();
            return;
        }
        SubmitSelection();
    }

    /// <summary>Starts a selection at <paramref name="cell"/>, owned by the pointer (-1: by a mark).</summary>
    private void BeginSelection(CharacterGridItem cell, int pointerId)
    {
        HideHover();
        _isSelecting = true;
        _selectingPointerId = pointerId;
        _startCharacter = _lastEndCharacter = cell;
        AssignHighlightColor(_selectingHighlight!);
        _selectingHighlight!.SceneObject.SetActive(true);

        UpdateSelectingHighlight(cell);
        UpdateSelectedWord();
        PlaySound(SoundIds.Highlight);
    }

    /// <summary>Hands the run shown to the game manager (while a board is active) and ends the selection.</summary>
    private void SubmitSelection()
    {
        if (_startCharacter != null && _lastEndCharacter != null && IsBoardActive())
        {
            SetTextColor(_startCharacter, _lastEndCharacter, letterColor, false);
            var selected = GetWord(_startCharacter, _lastEndCharacter);
            var found = GameManager.Instance?.OnWordSelected(selected);
            if (!string.IsNullOrEmpty(found))
            {
                ShowWord(Cell(_startCharacter), Cell(_lastEndCharacter), found, useSelectedColor: true);
                PlaySound(SoundIds.WordFound);
            }
            else if (IsBoardActive()) ShowWrongSelection(_startCharacter, _lastEndCharacter);
        }
        EndSelection();
    }

    /// <summary>Back to idle: no drag, no mark, the drag bar and the selected word hidden.</summary>
    private void EndSelection()
    {
        if (_startCharacter != null && _lastEndCharacter != null && _characterItems.Count > 0)
            SetTextColor(_startCharacter, _lastEndCharacter, letterColor, false);
        _selectingPointerId = -1;
        _startCharacter = null;
        _isSelecting = false;
        _lastEndCharacter = null;
        _pressedCell = null;
        _marked = false;
        _startMark?.SceneObject.SetActive(false);
        _selectingHighlight?.SceneObject.SetActive(false);
        selectedWord?.Clear();
    }

    /// <summary>The selection step: snaps the target cell (under the finger, the mouse or the keyboard
    /// cursor) onto a run from the start cell, moves the drag bar there and repaints the letters.
    /// Without a target (between or outside the cells) the run stays.</summary>
    private void UpdateSelectingHighlight(CharacterGridItem? target)
    {
        if (!_isSelecting || _startCharacter == null || _currentBoard == null) return;
        var start = _startCharacter;
        var end = _lastEndCharacter;
        if (target != null)
        {
            var (row, col) = GridSelection.SnapEnd((start.Row, start.Col), (target.Row, target.Col), _currentBoard.cols);
            end = _characterItems[row][col];
        }
        if (end == null) return;

        if (_lastEndCharacter != null) SetTextColor(start, _lastEndCharacter, letterColor, false);
        PositionHighlight(_selectingHighlight!, start, end);
        SetTextColor(start, end, letterHighlightedColor, false);
        if (end != _lastEndCharacter) PlaySound(SoundIds.Highlight);
        _lastEndCharacter = end;
    }

    private void UpdateSelectedWord()
    {
        if (selectedWord == null) return;
        if (_startCharacter != null && _lastEndCharacter != null)
            selectedWord.SetSelectedWord(GetWord(_startCharacter, _lastEndCharacter), _selectingHighlight!.Color);
        else
            selectedWord.Clear();
    }

    /// <summary>Paints the letters of a run. A letter of a found or hinted word keeps the highlighted
    /// colour whatever is asked; <paramref name="isHighlighted"/> marks the others as such.</summary>
    private void SetTextColor(CharacterGridItem start, CharacterGridItem end, Color color, bool isHighlighted)
    {
        foreach (var (row, col) in GridSelection.Walk((start.Row, start.Col), (end.Row, end.Col)))
        {
            var item = _characterItems[row][col];
            if (item.IsHighlighted)
            {
                item.characterText!.Color = letterHighlightedColor;
                continue;
            }
            item.characterText!.Color = color;
            if (isHighlighted) item.IsHighlighted = true;
        }
    }

    /// <summary>The board letters of a run in walk order: from where the drag began to where it ends.</summary>
    private string GetWord(CharacterGridItem start, CharacterGridItem end)
    {
        var word = new StringBuilder();
        foreach (var (row, col) in GridSelection.Walk((start.Row, start.Col), (end.Row, end.Col)))
            word.Append(_currentBoard!.boardCharacters[row][col]);
        return word.ToString();
    }

    private static Cell Cell(CharacterGridItem item) => new(item.Row, item.Col);

    private static bool IsBoardActive() => GameManager.Instance?.ActiveGameState == GameManager.GameState.BoardActive;

    private static void PlaySound(string id) => SoundManager.Instance?.Play(id);
}
