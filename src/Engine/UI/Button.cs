namespace Norq.Engine;

/// <summary>A clickable element. Tints its target graphic while hovered, pressed or not interactable.</summary>
public sealed class Button : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISubmitHandler
{
    private bool _pressed;
    private bool _hovered;

    public UIEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Graphic tinted to show the state; the object's own graphic when null.</summary>
    public Graphic? TargetGraphic { get; set; }

    public float HoverBrightness { get; set; } = 1.06f;
    public float PressedBrightness { get; set; } = 0.85f;
    public float DisabledAlpha { get; set; } = 0.5f;

    /// <summary>Interactable and in no group that is not.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(SceneObject);

    /// <summary>Clicks the button as a pointer would (keyboard, tests).</summary>
    public void Press()
    {
        if (IsInteractable) OnClick.Invoke(Host.Log);
    }

    public void OnPointerClick(PointerEvent e) => Press();

    bool ISubmitHandler.CanSubmit => IsInteractable;

    void ISubmitHandler.Submit() => Press();

    public void OnPointerDown(PointerEvent e) => _pressed = true;

    public void OnPointerUp(PointerEvent e) => _pressed = false;

    public void OnPointerEnter(PointerEvent e) => _hovered = true;

    public void OnPointerExit(PointerEvent e) => _hovered = false;

    protected internal override void LateUpdate()
    {
        var graphic = TargetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (graphic == null) return;
        var brightness = !IsInteractable ? 1 : _pressed ? PressedBrightness : _hovered ? HoverBrightness : 1;
        graphic.StateTint = new Color(brightness, brightness, brightness, IsInteractable ? 1 : DisabledAlpha);
    }
}
