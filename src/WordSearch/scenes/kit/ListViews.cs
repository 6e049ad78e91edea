using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The scrolling list of the menus and the row templates its handler copies.</summary>
public static class ListViews
{
    /// <summary>A vertical scrolling list filling <paramref name="parent"/> with the given insets: a clipped
    /// viewport, and a content anchored at its top that grows with its rows. Where the list is wide enough
    /// for two rows of <paramref name="minColumnWidth"/> side by side, its rows flow into columns, in the
    /// reading order of <paramref name="reading"/>.</summary>
    public static (ScrollView View, RectTransform Content) ScrollList(SceneObject parent, string name, float spacing, float minColumnWidth,
        Reading reading, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var viewport = Ui.Fill(parent, name, left, bottom, right, top);
        Ui.Image(viewport, Color.Clear);
        viewport.AddComponent<RectMask>();
        var view = viewport.AddComponent<ScrollView>();
        var content = Ui.Object(viewport, "content");
        content.RectTransform.TopBand(0);
        var layout = content.AddComponent<ColumnsLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectOffset(0, 0, 10, 40);
        layout.MinColumnWidth = minColumnWidth;
        layout.RightToLeft = reading.RightToLeft;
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
        rt.Pivot = Ui.Centre;
        rt.SizeDelta = new Vector2(0, height);
        Ui.Clickable(row);
        row.SetActive(false);
        return row;
    }
}
