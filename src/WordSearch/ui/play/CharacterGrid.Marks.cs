using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

// Play without a drag. A click on a letter marks it as the start (a ring around it, over the drag
// bar's colour); the next click on a letter selects the run from the mark to it, snapped exactly as a
// drag would be; a click on the grid off the letters, the back key (Escape), or a popup opening drops
// the mark. The keyboard does the same with a cursor: the arrow keys move it (shown as a square
// outline), Space or Enter marks the start and then the end. While a start is marked, the mouse and
// the cursor preview the run. Each board starts without a cursor: the first key shows it, without
// moving it, at the cell where reading starts (top left, top right in Persian), so it appears where
// the player expects whatever key was pressed; the keys after it move it.
public sealed partial class CharacterGrid
{
    /// <summary>Colour of the keyboard cursor's outline.</summary>
    public Color cursorColor = new(0.1f, 0.1f, 0.1f, 0.85f);

    /// <summary>Colour of the ring around a marked start.</summary>
    public Color startMarkColor = Color.White;

    private bool _marked;
    private CharacterGridItem? _pressedCell;
    private Image? _startMark;
    private Image? _cursorImage;
    private (int Row, int Col)? _cursor;

    /// <summary>True while a start is marked and waits for its end.</summary>
    public bool HasMarkedStart => _marked;

    /// <summary>The marked start, or null.</summary>
    public CharacterGridItem? MarkedStart => _marked ? _startCharacter : null;

    /// <summary>The keyboard cursor's cell, or null before a key showed it on this board.</summary>
    public (int Row, int Col)? KeyboardCursor => _cursor;

    /// <summary>Drops a marked start; nothing when none is marked.</summary>
    public void DropMark()
    {
        if (_marked) EndSelection();
    }

    /// <summary>Made once in Initialize: the start ring and the cursor, drawn over the letters; the
    /// ring also takes the back key while it shows.</summary>
    private void CreateKeyboardMarks()
    {
        _startMark = CreateCellMark("start_mark", ProceduralSprites.Ring(128, 10), startMarkColor);
        var back = _startMark.SceneObject.AddComponent<BackClosableView>();
        back.onBack = DropMark;
        back.raiseWhenShown = false;
        _cursorImage = CreateCellMark("keyboard_cursor", ProceduralSprites.RoundedOutline(16, 6), cursorColor);
    }

    private Image CreateCellMark(string name, Sprite sprite, Color color)
    {
        var o = Host.CreateObject(name, SceneObject);
        AnchorTopLeft(o.RectTransform);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = false;
        o.SetActive(false);
        return image;
    }

    /// <summary>Turns the selection of one cell (a click or a key) into a marked start.</summary>
    private void SetMark()
    {
        if (_startCharacter == null) return;
        _marked = true;
        _isSelecting = true;
        _selectingPointerId = -1;
        PlaceOnCell(_startMark!, _startCharacter, 1.0f);
        _startMark!.SceneObject.SetActive(true);
        _startMark.SceneObject.SetAsLastSibling();
    }

    /// <summary>A click on <paramref name="cell"/> as the keyboard makes it: marks the start, or with
    /// a start marked selects the run to it (the mark itself again drops the mark).</summary>
    public void Activate(CharacterGridItem cell)
    {
        if (!IsBoardActive() || _selectingPointerId != -1) return;
        if (!_marked)
        {
            BeginSelection(cell, -1);
            SetMark();
        }
        else if (cell == _startCharacter) DropMark();
        else
        {
            UpdateSelectingHighlight(cell);
            SubmitSelection();
        }
    }

    protected override void Update()
    {
        if (_marked && (!IsBoardActive() || PopupManager.Instance is { activePopups.Count: > 0 })) DropMark();
        if (!TakesKeys())
        {
            _cursorImage?.SceneObject.SetActive(false);
            return;
        }
        var events = Host.Events;
        foreach (var key in events.KeysPressed)
        {
            switch (key)
            {
                case Key.Left: MoveCursor(0, -1); break;
                case Key.Right: MoveCursor(0, 1); break;
                case Key.Up: MoveCursor(-1, 0); break;
                case Key.Down: MoveCursor(1, 0); break;
                case Key.Space:
                case Key.Enter when KeyboardNavigator.Instance is not ({ HasFocus: true } or { TookEnterThisFrame: true }):
                    if (CursorCell() is { } cell) Activate(cell);
                    else MoveCursor(0, 0);
                    break;
            }
        }
        if (CursorCell() is { } at && _cursorImage != null)
        {
            PlaceOnCell(_cursorImage, at, 1.0f);
            _cursorImage.SceneObject.SetActive(true);
            _cursorImage.SceneObject.SetAsLastSibling();
        }
        else _cursorImage?.SceneObject.SetActive(false);
    }

    /// <summary>Moves the cursor by rows and columns, kept on the board; with no cursor yet, shows it
    /// at the reading start instead. With a start marked, the run to the cursor is previewed.</summary>
    private void MoveCursor(int rows, int cols)
    {
        if (_currentBoard == null || _characterItems.Count == 0) return;
        var (row, col) = _cursor is { } c ? (c.Row + rows, c.Col + cols) : (0, LanguageChecker.IsPersian() ? _currentBoard.cols - 1 : 0);
        _cursor = (Math.Clamp(row, 0, _currentBoard.rows - 1), Math.Clamp(col, 0, _currentBoard.cols - 1));
        if (_marked && _selectingPointerId == -1 && CursorCell() is { } cell)
        {
            UpdateSelectingHighlight(cell);
            UpdateSelectedWord();
        }
    }

    /// <summary>No cursor until a key shows it again (a new board, or the grid cleared).</summary>
    private void HideCursor()
    {
        _cursor = null;
        _cursorImage?.SceneObject.SetActive(false);
    }

    private CharacterGridItem? CursorCell()
    {
        if (_cursor is not { } c || c.Row >= _characterItems.Count || c.Col >= _characterItems[c.Row].Count) return null;
        return _characterItems[c.Row][c.Col];
    }

    /// <summary>The grid answers keys while its board is active on the current play screen, with no
    /// popup open and no text field in focus.</summary>
    private bool TakesKeys() =>
        IsBoardActive() && SceneObject.ActiveInHierarchy && _characterItems.Count > 0
        && (ScreenManager.Instance is not { } screens || screens.CurrentScreenId == ScreenIds.Game)
        && PopupManager.Instance is not { activePopups.Count: > 0 }
        && Host.Events.Focus == null;

    private void PlaceOnCell(Image mark, CharacterGridItem cell, float cells)
    {
        var rect = mark.RectTransform;
        rect.SizeDelta = new Vector2(_currentCellSize * cells, _currentCellSize * cells);
        rect.AnchoredPosition = CellPosition(cell);
    }
}
