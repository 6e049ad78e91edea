using Norq;
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The letter board of the play screen: one cell per board letter, the drag that selects a straight
/// run, the bars over found and hinted words, the floating text of a newly found word and the
/// letter-hint markers. It draws what the game manager decides and never judges a word itself.
/// </summary>
/// <remarks>
/// Positions of cells, bars, markers and floating texts are UI units from the grid's top-left corner,
/// x right and y up (lower rows have smaller y). The four containers fill the grid exactly, so a
/// position is valid in each of them. Back to front: underlay bars, the mouse hover hint, letters, overlay (bars when
/// <see cref="HighlightPosition.AboveLetters"/>, floating texts), letter-hint markers.
/// Row 0 is the top row and column 0 the leftmost column, for Persian boards too.
/// Main thread only.
/// </remarks>
public sealed partial class CharacterGrid : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float FadeSeconds = 0.5f;

    // Scene settings; the grid never writes them.
    public float maxCellSize = 120;
    public SelectedWord? selectedWord;
    public FontFace? letterFont;
    public int letterFontSize = 64;
    public Color letterColor = Color.White;
    public Color letterHighlightedColor = Color.White;
    public Vector2 letterOffsetInCell;
    public HighlightPosition highlightPosition = HighlightPosition.AboveLetters;
    public Sprite highlightSprite = ProceduralSprites.Pill(64);
    /// <summary>Drawn over every bar, stretched to it, so a bar stands out by its edge as well as by its
    /// colour; none draws bars without an outline.</summary>
    public Sprite? highlightOutlineSprite;
    /// <summary>How far the outline's colour goes from the bar's colour towards letterHighlightedColor (0 to 1).</summary>
    public float highlightOutlineShade = 0.45f;
    public float highlightExtraSize;
    public List<Color> highlightColors = [];
    public Sprite highlightLetterSprite = ProceduralSprites.Circle(96);
    public float highlightLetterSize = 100;
    public Color highlightLetterColor = Color.White;

    private Board? _currentBoard;
    private SceneObject? _gridContainer;
    private SceneObject? _gridOverlayContainer;
    private SceneObject? _gridUnderlayContainer;
    private SceneObject? _highlighLetterContainer;
    private ObjectPool? _characterPool;
    private ObjectPool? _highlightLetterPool;
    private readonly List<List<CharacterGridItem>> _characterItems = [];
    private readonly List<Image> _highlights = [];
    private float _currentScale = 1;
    private float _currentCellSize;
    private Image? _selectingHighlight;
    private bool _isSelecting;
    private int _selectingPointerId = -1;
    private CharacterGridItem? _startCharacter;
    private CharacterGridItem? _lastEndCharacter;

    public float ScaledHighlightExtraSize => highlightExtraSize * _currentScale;
    public Vector2 ScaledLetterOffsetInCell => letterOffsetInCell * _currentScale;
    public float ScaledHighlightLetterSize => highlightLetterSize * _currentScale;
    public float CellFullWidth => _currentCellSize;
    public float CellFullHeight => _currentCellSize;

    /// <summary>The board shown (set at the end of <see cref="Setup"/>).</summary>
    public Board? CurrentBoard => _currentBoard;

    /// <summary>The cells of the board shown, [row][column].</summary>
    public IReadOnlyList<IReadOnlyList<CharacterGridItem>> CharacterItems => _characterItems;

    /// <summary>One permanent bar per found or hinted word, in the order they were drawn.</summary>
    public IReadOnlyList<Image> Highlights => _highlights;

    /// <summary>The bar of the drag in progress (hidden between drags).</summary>
    public Image? SelectingHighlight => _selectingHighlight;

    public bool IsInitialized => _gridContainer != null;

    /// <summary>Builds the containers, templates and pools. Called once, by the game manager.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        if (SceneObject.GetComponent<Graphic>() == null)
        {
            // A clear image makes the whole rectangle receive touches.
            var catcher = AddComponent<Image>();
            catcher.Color = Color.Clear;
        }

        _gridContainer = CreateContainer("grid_container");
        var grid = _gridContainer.AddComponent<GridLayoutGroup>();
        grid.StartCorner = GridCorner.UpperLeft;
        grid.StartAxis = Axis.Horizontal;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        _gridContainer.AddComponent<CanvasGroup>();
        _gridOverlayContainer = CreateContainer("grid_overlay_container");
        if (highlightPosition == HighlightPosition.BelowLetters)
        {
            _gridUnderlayContainer = CreateContainer("grid_underlay_container");
            _gridUnderlayContainer.SetAsFirstSibling();
        }
        _highlighLetterContainer = CreateContainer("highligh_letter_container");
        CreateHoverHighlight();
        CreateKeyboardMarks();

        var cellTemplate = CreateCellTemplate();
        var parking = Host.CreateObject("character_pool", SceneObject);
        parking.SetActive(false);
        var markerTemplate = CreateMarkerTemplate();

        _characterPool = new ObjectPool(cellTemplate, 25, parking, ObjectPool.PoolBehaviour.Hide);
        _highlightLetterPool = new ObjectPool(markerTemplate, 1, _highlighLetterContainer, ObjectPool.PoolBehaviour.Hide);

        _characterItems.Clear();
        _highlights.Clear();
        _selectingHighlight = CreateNewHighlight();
        _selectingHighlight.SceneObject.SetActive(false);
        _selectingPointerId = -1;
    }

    /// <summary>Shows a board: clears the grid, sizes the cells to fit and fades the letters in.</summary>
    public void Setup(Board board)
    {
        if (!RequireInitialized(nameof(Setup))) return;
        Clear();
        EndSelection();

        var size = _gridContainer!.RectTransform.Size;
        var cell = Math.Min(Math.Min(size.X / board.cols, size.Y / board.rows), maxCellSize);
        var layout = _gridContainer.GetComponent<GridLayoutGroup>()!;
        layout.CellSize = new Vector2(cell, cell);
        layout.Spacing = Vector2.Zero;
        layout.Padding = default;
        layout.ConstraintCount = board.cols;
        _currentCellSize = cell;
        _currentScale = cell / maxCellSize;

        for (var r = 0; r < board.rows; r++)
        {
            var row = new List<CharacterGridItem>(board.cols);
            _characterItems.Add(row);
            for (var c = 0; c < board.cols; c++)
            {
                var item = _characterPool!.GetObject<CharacterGridItem>(_gridContainer, out _)!;
                item.Row = r;
                item.Col = c;
                item.IsHighlighted = false;
                item.SceneObject.SetAsLastSibling();
                var label = item.characterText!;
                label.Text = board.boardCharacters[r][c].ToString();
                label.Color = letterColor;
                label.RectTransform.SetSize(new Vector2(label.PreferredWidth, label.PreferredHeight));
                label.RectTransform.LocalScale = new Vector2(_currentScale, _currentScale);
                label.RectTransform.AnchoredPosition = letterOffsetInCell * _currentScale;
                row.Add(item);
            }
        }

        _currentBoard = board;
        var fade = UIAnimation.Alpha(_gridContainer.GetComponent<CanvasGroup>()!, 0, 1, FadeSeconds);
        fade.style = UIAnimation.Style.EaseOut;
        fade.Play();
    }

    /// <summary>Parks every cell and marker, destroys the bars, hides the letters and the keyboard
    /// cursor. The drag state and the current board stay.</summary>
    public void Clear()
    {
        if (!RequireInitialized(nameof(Clear))) return;
        HideHover();
        HideCursor();
        _characterPool!.ReturnAllObjectsToPool();
        _highlightLetterPool!.ReturnAllObjectsToPool();
        _characterItems.Clear();
        foreach (var bar in _highlights) bar.SceneObject.Destroy();
        _highlights.Clear();
        _gridContainer!.GetComponent<CanvasGroup>()!.Alpha = 0;
    }

    /// <summary>The cell under a window point, visiting rows top to bottom and each row left to right;
    /// null when the point is on no cell.</summary>
    public CharacterGridItem? GetCharacterItemAtPosition(Vector2 windowPoint)
    {
        var half = new Vector2(_currentCellSize / 2, _currentCellSize / 2);
        foreach (var row in _characterItems)
        {
            foreach (var item in row)
            {
                var rect = item.RectTransform;
                var p = rect.WindowToLocal(windowPoint) - rect.Rect.Center + half;
                if (p.X >= 0 && p.X < _currentCellSize && p.Y >= 0 && p.Y < _currentCellSize) return item;
            }
        }
        return null;
    }

    /// <summary>Centre of a cell in grid coordinates (from the grid's top-left corner, y up).</summary>
    public Vector2 CellPosition(CharacterGridItem item)
    {
        var rect = item.RectTransform;
        var centreInContainer = rect.LocalPosition + (new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size;
        var container = _gridContainer!.RectTransform.Rect;
        return centreInContainer - new Vector2(container.X, container.YMax);
    }

    private SceneObject CreateContainer(string name)
    {
        var o = Host.CreateObject(name, SceneObject);
        o.RectTransform.StretchToParent();
        o.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return o;
    }

    private SceneObject CreateCellTemplate()
    {
        var template = Host.CreateObject("character_grid_item", SceneObject);
        var item = template.AddComponent<CharacterGridItem>();
        var textObject = Host.CreateObject("character_text", template);
        textObject.RectTransform.AnchoredPosition = letterOffsetInCell;
        var label = textObject.AddComponent<Label>();
        label.Font = letterFont;
        label.FontSize = letterFontSize;
        label.Color = letterColor;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.RaycastTarget = false;
        item.characterText = label;
        template.Name = "template_character_grid_item";
        template.SetActive(false);
        return template;
    }

    private SceneObject CreateMarkerTemplate()
    {
        var template = Host.CreateObject("highligh_image_obj", SceneObject);
        AnchorTopLeft(template.RectTransform);
        template.RectTransform.SizeDelta = new Vector2(highlightLetterSize, highlightLetterSize);
        var image = template.AddComponent<Image>();
        image.Sprite = highlightLetterSprite;
        image.Color = highlightLetterColor;
        image.RaycastTarget = false;
        template.Name = "template_highlight_letter_image";
        template.SetActive(false);
        return template;
    }

    private static void AnchorTopLeft(RectTransform rect)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    private bool RequireInitialized(string operation)
    {
        if (IsInitialized) return true;
        Host.Log.Error($"[CharacterGrid] {operation} called before Initialize; the game manager initialises the grid when it is created.");
        return false;
    }
}
