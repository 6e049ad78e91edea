/*
 * Checks that a list of 50 rows keeps item objects only for the rows in view and reuses them while
 * scrolling. The constructor builds the scroll view, the content and a row template, then calls
 * Setup, which makes one placeholder per data object. Tests move the content with ScrollTo and
 * read back which placeholders hold an item through ShownRows and ItemIn. RowItem records the
 * calls it gets, and _created counts new items, so reuse can be told from fresh creation.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class RecyclableListTests : FrameworkTest
{
    private const float RowHeight = 100;
    /// <summary>
    /// Five rows fit when the offset is a multiple of 100; any other offset cuts two rows and shows
    /// six.
    /// </summary>
    private const float ViewHeight = 500;
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly RowItem _template;
    private readonly RecyclableListHandler<int> _list;
    private readonly List<int> _clicked = [];
    private int _created;

    public RecyclableListTests()
    {
        var view = Panel("view", Canvas, new Vector2(600, ViewHeight));
        view.AddComponent<RectMask>();
        var content = Host.CreateObject("content", view);
        _content = content.RectTransform;
        // Anchors and pivot sit at the top edge, so a positive Y offset scrolls down the list and
        // the height grows downwards from the placeholders through the layout group and size
        // fitter.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _scroll = view.AddComponent<ScrollView>();
        _scroll.Content = _content;
        // Without inertia the offset stays exactly where ScrollTo puts it.
        _scroll.Inertia = false;

        var row = Panel("row", Canvas, new Vector2(600, RowHeight));
        row.AddComponent<Button>();
        _template = row.AddComponent<RowItem>();
        row.SetActive(false);

        _list = new RecyclableListHandler<int>(Enumerable.Range(0, 50).ToList(), _template, _content, _scroll)
        {
            OnListItemCreated = _ => _created++,
            OnListItemClicked = _clicked.Add,
        };
        _list.Setup();
    }

    /// <summary>
    /// A placeholder with one child holds an item; the others are empty and only keep their row's
    /// space.
    /// </summary>
    private List<int> ShownRows() =>
        _list.listItemPlaceholders.Select((p, i) => (p, i)).Where(x => x.p.SceneObject.Children.Count == 1).Select(x => x.i).ToList();

    private RowItem ItemIn(int row) => _list.listItemPlaceholders[row].SceneObject.Children[0].GetComponent<RowItem>()!;

    private void ScrollTo(float offset) => _scroll.SetContentAnchoredPosition(new Vector2(0, offset));

    [Fact]
    public void OnlyTheRowsInViewHoldItems()
    {
        Assert.Equal(50, _list.listItemPlaceholders.Count);
        Assert.Equal(50 * RowHeight, _content.Height);
        Assert.Equal([0, 1, 2, 3, 4], ShownRows());
        Assert.Equal((0, 4), (_list.topItemIndex, _list.bottomItemIndex));
        Assert.Equal(5, _created);
        Assert.Equal(4, ItemIn(4).Setups.Single());
    }

    [Fact]
    public void ScrollingRecyclesRowsThatLeaveTheView()
    {
        ScrollTo(250);
        // Offset 250 shows the span from 250 to 750, which touches rows 2 to 7.
        Assert.Equal([2, 3, 4, 5, 6, 7], ShownRows());
        for (var offset = 300f; offset <= 2000; offset += 50) ScrollTo(offset);
        ScrollTo(600);

        Assert.Equal([6, 7, 8, 9, 10], ShownRows());
        Assert.Equal((6, 10), (_list.topItemIndex, _list.bottomItemIndex));
        // Six items were needed at once at offset 250, so fewer is impossible; a seventh is
        // tolerated, but not one item per row passed.
        Assert.InRange(_created, 6, 7);
        Assert.Equal(_created, _list.listItemPool.poolObjects.Count);
        Assert.All(ShownRows(), i => Assert.Equal(i, ItemIn(i).Index));
        // Initialize runs once in an item's life, however often Setup gives it new data.
        Assert.All(_list.listItemPool.poolObjects, p => Assert.Equal(1, p.SceneObject.GetComponent<RowItem>()!.Initializations));
        Assert.True(_list.listItemPool.poolObjects.Sum(p => p.SceneObject.GetComponent<RowItem>()!.Removals) > 0);
    }

    [Theory]
    [InlineData(3000, 30, 34)]
    [InlineData(4500, 45, 49)]
    public void AJumpPastEveryShownRowLandsOnTheVisibleOnes(float offset, int top, int bottom)
    {
        ScrollTo(offset);
        Assert.Equal(Enumerable.Range(top, bottom - top + 1).ToList(), ShownRows());
        Assert.Equal((top, bottom), (_list.topItemIndex, _list.bottomItemIndex));

        ScrollTo(0); // and all the way back
        Assert.Equal([0, 1, 2, 3, 4], ShownRows());
        // At worst the five old items are still in use while five new ones are made, hence ten.
        Assert.InRange(_created, 5, 10);
    }

    [Fact]
    public void AClickedRowReportsItsDataObject()
    {
        Frame();
        Frame();
        ItemIn(2).uiButton!.Press();
        Assert.Equal([2], _clicked);
    }

    [Fact]
    public void NewDataResetsToTheTopAndHidesSpareRows()
    {
        ScrollTo(1000);
        _list.UpdateDataObjects([100, 101, 102]);
        Assert.Equal(0, _content.AnchoredPosition.Y);
        // The 50 placeholders are kept and the spare ones deactivated, so they must be counted by
        // ActiveSelf and not by the length of the list.
        Assert.Equal(3, _list.listItemPlaceholders.Count(p => p.SceneObject.ActiveSelf));
        Assert.Equal([0, 1, 2], ShownRows());
        // A reused item still has its earlier setups, so only the last entry counts.
        Assert.Equal(102, ItemIn(2).Setups[^1]);

        ItemIn(1).Setups.Clear();
        // Changing the data in place shows nothing by itself; Refresh calls Setup again for the
        // shown row, exactly once.
        _list.dataObjects[1] = 7;
        _list.Refresh();
        Assert.Equal([7], ItemIn(1).Setups);
    }

    public sealed class RowItem : RecyclableListItem<int>
    {
        public List<int> Setups { get; private set; } = [];
        public int Initializations { get; private set; }
        public int Removals { get; private set; }

        public override void Initialize(int data) => Initializations++;

        public override void Setup(int data) => Setups.Add(data);

        public override void Removed() => Removals++;

        protected override void OnCloned()
        {
            base.OnCloned();
            // Gives each clone its own list, so setups recorded by one item do not appear in
            // another.
            Setups = [];
        }
    }
}
