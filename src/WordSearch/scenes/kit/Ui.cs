using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The kit the scene builders are made of: objects with rectangles, panels, labels, captions,
/// icons and buttons in the theme's look (lists: <see cref="ListViews"/>; popups and dialogs:
/// <see cref="PopupFrame"/>). Positions and sizes are UI units of the 1080 x 1920 canvas; anchors and
/// pivots as on <see cref="RectTransform"/>. <c>persian</c> parameters only mirror the layout; texts
/// written here pick their language when the scene starts.</summary>
public static class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject Object(SceneObject parent, string name) => parent.Host.CreateObject(name, parent);

    /// <summary>An object stretched over its parent, inset by the given margins.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var o = Object(parent, name);
        o.RectTransform.Stretch(left, bottom, right, top);
        return o;
    }

    /// <summary>An object of a fixed size placed at <paramref name="position"/> from an anchor point of its parent.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = Object(parent, name);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return o;
    }

    public static Image Image(SceneObject o, Color color, Sprite? sprite = null, bool sliced = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A rounded panel image on <paramref name="o"/>.</summary>
    public static Image Panel(SceneObject o, Color color, int radius = Theme.CornerRadius, bool shadow = false)
    {
        var image = Image(o, color, ProceduralSprites.RoundedRect(radius), sliced: true);
        if (shadow)
        {
            var s = o.AddComponent<Shadow>();
            s.EffectColor = new Color(0, 0, 0, 0.22f);
            s.EffectDistance = new Vector2(0, -8);
        }
        return image;
    }

    public static Label Label(SceneObject o, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontFace? font = null)
    {
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Font = font;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label filling a new child of <paramref name="parent"/>.</summary>
    public static Label Text(SceneObject parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        FontFace? font = null, float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Label(Fill(parent, name, left, bottom, right, top), text, size, color, alignment, font);

    /// <summary>A rounded button with a centred caption; returns the button (its label is the child "text").</summary>
    public static Button Button(SceneObject o, string caption, Color color, Action? onClick = null, float textSize = Theme.ButtonTextSize,
        Color? textColor = null, int radius = Theme.CornerRadius, FontFace? font = null)
    {
        Panel(o, color, radius, shadow: true);
        var button = Clickable(o);
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (caption.Length > 0) Text(o, "text", caption, textSize, textColor ?? Theme.TextLight, font: font);
        return button;
    }

    /// <summary>Makes <paramref name="o"/> a button that clicks ("btn-click") when pressed.</summary>
    public static Button Clickable(SceneObject o)
    {
        var button = o.AddComponent<Button>();
        o.AddComponent<ButtonSound>().soundId = SoundIds.ButtonClick;
        return button;
    }

    /// <summary>A fixed caption in both languages filling a new child of <paramref name="parent"/>: a
    /// right-to-left label whose <see cref="TextSwitcher"/> gives it the Persian or English text, font and
    /// spacing when the scene starts (English without a language checker).</summary>
    public static Label Caption(SceneObject parent, string name, string english, string persian, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var label = Text(parent, name, "", size, color, alignment, left: left, bottom: bottom, right: right, top: top);
        label.SceneObject.AddComponent<RtlText>().text = english;
        var switcher = label.SceneObject.AddComponent<TextSwitcher>();
        switcher.EnglishText = english;
        switcher.PersianText = persian;
        return label;
    }

    /// <summary>A rounded button of <paramref name="size"/> at a point of <paramref name="parent"/> with a fixed
    /// caption in both languages, inset <paramref name="inset"/> units from its sides; the pivot is the
    /// anchor unless given. Returns the button (its caption is the child "text").</summary>
    public static Button CaptionButton(SceneObject parent, string name, string english, string persian, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, Action? onClick, Vector2? pivot = null, float inset = 0)
    {
        var o = Place(parent, name, anchor, position, size, pivot);
        var button = Button(o, "", color, onClick);
        Caption(o, "text", english, persian, Theme.ButtonTextSize, Theme.TextLight, left: inset, right: inset);
        return button;
    }

    /// <summary>A label whose text the code sets; it never wraps, and shrinks to fit its rectangle.</summary>
    public static Label Value(SceneObject parent, string name, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var label = Text(parent, name, "", size, color, alignment, left: left, bottom: bottom, right: right, top: top);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.BestFit = true;
        label.MinFontSize = size * 0.6f;
        return label;
    }

    /// <summary>A currency amount: the icon, then the label (icon on the right in Persian).</summary>
    public static Label Amount(SceneObject parent, string name, Vector2 size, Sprite icon, Color iconColor, bool persian, out SceneObject container)
    {
        container = Place(parent, name, Centre, Vector2.Zero, size, Centre);
        var at = new Vector2(persian ? 1 : 0, 0.5f);
        Icon(container, "icon", icon, size.Y * 0.8f, iconColor, at, new Vector2((persian ? -1 : 1) * size.Y / 2, 0), Centre);
        return Value(container, "amount", size.Y * 0.55f, Theme.TextDark, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            left: persian ? 0 : size.Y + 10, right: persian ? size.Y + 10 : 0);
    }

    /// <summary>A one-line text field of <paramref name="size"/> at a point of <paramref name="parent"/>
    /// (pivot at the anchor): a white box with the text, the placeholder in both languages while it
    /// is empty and the caret; at most <paramref name="limit"/> characters. The text and the placeholder
    /// start where the reading does (<paramref name="persian"/>: at the right), as the caret of the empty field does.</summary>
    public static InputField Field(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string placeholderEnglish, string placeholderPersian, int limit, bool persian = false)
    {
        var box = Place(parent, name, anchor, position, size);
        Panel(box, Theme.Card, Theme.SmallCornerRadius);
        var start = persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        var text = Text(box, "text", "", Theme.BodySize, Theme.TextDark, start, left: 30, right: 30);
        var placeholder = Caption(box, "placeholder", placeholderEnglish, placeholderPersian, Theme.BodySize, Theme.TextMuted, start, left: 30, right: 30);
        var caret = Object(text.SceneObject, "caret").AddComponent<Image>();
        caret.Color = Theme.TextDark;
        caret.RaycastTarget = false;
        var field = box.AddComponent<InputField>();
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.Caret = caret;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>A coloured band across the top of a card, for its title.</summary>
    public static SceneObject TitleBand(SceneObject card, Color color, float height = 150)
    {
        var band = Object(card, "title_band");
        band.RectTransform.TopBand(height);
        Panel(band, color);
        return band;
    }

    /// <summary>A busy indicator: a ring of <paramref name="size"/> units with a gap cut in the
    /// background colour, turning while it is shown.</summary>
    public static SceneObject Spinner(SceneObject parent, Vector2 position, float size, Color color, Color background)
    {
        var ring = Place(parent, "spinner", new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        Image(ring, color, ProceduralSprites.Ring((int)size, size / 8)).RaycastTarget = false;
        var gapSize = size / 3;
        var gap = Place(ring, "gap", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(gapSize, gapSize), new Vector2(0.5f, 0.5f));
        Image(gap, background, ProceduralSprites.Circle((int)gapSize)).RaycastTarget = false;
        ring.AddComponent<Spinner>();
        return ring;
    }

    /// <summary>A tinted image of the given size at a point of its parent, taking no touches; the pivot
    /// is the anchor unless given (<see cref="Centre"/> centres it on the point).</summary>
    public static Image Icon(SceneObject parent, string name, Sprite? icon, float size, Color color, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var image = Image(Place(parent, name, anchor, position, new Vector2(size, size), pivot), color, icon);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Places <paramref name="o"/> at <paramref name="position"/> from an anchor point of its parent,
    /// <paramref name="size"/> big, the pivot the anchor unless given.</summary>
    public static SceneObject Place(SceneObject o, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        new RectPlacement(anchor, anchor, pivot ?? anchor, position, size).ApplyTo(o.RectTransform);
        return o;
    }

    /// <summary>Where <paramref name="o"/> sits on a wide canvas: at <paramref name="position"/> from an anchor point
    /// of its parent, <paramref name="size"/> big, the pivot the anchor unless given. Its placement as built stays
    /// the one of a tall canvas.</summary>
    public static SceneObject Wide(SceneObject o, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Wide(o, new RectPlacement(anchor, anchor, pivot ?? anchor, position, size));

    /// <summary>Where <paramref name="o"/> sits on a wide canvas; its placement as built stays the one of a tall canvas.</summary>
    public static SceneObject Wide(SceneObject o, RectPlacement wide)
    {
        var placement = o.GetComponent<OrientedPlacement>() ?? o.AddComponent<OrientedPlacement>();
        if (placement.Tall == default) placement.Tall = RectPlacement.Of(o.RectTransform);
        placement.Wide = wide;
        return o;
    }

    public static CanvasGroup Group(SceneObject o, float alpha = 1)
    {
        var g = o.GetOrAddComponent<CanvasGroup>();
        g.Alpha = alpha;
        return g;
    }
}

/// <summary>The edges of a layout in reading order: the start is the left in English and the right in
/// Persian, so what is placed by start and end mirrors with the language.</summary>
public readonly record struct Reading(bool RightToLeft)
{
    /// <summary>The x anchor of the start edge.</summary>
    public float Start => RightToLeft ? 1 : 0;

    /// <summary>The x anchor of the end edge.</summary>
    public float End => RightToLeft ? 0 : 1;

    /// <summary>+1 when x grows towards the end, -1 when it grows towards the start.</summary>
    public float Forward => RightToLeft ? -1 : 1;

    /// <summary>A point <paramref name="along"/> units towards the end from the middle, <paramref name="y"/> up.</summary>
    public Vector2 FromMiddle(float along, float y = 0) => new(Forward * along, y);

    public TextAnchor StartAligned => RightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
}

public static class RectTransformBuilderExtensions
{
    /// <summary>Anchors to the parent's edges with the given insets (UI units).</summary>
    public static RectTransform Stretch(this RectTransform rt, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Spans the parent's width at a fixed height, anchored to the top (pivot at the top edge).</summary>
    public static RectTransform TopBand(this RectTransform rt, float height, float top = 0, float left = 0, float right = 0)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) / 2, -top);
        return rt;
    }

    /// <summary>Spans the parent's width at a fixed height, anchored to the bottom.</summary>
    public static RectTransform BottomBand(this RectTransform rt, float height, float bottom = 0, float left = 0, float right = 0)
    {
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) / 2, bottom);
        return rt;
    }
}
