/*
 * Turns each pointer callback into a short text entry such as "down#0", so that a test can compare
 * the events one object received, and their order, with a literal list.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Input;

/// <summary>Records the pointer events it receives as "name:event#pointer".</summary>
public sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEvent e) => Add("down", e);
    public void OnPointerUp(PointerEvent e) => Add("up", e);
    public void OnPointerClick(PointerEvent e) => Add("click", e);
    public void OnBeginDrag(PointerEvent e) => Add("begin", e);
    public void OnDrag(PointerEvent e) => Add("drag", e);
    public void OnEndDrag(PointerEvent e) => Add("end", e);

    private void Add(string what, PointerEvent e)
    {
        // Consecutive drags of one pointer are recorded once.
        var entry = $"{what}#{e.PointerId}";
        // Looks at the last entry only: drags alternating between pointers 0 and 1 are still
        // recorded one by one.
        if (what == "drag" && Events.Count > 0 && Events[^1] == entry) return;
        Events.Add(entry);
    }
}
