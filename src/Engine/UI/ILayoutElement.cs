namespace Norq.Engine;

/// <summary>Sizes a layout asks of an element, in UI units. A flexible value below 0 means none.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}

/// <summary>Something that sets rectangles during the layout pass: widths first for the whole tree,
/// then heights (so a height may depend on a width, as wrapped text does).</summary>
public interface ILayoutController
{
    /// <summary>Bottom-up, before any horizontal setting: compute the horizontal sizes this element asks for.</summary>
    void CalculateLayoutInputHorizontal() { }

    /// <summary>Bottom-up, before any vertical setting.</summary>
    void CalculateLayoutInputVertical() { }

    /// <summary>Top-down.</summary>
    void SetLayoutHorizontal();

    /// <summary>Top-down, after every horizontal setting.</summary>
    void SetLayoutVertical();
}
