using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Confetti over everything when a board is finished, more of it and a banner when that finished a
/// whole category (with its own fanfare), and confetti with a banner of its own when a category is unlocked. Drawn from plain rectangles in the palette's colours and
/// moved by <see cref="ConfettiPiece"/>, a function of the time; it never takes touches. The pieces are
/// made once and reused.
/// </summary>
public sealed class Celebration : Behaviour
{
    public const int LevelPieces = 70;
    public const int CategoryPieces = 150;
    public const float Seconds = 2.6f;
    public const float BannerSeconds = 2.4f;

    public List<Color> colors = [];
    public Vector2 pieceSize = new(22, 34);
    /// <summary>Shown in the middle while a whole category is celebrated; scene setting.</summary>
    public SceneObject? banner;

    /// <summary>Shown in the middle while a category just unlocked is celebrated (a frame that fits its
    /// banner to the window, whose banner pops in); scene setting.</summary>
    public SceneObject? unlockedBanner;

    private readonly List<(Image Image, ConfettiPiece Piece)> _pieces = [];
    private readonly Random _random = new(17);
    private int _count;
    private float _elapsed = -1;

    public static Celebration? Instance { get; private set; }

    public bool IsPlaying => _elapsed >= 0;

    public int PiecesShown => IsPlaying ? _count : 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Throws the confetti; <paramref name="wholeCategory"/> throws more, shows the banner and
    /// plays "category-complete".</summary>
    public void Play(bool wholeCategory)
    {
        Throw(wholeCategory ? CategoryPieces : LevelPieces);
        unlockedBanner?.SetActive(false);
        if (banner != null)
        {
            banner.SetActive(wholeCategory);
            if (wholeCategory)
            {
                Pop(banner);
                SoundManager.Instance?.Play(SoundIds.CategoryComplete);
            }
        }
    }

    /// <summary>Throws the confetti of a board and shows the banner of a category just unlocked.</summary>
    public void PlayUnlocked()
    {
        Throw(LevelPieces);
        banner?.SetActive(false);
        if (unlockedBanner == null) return;
        unlockedBanner.SetActive(true);
        Pop(unlockedBanner.GetComponent<FitContent>()?.Content?.SceneObject ?? unlockedBanner);
    }

    private void Throw(int count)
    {
        // Over the popup that opens with it (an opened popup moves to the top).
        SceneObject.SetAsLastSibling();
        // With motion reduced nothing is thrown; the banners still show.
        _count = DisplayPreferences.ReduceMotion(Host.Preferences) ? 0 : count;
        var size = RectTransform.Rect.Size;
        while (_pieces.Count < _count) _pieces.Add((NewPiece(), default));
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = ConfettiPiece.Thrown(_random, size, Math.Max(1, colors.Count));
            var image = _pieces[i].Image;
            image.Color = colors.Count > 0 ? colors[piece.ColorIndex] : Color.White;
            image.SceneObject.SetActive(i < _count);
            _pieces[i] = (image, piece);
        }
        _elapsed = 0;
        Place();
    }

    private void Pop(SceneObject shown)
    {
        if (DisplayPreferences.ReduceMotion(Host.Preferences))
        {
            shown.RectTransform.LocalScale = Vector2.One;
            return;
        }
        foreach (var grow in new[] { UIAnimation.ScaleX(shown.RectTransform, 0, 1, 0.4f), UIAnimation.ScaleY(shown.RectTransform, 0, 1, 0.4f) })
        {
            (grow.animationCurve, grow.style, grow.startOnFirstFrame) = (Theme.ZoomCurve, UIAnimation.Style.Custom, true);
            grow.Play();
        }
    }

    protected override void Update()
    {
        if (_elapsed < 0) return;
        _elapsed += Host.Time.DeltaTime;
        if (_elapsed >= BannerSeconds)
        {
            banner?.SetActive(false);
            unlockedBanner?.SetActive(false);
        }
        if (_elapsed >= Seconds)
        {
            _elapsed = -1;
            foreach (var (image, _) in _pieces) image.SceneObject.SetActive(false);
            banner?.SetActive(false);
            unlockedBanner?.SetActive(false);
            return;
        }
        Place();
    }

    private void Place()
    {
        // The pieces fade over the last half second.
        var alpha = Math.Clamp((Seconds - _elapsed) / 0.5f, 0, 1);
        for (var i = 0; i < _count; i++)
        {
            var (image, piece) = _pieces[i];
            var rect = image.RectTransform;
            rect.AnchoredPosition = piece.PositionAt(_elapsed);
            rect.LocalRotation = piece.RotationAt(_elapsed);
            rect.LocalScale = new Vector2(piece.WidthAt(_elapsed), 1);
            image.Color = image.Color.WithAlpha(alpha);
        }
    }

    private Image NewPiece()
    {
        var o = Host.CreateObject("confetti", SceneObject);
        if (banner != null) banner.SetAsLastSibling();
        var rect = o.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = pieceSize;
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        o.SetActive(false);
        return image;
    }

}
