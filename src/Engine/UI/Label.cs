using System.Numerics;

namespace Norq.Engine;

/// <summary>Text in the object's rectangle: font, size (UI units), colour, alignment, wrapping,
/// overflow and line spacing. Text is drawn as given, left to right.</summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string _text = "";
    /// <summary>
    /// Inputs the cached lines were made from. A new input that affects line breaking must be added
    /// here and in LinesFor, or stale lines would be returned.
    /// </summary>
    private (string Text, FontFace Font, float Size, float Width, HorizontalWrapMode Wrap, float Spacing) _cacheKey;
    private List<string>? _cachedLines;

    public string Text
    {
        get => _text;
        // Null becomes an empty string, so the length check in Draw needs no null test. The cache
        // needs no reset because the text is part of its key.
        set => _text = value ?? "";
    }

    /// <summary>Null: the backend's default font.</summary>
    public FontFace? Font { get; set; }

    public float FontSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1;

    /// <summary>Shrink the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10;

    public FontFace EffectiveFont => Font ?? Host.DefaultFont;

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;

    /// <summary>Width of the widest explicit line, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var max = 0f;
            // Uses FontSize even under best fit, so the requested width does not depend on the
            // rectangle that the request helps to size.
            foreach (var line in LinesFor(FontSize, float.PositiveInfinity)) max = Math.Max(max, Measure(line, FontSize));
            return max;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight => LinesFor(FontSize, WrapWidth).Count * LineStep(FontSize);

    /// <summary>The font size used for drawing: <see cref="FontSize"/> times the canvas's text scale, made
    /// smaller where the rectangle has no room for it; never under <see cref="FontSize"/> for that reason alone.
    /// Under best fit it goes on shrinking, down to <see cref="MinFontSize"/>, until the text fits.</summary>
    public float EffectiveFontSize
    {
        get
        {
            var scale = IsAttached ? RectTransform.Canvas?.TextScale ?? 1 : 1;
            if (!BestFit && scale <= 1) return FontSize * scale;
            var rect = RectTransform.Rect;
            var key = (_text, FontSize, scale, rect.Size, BestFit, MinFontSize, HorizontalOverflow, LineSpacing, EffectiveFont);
            if (_fitKey == key) return _fitSize;
            _fitKey = key;
            var size = Math.Min(1, scale) * FontSize;
            if (scale > 1) size = LargestFitting(FontSize * scale, FontSize, rect);
            // Under best fit a text that has no room at its own size shrinks as it would at the default text size.
            if (BestFit && size <= FontSize) size = LargestFitting(size, MinFontSize, rect);
            return _fitSize = size;
        }
    }

    private (string, float, float, Vector2, bool, float, HorizontalWrapMode, float, FontFace?) _fitKey;
    private float _fitSize;

    /// <summary>The first size from <paramref name="from"/> down that fits the rectangle; <paramref name="floor"/> when none does.</summary>
    private float LargestFitting(float from, float floor, RectF rect)
    {
        for (var size = from; size > floor; size -= Math.Max(1, size * 0.05f))
            if (Fits(size, rect)) return size;
        return floor;
    }

    private bool Fits(float size, RectF rect)
    {
        var lines = LinesFor(size, HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity);
        var fitsWidth = HorizontalOverflow == HorizontalWrapMode.Wrap || lines.All(l => Measure(l, size) <= rect.Width);
        return fitsWidth && lines.Count * LineStep(size) <= rect.Height + 0.01f;
    }

    /// <summary>Whether some of the text is not drawn inside the rectangle: lines cut off below it, letters
    /// taller than it, or a line wider than it.</summary>
    public bool IsClipped
    {
        get
        {
            if (_text.Length == 0) return false;
            var size = EffectiveFontSize;
            var rect = RectTransform.Rect;
            var lines = Lines;
            if (lines.Any(l => Measure(l, size) > rect.Width + 0.5f)) return true;
            return DrawnLineCount(size, rect) < lines.Count || size > rect.Height + 0.5f;
        }
    }

    /// <summary>The box the drawn lines take, in local coordinates (empty at the alignment point when there is no text).</summary>
    public RectF TextRect
    {
        get
        {
            var size = EffectiveFontSize;
            var rect = RectTransform.Rect;
            var lines = Lines.Take(DrawnLineCount(size, rect)).ToList();
            var width = lines.Count == 0 ? 0 : lines.Max(l => Measure(l, size));
            var height = lines.Count * LineStep(size);
            var column = (int)Alignment % 3;
            var row = (int)Alignment / 3;
            var x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2, _ => rect.XMax - width };
            var y = row switch { 0 => rect.YMax - height, 1 => rect.Y + (rect.Height - height) / 2, _ => rect.Y };
            return new RectF(x, y, width, height);
        }
    }

    /// <summary>The lines as drawn at the current size and width.</summary>
    public IReadOnlyList<string> Lines => LinesFor(EffectiveFontSize, WrapWidth);

    public float Measure(string text, float size) => Host.Text.MeasureWidth(EffectiveFont, text, size);

    public float LineStep(float size) => Host.Text.LineHeight(EffectiveFont, size) * LineSpacing;

    protected internal override void Draw(in DrawContext context, Color tint)
    {
        if (_text.Length == 0) return;
        var size = EffectiveFontSize;
        var rect = RectTransform.Rect;
        var lines = LinesFor(size, HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity);
        var step = LineStep(size);
        var count = DrawnLineCount(size, rect);
        var blockHeight = count * step;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) / 2,
            _ => rect.Y + blockHeight,
        };
        var pixelSize = size * context.VerticalScale;
        var rotation = context.RotationDegrees;
        for (var i = 0; i < count; i++)
        {
            var line = lines[i];
            var width = Measure(line, size);
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.XMax - width,
            };
            var lineTop = top - i * step;
            context.Renderer.DrawText(EffectiveFont, line, pixelSize, context.ToWindow(new Vector2(x, lineTop)), rotation, tint);
        }
    }

    /// <summary>How many of the lines are drawn: those that fit the rectangle's height (at least one) when it truncates.</summary>
    private int DrawnLineCount(float size, RectF rect)
    {
        var count = LinesFor(size, HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity).Count;
        return VerticalOverflow == VerticalWrapMode.Truncate ? Math.Min(count, Math.Max(1, (int)MathF.Floor((rect.Height + 0.01f) / LineStep(size)))) : count;
    }

    private float WrapWidth => HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;

    /// <summary>
    /// Returns the cached list itself, so callers must not change it. Width is infinite when text
    /// does not wrap.
    /// </summary>
    private List<string> LinesFor(float size, float width)
    {
        var key = (_text, EffectiveFont, size, width, HorizontalOverflow, LineSpacing);
        if (_cachedLines != null && key == _cacheKey) return _cachedLines;
        _cachedLines = TextLayout.Lines(_text, width, s => Measure(s, size));
        _cacheKey = key;
        return _cachedLines;
    }

    protected internal override void OnCloned()
    {
        _cachedLines = null;
        _fitKey = default;
    }
}
