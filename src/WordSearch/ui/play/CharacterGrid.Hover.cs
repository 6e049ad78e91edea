using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

// Desktop pointing: the cell under the mouse is hinted by a faint disc behind its letter until a drag
// begins or the mouse leaves the grid. Touch input never hovers, so phones see nothing of this.
public sealed partial class CharacterGrid : IPointerMoveHandler, IPointerExitHandler
{
    /// <summary>Tint of the hover hint: a faint mid grey, seen on light and dark grids alike and never
    /// mistaken for a selection bar.</summary>
    public Color hoverCellColor = new(0.5f, 0.5f, 0.5f, 0.25f);

    public Sprite hoverCellSprite = ProceduralSprites.Circle(96);

    private Image? _hoverHighlight;
    private CharacterGridItem? _hoveredCell;

    /// <summary>The cell hinted under the mouse, or null.</summary>
    public CharacterGridItem? HoveredCell => _hoveredCell;

    public void OnPointerMove(PointerEvent e)
    {
        // With a start marked, the mouse previews the run a click would select.
        if (_marked && _selectingPointerId == -1 && IsBoardActive())
        {
            if (GetCharacterItemAtPosition(e.Position) is { } target)
            {
                UpdateSelectingHighlight(target);
                UpdateSelectedWord();
            }
            return;
        }
        if (_isSelecting || !IsBoardActive())
        {
            HideHover();
            return;
        }
        var cell = GetCharacterItemAtPosition(e.Position);
        if (cell == null) HideHover();
        else ShowHover(cell);
    }

    public void OnPointerExit(PointerEvent e) => HideHover();

    /// <summary>Made once in Initialize, drawn just behind the letters (over any underlay bars).</summary>
    private void CreateHoverHighlight()
    {
        var o = Host.CreateObject("hover_cell", SceneObject);
        AnchorTopLeft(o.RectTransform);
        o.SetSiblingIndex(_gridContainer!.SiblingIndex);
        var image = o.AddComponent<Image>();
        image.Sprite = hoverCellSprite;
        image.Color = hoverCellColor;
        image.RaycastTarget = false;
        o.SetActive(false);
        _hoverHighlight = image;
    }

    private void ShowHover(CharacterGridItem cell)
    {
        if (_hoverHighlight == null) return;
        _hoveredCell = cell;
        var rect = _hoverHighlight.RectTransform;
        rect.SizeDelta = new Vector2(_currentCellSize, _currentCellSize);
        rect.AnchoredPosition = CellPosition(cell);
        _hoverHighlight.SceneObject.SetActive(true);
    }

    private void HideHover()
    {
        _hoveredCell = null;
        _hoverHighlight?.SceneObject.SetActive(false);
    }
}
