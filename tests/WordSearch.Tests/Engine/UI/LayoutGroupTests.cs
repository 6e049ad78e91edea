/*
 * Checks the sizes and positions that vertical, horizontal and grid layout groups and content
 * fitters give to rectangles. A test builds a group with Group and Child, sets its options, runs
 * Layout and compares canvas rectangles, whose y grows upward from the bottom. No frame is
 * stepped, so nothing moves until the layout call, and options and children must be in place
 * before it. The canvas is 1920 units high, which matters where content hangs from its top.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.UI;

/// <summary>Layout trees built without a frame loop and laid out at once. The group is placed at the
/// canvas's lower-left corner, so canvas rectangles read as (left, bottom, width, height) in the group.</summary>
public sealed class LayoutGroupTests : HeadlessTest
{
    private readonly SceneObject _root;

    public LayoutGroupTests() => _root = Host.CreateCanvas().SceneObject;

    private SceneObject Group(Vector2 size) => Rect("group", _root, size, anchor: Vector2.Zero, pivot: Vector2.Zero);

    /// <summary>
    /// The size is the child's own rectangle, which counts where the group does not control that
    /// axis. A negative height means unset; if both are unset no LayoutElement is added, so the
    /// child has no layout wishes of its own. The name uses the child count, so siblings get
    /// different names.
    /// </summary>
    private SceneObject Child(SceneObject parent, Vector2 size, float preferredHeight = -1, float flexibleHeight = -1)
    {
        var o = Rect($"child{parent.Children.Count}", parent, size);
        if (preferredHeight >= 0 || flexibleHeight >= 0)
        {
            var e = o.AddComponent<LayoutElement>();
            e.PreferredHeight = preferredHeight;
            e.FlexibleHeight = flexibleHeight;
        }
        return o;
    }

    private void Layout(SceneObject group) => LayoutSystem.ForceRebuildLayoutImmediate(group.RectTransform);

    [Fact]
    public void A_vertical_group_stacks_from_the_top_and_stretches_widths()
    {
        var group = Group(new Vector2(300, 500));
        var v = group.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 20, 20);
        v.Spacing = 5;
        v.ChildControlHeight = false;
        v.ChildForceExpandHeight = false;
        var a = Child(group, new Vector2(100, 50));
        var b = Child(group, new Vector2(100, 80));

        Layout(group);

        // The width is 300 less 10 on either side. The top edge is 500 - 20 = 480, so a's bottom
        // is 480 - 50 = 430 and b's is 430 - 5 - 80 = 345.
        Assert.Equal(new RectF(10, 430, 280, 50), CanvasRect(a));
        Assert.Equal(new RectF(10, 345, 280, 80), CanvasRect(b));
        // The group itself moves the child's anchors to its upper-left corner.
        Assert.Equal(new Vector2(0, 1), a.RectTransform.AnchorMin);
        Assert.Equal(new Vector2(0, 1), a.RectTransform.AnchorMax);
        // Padding 40, heights 50 + 80 and one gap of 5.
        Assert.Equal(175, v.PreferredHeight);
    }

    [Fact]
    public void Alignment_places_children_that_keep_their_size()
    {
        var group = Group(new Vector2(300, 500));
        var v = group.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 20, 20);
        v.Spacing = 5;
        v.ChildAlignment = TextAnchor.LowerCenter;
        v.ChildControlWidth = v.ChildControlHeight = false;
        v.ChildForceExpandWidth = v.ChildForceExpandHeight = false;
        var a = Child(group, new Vector2(100, 50));
        var b = Child(group, new Vector2(100, 80));
        // An off-centre pivot shows that placement goes by the child's rectangle and not by its
        // pivot point, and that the pivot is left as set.
        a.RectTransform.Pivot = new Vector2(0, 0.25f);

        Layout(group);

        // The stack rests on the bottom padding: b starts at 20 and a at 20 + 80 + 5 = 105.
        // Centred, a width of 100 in 300 starts at 100.
        Assert.Equal(new RectF(100, 105, 100, 50), CanvasRect(a));
        Assert.Equal(new RectF(100, 20, 100, 80), CanvasRect(b));
        Assert.Equal(new Vector2(0, 0.25f), a.RectTransform.Pivot);
    }

    [Fact]
    public void Surplus_height_goes_to_flexible_children()
    {
        var group = Group(new Vector2(300, 500));
        var v = group.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(10, 10, 20, 20);
        v.Spacing = 5;
        v.ChildForceExpandHeight = false;
        var a = Child(group, new Vector2(10, 10), preferredHeight: 100, flexibleHeight: 1);
        var b = Child(group, new Vector2(10, 10), preferredHeight: 200);

        Layout(group);

        // Inside the padding there are 460 units, and the children prefer 100 + 200 with a gap of
        // 5. The surplus of 155 all goes to a, the only flexible child, making it 255 high; b
        // keeps its 200.
        Assert.Equal(new RectF(10, 225, 280, 255), CanvasRect(a));
        Assert.Equal(new RectF(10, 20, 280, 200), CanvasRect(b));
    }

    [Fact]
    public void Ignored_and_inactive_children_are_left_alone_and_reverse_arrangement_flips_the_order()
    {
        var group = Group(new Vector2(400, 100));
        var h = group.AddComponent<HorizontalLayoutGroup>();
        h.ChildControlWidth = h.ChildControlHeight = false;
        h.ChildForceExpandWidth = h.ChildForceExpandHeight = false;
        h.ReverseArrangement = true;
        var a = Child(group, new Vector2(100, 100));
        var ignored = Child(group, new Vector2(50, 50));
        ignored.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = Child(group, new Vector2(50, 50));
        hidden.SetActive(false);
        var b = Child(group, new Vector2(60, 100));
        // Taken before the layout, to prove that the ignored child did not move.
        var before = CanvasRect(ignored);

        Layout(group);

        // Reversed, b comes first at 0 with its width of 60, and a follows at 60. The preferred
        // width of 160 counts just these two.
        Assert.Equal(new RectF(60, 0, 100, 100), CanvasRect(a));
        Assert.Equal(new RectF(0, 0, 60, 100), CanvasRect(b));
        Assert.Equal(before, CanvasRect(ignored));
        Assert.Equal(160, h.PreferredWidth);
    }

    /// <summary>
    /// Five cells of 100 x 100 in a group of 400 x 400. Three columns make a block of 300 x 200,
    /// which centred starts 50 from the left and 100 from the top; cell 4 is then in the second row
    /// and column, at (150, 200). In the flexible row four cells with gaps of 10 would need 430, so
    /// only three fit and cell 3 starts a new row at 110. With a lower start corner cell 0 lies in
    /// the bottom row.
    /// </summary>
    public static TheoryData<GridConstraint, int, GridCorner, Axis, TextAnchor, float, int, float, float> GridCases => new()
    {
        // constraint, count, corner, start axis, alignment, spacing, child -> left, top (distance from the group's top)
        { GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, Axis.Horizontal, TextAnchor.MiddleCenter, 0, 0, 50, 100 },
        { GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, Axis.Horizontal, TextAnchor.MiddleCenter, 0, 2, 250, 100 },
        { GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, Axis.Horizontal, TextAnchor.MiddleCenter, 0, 4, 150, 200 },
        { GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, Axis.Horizontal, TextAnchor.MiddleCenter, 0, 0, 250, 100 },
        { GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, Axis.Horizontal, TextAnchor.MiddleCenter, 0, 3, 250, 200 },
        { GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, Axis.Vertical, TextAnchor.MiddleCenter, 0, 1, 50, 200 },
        { GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, Axis.Vertical, TextAnchor.MiddleCenter, 0, 2, 150, 100 },
        { GridConstraint.Flexible, 0, GridCorner.UpperLeft, Axis.Horizontal, TextAnchor.UpperLeft, 10, 3, 0, 110 },
        { GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, Axis.Horizontal, TextAnchor.UpperLeft, 0, 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_places_five_cells(GridConstraint constraint, int count, GridCorner corner, Axis startAxis, TextAnchor alignment, float spacing, int child, float left, float top)
    {
        var group = Group(new Vector2(400, 400));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = startAxis;
        grid.ChildAlignment = alignment;
        // The cells start at 30 x 30, so the expected 100 x 100 can come only from CellSize.
        var cells = Enumerable.Range(0, 5).Select(_ => Child(group, new Vector2(30, 30))).ToList();

        Layout(group);

        // Turns the distance from the top into a bottom edge: a top of 100 gives 400 - 100 - 100 =
        // 200.
        Assert.Equal(new RectF(left, 400 - top - 100, 100, 100), CanvasRect(cells[child]));
    }

    [Fact]
    public void Size_to_content_fits_a_grid_and_a_label()
    {
        var group = Group(new Vector2(10, 10));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = group.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 5; i++) Child(group, new Vector2(1, 1));
        var label = Rect("label", _root, new Vector2(10, 10));
        label.AddComponent<Label>().Text = "abcd";
        var labelFitter = label.AddComponent<ContentSizeFitter>();
        labelFitter.HorizontalFit = labelFitter.VerticalFit = FitMode.PreferredSize;

        // One rebuild from the canvas must reach both fitted objects.
        LayoutSystem.Rebuild(_root);

        // Five children in three columns need two rows: 3 x 100 + 10 by 2 x 50 + 10.
        Assert.Equal(new Vector2(310, 110), group.RectTransform.Size);
        // Four characters of 0.6 x 40 units, one line of 1.2 x 40.
        Assert.Equal(96, label.RectTransform.Size.X, 3);
        Assert.Equal(48, label.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void A_fitted_group_places_its_children_in_its_new_size()
    {
        // Pivot at the top: the content grows downward, as a scrolling list's content does.
        var content = Rect("content", _root, new Vector2(300, 100), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var v = content.AddComponent<VerticalLayoutGroup>();
        v.ChildAlignment = TextAnchor.MiddleCenter;
        v.Spacing = 10;
        v.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Child(content, new Vector2(1, 1), preferredHeight: 100);
        var b = Child(content, new Vector2(1, 1), preferredHeight: 150);

        Layout(content);

        // The fitted height is 100 + 10 + 150 = 260. The children then fill the content exactly,
        // so the middle alignment adds no offset: a starts at 1920 - 100 = 1820 and b at 1820 - 10
        // - 150 = 1660. Centring them in the old height of 100 would shift both.
        Assert.Equal(260, content.RectTransform.Size.Y);
        Assert.Equal(new RectF(0, 1820, 300, 100), CanvasRect(a));
        Assert.Equal(new RectF(0, 1660, 300, 150), CanvasRect(b));
    }
}
