using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builders shared by the menus' screens, rows and popups: values, title bands, captioned buttons,
/// the scrolling list and its rows (the popup shell is <see cref="PopupFrame"/>). Sizes are UI units of the
/// 1080 x 1920 canvas. <c>persian</c> parameters only mirror the layout (icons on the right, text
/// aligned right); texts written here pick their language when the scene starts.
/// </summary>
public static class MenuViews
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A label whose text the code sets; it never wraps, and shrinks to fit its rectangle.</summary>
    public static Label Value(SceneObject parent, string name, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var label = Ui.Text(parent, name, "", size, color, alignment, left: left, bottom: bottom, right: right, top: top);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.BestFit = true;
        label.MinFontSize = size * 0.6f;
        return label;
    }

    /// <summary>A coloured band across the top of a popup card, for its title.</summary>
    public static SceneObject TitleBand(SceneObject card, Color color, float height = 150)
    {
        var band = Ui.Object(card, "title_band");
        band.RectTransform.TopBand(height);
        Ui.Panel(band, color);
        return band;
    }

    /// <summary>A button with a fixed caption in both languages; returns the button.</summary>
    public static Button CaptionButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        string english, string persian, Action? onClick = null)
    {
        var o = Ui.Place(parent, name, anchor, position, size, Centre);
        var button = Ui.Button(o, "", color, onClick);
        Ui.Caption(o, "text", english, persian, Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        return button;
    }

    /// <summary>A vertical scrolling list filling <paramref name="parent"/> with the given insets: a clipped
    /// viewport, and a content anchored at its top that grows with its rows.</summary>
    public static (ScrollView View, RectTransform Content) ScrollList(SceneObject parent, string name, float spacing,
        float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var viewport = Ui.Fill(parent, name, left, bottom, right, top);
        Ui.Image(viewport, Color.Clear);
        viewport.AddComponent<RectMask>();
        var view = viewport.AddComponent<ScrollView>();
        var content = Ui.Object(viewport, "content");
        content.RectTransform.TopBand(0);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectOffset(0, 0, 10, 40);
        layout.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = content.RectTransform;
        view.Viewport = viewport.RectTransform;
        return (view, content.RectTransform);
    }

    /// <summary>An inactive row template as wide as <paramref name="parent"/>, <paramref name="height"/> tall,
    /// with a button (the list handler reports its touches).</summary>
    public static SceneObject RowTemplate(SceneObject parent, string name, float height)
    {
        var row = Ui.Object(parent, name);
        var rt = row.RectTransform;
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = Centre;
        rt.SizeDelta = new Vector2(0, height);
        row.AddComponent<Button>();
        row.SetActive(false);
        return row;
    }

    /// <summary>An image slot of the given size at a point of its parent.</summary>
    public static Image Icon(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color, Sprite? sprite = null)
    {
        var image = Ui.Image(Ui.Place(parent, name, anchor, position, new Vector2(size, size), Centre), color, sprite);
        image.RaycastTarget = false;
        return image;
    }


    /// <summary>A currency amount: the icon, then the label (icon on the right in Persian).</summary>
    public static Label Amount(SceneObject parent, string name, Vector2 size, Sprite icon, Color iconColor, bool persian, out SceneObject container)
    {
        container = Ui.Place(parent, name, Centre, Vector2.Zero, size, Centre);
        var at = new Vector2(persian ? 1 : 0, 0.5f);
        var iconSize = size.Y * 0.8f;
        Icon(container, "icon", at, new Vector2((persian ? -1 : 1) * size.Y / 2, 0), iconSize, iconColor, icon);
        return Value(container, "amount", size.Y * 0.55f, Theme.TextDark, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            left: persian ? 0 : size.Y + 10, right: persian ? size.Y + 10 : 0);
    }
}
