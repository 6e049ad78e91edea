using Norq.Engine;

namespace Norq;

/// <summary>
/// A panel shown over the screens that is not a popup (one the game activates directly, such as the
/// gift-code panel): while it is active the back key closes it, before popups and screens are asked.
/// The latest one activated closes first.
/// </summary>
public sealed class BackClosableView : Behaviour
{
    private static readonly List<BackClosableView> Shown = [];

    /// <summary>What closing means for this view; unset, the view is deactivated.</summary>
    public Action? onBack;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>Closes the latest shown view of <paramref name="host"/>; false when none is shown.</summary>
    public static bool CloseLatest(GameHost host)
    {
        var view = Shown.LastOrDefault(v => v.Host == host);
        if (view == null) return false;
        if (view.onBack != null) view.onBack();
        else view.SceneObject.SetActive(false);
        return true;
    }
}
