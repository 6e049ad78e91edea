using System.Numerics;
using Norq.Engine;

namespace Norq;

/// <summary>
/// Keyboard focus over the menus and popups: Tab and Shift+Tab move a visible ring over every element
/// the keyboard can press (<see cref="ISubmitHandler"/>: buttons, list rows, switches, the code
/// field) that a click could reach now, in reading order (top to bottom, then left to right); Enter
/// presses the one in focus (right to left in Persian). Elements under a popup's dim, outside the
/// window or behind other views are skipped, because a click at their centre would not reach them;
/// the rows of a list that a click could reach once scrolled count, and the list scrolls to the row
/// in focus. While nothing is in focus, Enter presses the reachable <see cref="DefaultButton"/> (the top
/// popup's main action) and the first Tab starts on it.
/// <para>The focus is dropped on a pointer press, on an arrow key (those belong to the letter grid),
/// when its element can no longer be reached and when a text field has the keys (one focus at a time).</para>
/// </summary>
public sealed class KeyboardNavigator : SingletonComponent<KeyboardNavigator>
{
    public const int RingSortOrder = 29_000;

    /// <summary>Window pixels the ring stands out from its element.</summary>
    public const float RingMargin = 4;

    /// <summary>The ring's nine-slice outline sprite and tint (scene settings).</summary>
    public Sprite? ringSprite;

    public Color ringColor = Color.White;

    /// <summary>Whether a row of elements is read right to left (Persian).</summary>
    public bool rightToLeft;

    private ISubmitHandler? _focused;

    // A text field had the keys at the end of the last frame: an Enter now was the field's.
    private bool _fieldHadKeys;
    private Canvas? _ringCanvas;
    private Image? _ring;

    /// <summary>The element in focus, or null.</summary>
    public ISubmitHandler? Focused => _focused;

    public bool HasFocus => _focused != null;

    /// <summary>This frame's Enter pressed a main button: it is not the grid's.</summary>
    public bool TookEnterThisFrame => _enterFrame == Host.Time.FrameCount;

    private long _enterFrame = -1;

    /// <summary>The ring on its own top canvas, made on first use (after the scene set the sprite).</summary>
    private Image Ring()
    {
        if (_ring != null) return _ring;
        _ringCanvas = Host.CreateCanvas("keyboard_focus");
        _ringCanvas.SortOrder = RingSortOrder;
        var o = Host.CreateObject("ring", _ringCanvas.SceneObject);
        o.RectTransform.AnchorMin = o.RectTransform.AnchorMax = o.RectTransform.Pivot = Vector2.Zero;
        _ring = o.AddComponent<Image>();
        _ring.Sprite = ringSprite;
        _ring.Type = ImageType.Sliced;
        _ring.Color = ringColor;
        _ring.RaycastTarget = false;
        o.SetActive(false);
        return _ring;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _ringCanvas?.SceneObject.Destroy();
    }

    protected override void Update()
    {
        var events = Host.Events;
        if (events.PointersDown.Count > 0 || events.KeyPressed(Key.Left) || events.KeyPressed(Key.Right)
            || events.KeyPressed(Key.Up) || events.KeyPressed(Key.Down))
            Clear();
        if (events.KeyPressed(Key.Tab)) Move(events.Shift ? -1 : 1);
        else if (events.KeyPressed(Key.Enter) && _focused != null)
        {
            if (Reachable(_focused)) _focused.Submit();
            else Clear();
        }
        else if (events.KeyPressed(Key.Enter) && events.Focus == null && !_fieldHadKeys && DefaultTarget(Targets()) is { } main)
        {
            _enterFrame = Host.Time.FrameCount;
            main.Submit();
        }
    }

    protected override void LateUpdate()
    {
        if (_focused != null && (!Reachable(_focused) || (Host.Events.Focus is { } typing && typing != _focused as IKeyboardFocusHandler))) Clear();
        if (_focused is Component c) PlaceRing(c.SceneObject.RectTransform.WindowBounds());
        _ring?.SceneObject.SetActive(_focused != null);
        _fieldHadKeys = Host.Events.Focus != null;
    }

    /// <summary>Moves the focus <paramref name="step"/> elements on (negative: back), wrapping around;
    /// with nothing in focus, to the first (or last) element.</summary>
    public void Move(int step)
    {
        var targets = Targets();
        if (targets.Count == 0)
        {
            Clear();
            return;
        }
        var at = _focused == null ? -1 : targets.IndexOf(_focused);
        var first = DefaultTarget(targets) is { } main ? targets.IndexOf(main) : 0;
        var next = at < 0 ? (step > 0 ? first : targets.Count - 1) : ((at + step) % targets.Count + targets.Count) % targets.Count;
        // Leaving a list whose further rows are not made yet (a recycled list makes the rows in sight):
        // scroll it one row on and take the row that comes in, if any.
        if (at >= 0 && _focused is Component current && ListOf(current.SceneObject) is { } list
            && !(targets[next] is Component n && ListOf(n.SceneObject) == list && Math.Abs(next - at) == 1))
        {
            var height = current.SceneObject.RectTransform.WindowBounds().Height;
            var scale = list.ViewRect.WindowBounds().Height / Math.Max(1, list.ViewRect.Rect.Height);
            var before = list.Content!.AnchoredPosition;
            list.StopMovement();
            list.SetContentAnchoredPosition(before + new Vector2(0, step * height / scale));
            LayoutSystem.ForceRebuildLayoutImmediate(list.RectTransform);
            var scrolled = Targets();
            var i = scrolled.IndexOf(_focused);
            if (i >= 0 && i + step >= 0 && i + step < scrolled.Count && scrolled[i + step] is Component c && ListOf(c.SceneObject) == list)
            {
                targets = scrolled;
                next = i + step;
            }
            else list.SetContentAnchoredPosition(before);
        }
        _focused = targets[next];
        ScrollIntoView(_focused);
        if (Host.Events.Focus is not null && Host.Events.Focus != _focused as IKeyboardFocusHandler) Host.Events.SetFocus(null);
    }

    public void Clear() => _focused = null;

    /// <summary>The marked main button among <paramref name="targets"/>, or null.</summary>
    private static ISubmitHandler? DefaultTarget(List<ISubmitHandler> targets) =>
        targets.Find(t => t is Component c && c.SceneObject.GetComponent<DefaultButton>() != null);

    /// <summary>Every element the keyboard can press now, in reading order.</summary>
    public List<ISubmitHandler> Targets()
    {
        var found = new List<(ISubmitHandler Handler, RectF Bounds)>();
        foreach (var canvas in Host.Canvases.ToArray())
            if (canvas != _ringCanvas) Collect(canvas.SceneObject, found);
        found.Sort((a, b) =>
        {
            var rows = MathF.Round(a.Bounds.Y / 8).CompareTo(MathF.Round(b.Bounds.Y / 8));
            if (rows != 0) return rows;
            return rightToLeft ? b.Bounds.X.CompareTo(a.Bounds.X) : a.Bounds.X.CompareTo(b.Bounds.X);
        });
        return found.ConvertAll(f => f.Handler);
    }

    private void Collect(SceneObject o, List<(ISubmitHandler, RectF)> found)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
            if (c is ISubmitHandler h && Reachable(h)) found.Add((h, o.RectTransform.WindowBounds()));
        foreach (var child in o.Children) Collect(child, found);
    }

    /// <summary>Pressable now, and what a click at its centre (inside the window) would reach, or a row
    /// of a list that a click reaches (scrolled out of sight, it counts while its list is reachable).</summary>
    private bool Reachable(ISubmitHandler handler)
    {
        if (handler is not Component { IsDestroyed: false } c || !c.SceneObject.ActiveInHierarchy || !c.IsEffectivelyEnabled || !handler.CanSubmit) return false;
        if (CanvasGroup.EffectiveAlpha(c.SceneObject) <= 0.01f) return false;
        if (HitsAtCentre(c.SceneObject.RectTransform.WindowBounds(), o => Host.Events.SubmitHandlerAt(o) == handler)) return true;
        return ListOf(c.SceneObject) is { } list && !Contains(list.ViewRect.WindowBounds(), c.SceneObject.RectTransform.WindowBounds())
            && HitsAtCentre(list.ViewRect.WindowBounds(), p => IsUnder(Host.Events.ObjectAt(p), list.SceneObject));
    }

    private bool HitsAtCentre(RectF bounds, Func<Vector2, bool> hits)
    {
        var centre = new Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
        var window = Host.Window.Size;
        return centre.X >= 0 && centre.Y >= 0 && centre.X < window.X && centre.Y < window.Y && hits(centre);
    }

    private static bool IsUnder(SceneObject? o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>The scrolling list whose content holds <paramref name="o"/>, or null.</summary>
    private static ScrollView? ListOf(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollView>() is { Content: { } content } list && IsUnder(o, content.SceneObject)) return list;
        return null;
    }

    /// <summary>Scrolls the list holding the element so that the whole element shows.</summary>
    private static void ScrollIntoView(ISubmitHandler handler)
    {
        if (handler is not Component c || ListOf(c.SceneObject) is not { Content: { } content } list) return;
        var view = list.ViewRect.WindowBounds();
        var element = c.SceneObject.RectTransform.WindowBounds();
        var scale = view.Height / Math.Max(1, list.ViewRect.Rect.Height);
        // Window y grows downwards, canvas y upwards: content moves up to show what is below.
        var below = element.Y + element.Height - (view.Y + view.Height);
        var above = view.Y - element.Y;
        var move = below > 0 ? below : above > 0 ? -above : 0;
        if (move == 0) return;
        list.StopMovement();
        list.SetContentAnchoredPosition(content.AnchoredPosition + new Vector2(0, move / scale));
    }

    private void PlaceRing(RectF bounds)
    {
        var ring = Ring();
        var scale = _ringCanvas!.ScaleFactor;
        var bottomLeft = _ringCanvas.WindowToCanvas(new Vector2(bounds.X - RingMargin, bounds.Y + bounds.Height + RingMargin));
        var rect = ring.RectTransform;
        rect.AnchoredPosition = bottomLeft;
        rect.SizeDelta = new Vector2(bounds.Width + 2 * RingMargin, bounds.Height + 2 * RingMargin) / scale;
    }
}
