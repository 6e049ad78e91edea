using Norq.Engine;

namespace Norq;

/// <summary>Base of the framework's UI components: quick access to the object's rectangle and its
/// alpha group (added to the object the first time it is asked for).</summary>
public abstract class UIComponent : Behaviour
{
    private CanvasGroup? _canvasGroup;

    public RectTransform RectT => RectTransform;

    public CanvasGroup CG
    {
        get
        {
            if (_canvasGroup == null || _canvasGroup.IsDestroyed) _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
            return _canvasGroup;
        }
    }

    protected override void OnCloned() => _canvasGroup = null;
}
