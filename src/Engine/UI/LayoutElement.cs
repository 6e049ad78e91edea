namespace Norq.Engine;

/// <summary>
/// Explicit layout sizes for its object, in UI units; a value below 0 is unset and leaves the measured
/// value of the object's other elements in place. <see cref="IgnoreLayout"/> takes the object out of
/// its parent's layout group altogether (the group neither places it nor counts it).
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutOverride
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1;
    public float MinHeight { get; set; } = -1;
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float FlexibleWidth { get; set; } = -1;
    public float FlexibleHeight { get; set; } = -1;
}
