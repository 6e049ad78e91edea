namespace Norq.Engine;

/// <summary>Alpha, interactability and pointer blocking for an object and everything below it.
/// Alphas multiply down the tree; a group that is not interactable or does not block makes its whole
/// subtree so.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1;

    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through this subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of this and every enclosing group's alpha.</summary>
    public static float EffectiveAlpha(SceneObject o)
    {
        var alpha = 1f;
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        return alpha;
    }

    public static bool IsInteractable(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }
}
