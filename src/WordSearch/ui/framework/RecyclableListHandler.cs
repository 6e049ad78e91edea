using System.Numerics;
using Norq.Engine;

namespace Norq;

/// <summary>
/// A vertical list over many data objects that holds row objects only for the rows in view.
/// <para>Every data object has an empty placeholder rectangle ("list_item") in the scroll view's
/// content, stacked by the content's vertical layout, so the content has its full height. Rows come
/// from a pool and are put into the visible placeholders; on every scroll, rows that left the view are
/// parked and rows that came into view are filled. [<see cref="topItemIndex"/>,
/// <see cref="bottomItemIndex"/>] are the data indexes that hold rows.</para>
/// <para>The content is expected to be anchored at the top of the viewport, with the scroll offset as
/// its anchored y (0 at the top, growing as the list scrolls down).</para>
/// </summary>
public sealed class RecyclableListHandler<T>
{
    public List<T> dataObjects;
    public readonly RecyclableListItem<T> listItemTemplate;
    public readonly RectTransform listContainer;
    public readonly ScrollView listScrollRect;
    public readonly ObjectPool listItemPool;
    public readonly List<RectTransform> listItemPlaceholders = [];
    public int topItemIndex;
    public int bottomItemIndex;

    public RecyclableListHandler(List<T> dataObjects, RecyclableListItem<T> listItemTemplate, RectTransform listContainer, ScrollView listScrollRect)
    {
        this.dataObjects = dataObjects;
        this.listItemTemplate = listItemTemplate;
        this.listContainer = listContainer;
        this.listScrollRect = listScrollRect;
        var container = ObjectPool.CreatePoolContainer(listContainer.SceneObject, "pool_container");
        listItemPool = new ObjectPool(listItemTemplate.SceneObject, 0, container, ObjectPool.PoolBehaviour.Hide);
    }

    /// <summary>Called with a row object the first time it is made.</summary>
    public Action<RecyclableListItem<T>>? OnListItemCreated { get; set; }

    /// <summary>Called with the data object of a clicked row. Set it before <see cref="Setup"/>.</summary>
    public Action<T>? OnListItemClicked { get; set; }

    /// <summary>Size of a row: the template's rectangle (UI units).</summary>
    public Vector2 ListItemSize => listItemTemplate.RectTransform.Size;

    public void Setup()
    {
        listScrollRect.OnValueChanged.AddListener(OnScrolled);
        SyncPlaceholders();
        LayoutSystem.ForceRebuildLayoutImmediate(listContainer);
        Reset();
    }

    /// <summary>Back to the top, with rows for the rows in view only.</summary>
    public void Reset()
    {
        listScrollRect.StopMovement();
        listContainer.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < listItemPlaceholders.Count; i++) RemoveItem(i);
        LayoutSystem.ForceRebuildLayoutImmediate(listContainer);
        topItemIndex = 0;
        bottomItemIndex = Fill(0, +1);
    }

    /// <summary>Hands every shown row its data object again.</summary>
    public void Refresh()
    {
        for (var i = topItemIndex; i <= bottomItemIndex; i++)
            if (ItemAt(i) is { } item) item.Setup(dataObjects[i]);
    }

    public void UpdateDataObjects(List<T> newDataObjects)
    {
        dataObjects = newDataObjects;
        SyncPlaceholders();
        Reset();
    }

    /// <summary>Whether placeholder i overlaps the viewport: with y its anchored y (negative downward),
    /// h its height, s the scroll offset and V the viewport height, its top -y - h/2 &lt; s + V and its
    /// bottom -y + h/2 &gt; s.</summary>
    public bool IsVisible(int index)
    {
        var p = listItemPlaceholders[index];
        var y = p.AnchoredPosition.Y;
        var h = p.Height;
        var s = listContainer.AnchoredPosition.Y;
        var v = listScrollRect.ViewRect.Height;
        return -y - h / 2 < s + v && -y + h / 2 > s;
    }

    private bool IsDataIndex(int i) => i >= 0 && i < dataObjects.Count && i < listItemPlaceholders.Count;

    private void SyncPlaceholders()
    {
        var size = ListItemSize;
        while (listItemPlaceholders.Count < dataObjects.Count)
        {
            var o = listContainer.Host.CreateObject("list_item", listContainer.SceneObject);
            o.RectTransform.SizeDelta = size;
            var element = o.AddComponent<LayoutElement>();
            element.PreferredWidth = size.X;
            element.PreferredHeight = size.Y;
            listItemPlaceholders.Add(o.RectTransform);
        }
        for (var i = 0; i < listItemPlaceholders.Count; i++) listItemPlaceholders[i].SceneObject.SetActive(i < dataObjects.Count);
    }

    /// <summary>From index i in a direction (+1 down, -1 up), gives each visible, empty placeholder a
    /// row; returns the last visible index (i itself when i is not visible).</summary>
    private int Fill(int i, int direction)
    {
        var last = i;
        while (IsDataIndex(i) && IsVisible(i))
        {
            if (ItemAt(i) == null) AddItem(i);
            last = i;
            i += direction;
        }
        return last;
    }

    private void AddItem(int i)
    {
        var o = listItemPool.GetObject(listItemPlaceholders[i].SceneObject, out var isNew);
        var item = o.GetComponent<RecyclableListItem<T>>();
        if (item == null) return;
        item.Index = i;
        if (OnListItemClicked != null)
        {
            item.Data = dataObjects[i];
            item.OnListItemClicked = ItemClicked;
        }
        if (isNew)
        {
            OnListItemCreated?.Invoke(item);
            item.Initialize(dataObjects[i]);
        }
        item.Setup(dataObjects[i]);
    }

    private void RemoveItem(int i)
    {
        var p = listItemPlaceholders[i].SceneObject;
        if (p.Children.Count != 1) return;
        var child = p.Children[0];
        listItemPool.ReturnObjectToPool(child);
        child.GetComponent<RecyclableListItem<T>>()?.Removed();
    }

    private RecyclableListItem<T>? ItemAt(int i)
    {
        if (!IsDataIndex(i)) return null;
        var p = listItemPlaceholders[i].SceneObject;
        return p.Children.Count == 1 ? p.Children[0].GetComponent<RecyclableListItem<T>>() : null;
    }

    private void ItemClicked(int index, object? data)
    {
        if (data is T t) OnListItemClicked?.Invoke(t);
    }

    private void OnScrolled(Vector2 _)
    {
        if (dataObjects.Count == 0) return;
        Recycle();
        topItemIndex = Fill(topItemIndex, -1);
        bottomItemIndex = Fill(bottomItemIndex, +1);
    }

    /// <summary>Parks the rows that left the view from both ends. When the view jumped past every shown
    /// row, both indexes move to the first visible placeholder, searched from the old rows in the
    /// direction of the scroll.</summary>
    private void Recycle()
    {
        int oldTop = topItemIndex, oldBottom = bottomItemIndex;
        while (topItemIndex <= bottomItemIndex && IsDataIndex(topItemIndex) && !IsVisible(topItemIndex))
        {
            RemoveItem(topItemIndex);
            topItemIndex++;
        }
        while (bottomItemIndex >= topItemIndex && IsDataIndex(bottomItemIndex) && !IsVisible(bottomItemIndex))
        {
            RemoveItem(bottomItemIndex);
            bottomItemIndex--;
        }
        if (topItemIndex <= bottomItemIndex) return;
        var found = ScrolledBelow(oldTop) ? Search(Math.Max(oldBottom, 0), +1) : Search(Math.Min(oldTop, dataObjects.Count - 1), -1);
        topItemIndex = bottomItemIndex = found ?? Math.Clamp(oldTop, 0, dataObjects.Count - 1);
    }

    /// <summary>True when the view lies below placeholder i (its bottom edge is above the view's top).</summary>
    private bool ScrolledBelow(int i)
    {
        if (!IsDataIndex(i)) return true;
        var p = listItemPlaceholders[i];
        return -p.AnchoredPosition.Y + p.Height / 2 <= listContainer.AnchoredPosition.Y;
    }

    private int? Search(int from, int direction)
    {
        for (var i = from; IsDataIndex(i); i += direction)
            if (IsVisible(i)) return i;
        return null;
    }
}
