using Norq.Engine;

namespace Norq;

/// <summary>
/// A panel shown over the screens that is not a popup (one the game activates directly, such as the
/// gift-code panel): while it is active the back key closes it, unless a popup opened later is drawn
/// over it. The latest one activated closes first. A view that is switched on is raised above
/// everything beside it (each of its ancestors to the last place among its siblings) before the frame
/// is drawn, so the view shown last is on top, as the popup opened last is.
/// </summary>
public sealed class BackClosableView : Behaviour
{
    private static readonly List<BackClosableView> Shown = [];

    /// <summary>What closing means for this view; unset, the view is deactivated.</summary>
    public Action? onBack;

    /// <summary>Whether showing raises the view and its ancestors above their siblings; off for a
    /// mark drawn inside another view, which must stay where it is.</summary>
    public bool raiseWhenShown = true;

    private bool _raise;

    protected override void OnEnable()
    {
        Shown.Add(this);
        _raise = true;
    }

    protected override void OnDisable() => Shown.Remove(this);

    // Raised here rather than in OnEnable: the parent's children may be the ones being switched on.
    protected override void Update()
    {
        if (!_raise) return;
        _raise = false;
        if (!raiseWhenShown) return;
        for (var o = SceneObject; o.Parent != null; o = o.Parent) o.SetAsLastSibling();
    }

    /// <summary>Closes the latest shown view of <paramref name="host"/> if no popup is drawn over it;
    /// false when none was closed. A view being destroyed is closed already, though it is only removed at
    /// the end of the frame: it is passed over, so closing one view after another in a frame ends.</summary>
    public static bool CloseLatest(GameHost host, Popup? topPopup = null)
    {
        var view = Shown.LastOrDefault(v => v.Host == host && !v.IsDestroyed);
        if (view == null || (topPopup != null && DrawnAbove(topPopup.SceneObject, view.SceneObject))) return false;
        if (view.onBack != null) view.onBack();
        else view.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/>: by canvas sort order
    /// between roots, else by the order of the children where their branches part.</summary>
    private static bool DrawnAbove(SceneObject a, SceneObject b)
    {
        var pathA = PathFromRoot(a);
        var pathB = PathFromRoot(b);
        if (pathA[0] != pathB[0])
        {
            int sortA = pathA[0].GetComponent<Canvas>()?.SortOrder ?? 0, sortB = pathB[0].GetComponent<Canvas>()?.SortOrder ?? 0;
            return sortA != sortB ? sortA > sortB : pathA[0].SiblingIndex > pathB[0].SiblingIndex;
        }
        for (var i = 1; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].SiblingIndex > pathB[i].SiblingIndex;
        return pathA.Count > pathB.Count;
    }

    private static List<SceneObject> PathFromRoot(SceneObject o)
    {
        var path = new List<SceneObject>();
        for (var x = o; x != null; x = x.Parent) path.Add(x);
        path.Reverse();
        return path;
    }
}
