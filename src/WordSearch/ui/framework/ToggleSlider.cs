using Norq.Engine;
using RGBA = Norq.Engine.Color;

namespace Norq;

/// <summary>
/// An on/off switch: a handle that slides across <see cref="handleSlideArea"/>, resting at +half its
/// width when on and -half when off (x relative to the area's centre, UI units). A click (released
/// within <see cref="ClickSlop"/> of where it was pressed) flips it; a drag decides by the side it is
/// released on: right of the centre is on. While the handle moves, its colour and the on/off texts
/// follow its position. Mirrored in a right-to-left layout (<see cref="rightToLeft"/>): on is at the left.
/// </summary>
public sealed class ToggleSlider : UIComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler, ISubmitHandler
{
    public bool defaultIsOn;

    /// <summary>Mirrors the switch: the handle rests at the left when on.</summary>
    public bool rightToLeft;
    public RectTransform? handle;
    public RectTransform? handleSlideArea;

    /// <summary>Seconds the handle takes to reach its end; 0 places it at once.</summary>
    public float handleAnimSpeed = 0.15f;

    /// <summary>The handle follows the finger while pressed; the value is decided on release.</summary>
    public bool handleFollowsMouse = true;

    public Graphic? handleColorGraphic;
    public RGBA handleOnColor = RGBA.White;
    public RGBA handleOffColor = RGBA.White;
    public Graphic? onText;
    public Graphic? offText;
    public bool isHandleMoving;
    public bool isHandleAnimating;
    public bool toggleHasBeenSet;

    public bool IsOn { get; private set; }

    /// <summary>How far (UI units) the pointer may move between press and release for a click.</summary>
    public const float ClickSlop = 12;

    private float _pressX;
    private bool _valueAtPress;

    /// <summary>Raised with the new value on every set, also when it did not change.</summary>
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    private float AreaWidth => handleSlideArea?.Width ?? 0;

    // +1 when on is at the right, -1 when mirrored.
    private float OnSide => rightToLeft ? -1 : 1;

    public void SetToggle(bool on, bool animate)
    {
        IsOn = on;
        toggleHasBeenSet = true;
        OnValueChanged.Invoke(on, Host.Log);
        MoveHandleToRest(animate);
    }

    public void Toggle() => SetToggle(!IsOn, true);

    bool ISubmitHandler.CanSubmit => CanvasGroup.IsInteractable(SceneObject);

    void ISubmitHandler.Submit() => Toggle();

    public void OnPointerDown(PointerEvent e)
    {
        isHandleMoving = true;
        _pressX = TouchX(e);
        _valueAtPress = IsOn;
        Follow(e);
    }

    public void OnDrag(PointerEvent e) => Follow(e);

    public void OnPointerUp(PointerEvent e)
    {
        isHandleMoving = false;
        var x = TouchX(e);
        if (Math.Abs(x - _pressX) <= ClickSlop)
        {
            // A click flips the value, unless the press has already set it (without following the mouse).
            if (IsOn == _valueAtPress) Toggle();
            else MoveHandleToRest(true);
            return;
        }
        if (!Decide(x))
        {
            // Released on the side it already is: the handle goes back to its end.
            MoveHandleToRest(true);
        }
    }

    /// <summary>Handle colour and text alphas for a position t of 0 (off) to 1 (on), clamped.</summary>
    public void DrawState(float t)
    {
        t = Math.Clamp(t, 0, 1);
        if (handleColorGraphic != null) handleColorGraphic.Color = RGBA.Lerp(handleOffColor, handleOnColor, t);
        if (onText != null) onText.Color = onText.Color.WithAlpha(t);
        if (offText != null) offText.Color = offText.Color.WithAlpha(1 - t);
    }

    protected override void Start()
    {
        if (!toggleHasBeenSet) SetToggle(defaultIsOn, false);
    }

    protected override void LateUpdate()
    {
        if (handle == null || !(isHandleMoving || isHandleAnimating)) return;
        var w = AreaWidth;
        DrawState(w > 0 ? (OnSide * handle.AnchoredPosition.X + w / 2) / w : IsOn ? 1 : 0);
    }

    private void MoveHandleToRest(bool animate)
    {
        if (handle == null) return;
        var target = (IsOn ? 0.5f : -0.5f) * OnSide * AreaWidth;
        if (animate && handleAnimSpeed > 0)
        {
            var anim = UIAnimation.PositionX(handle, target, handleAnimSpeed);
            anim.style = UIAnimation.Style.EaseOut;
            anim.OnAnimationFinished = _ => FinishAnimation();
            isHandleAnimating = true;
            anim.Play();
            return;
        }
        UIAnimation.GetAnimation(handle.SceneObject, UIAnimation.Type.PositionX)?.Stop();
        isHandleAnimating = false;
        handle.AnchoredPosition = new System.Numerics.Vector2(target, 0);
        DrawState(IsOn ? 1 : 0);
    }

    private void FinishAnimation()
    {
        isHandleAnimating = false;
        DrawState(IsOn ? 1 : 0);
    }

    private void Follow(PointerEvent e)
    {
        var x = TouchX(e);
        if (handleFollowsMouse)
        {
            if (handle == null) return;
            UIAnimation.GetAnimation(handle.SceneObject, UIAnimation.Type.PositionX)?.Stop();
            isHandleAnimating = false;
            handle.AnchoredPosition = handle.AnchoredPosition with { X = x };
            return;
        }
        Decide(x);
    }

    /// <summary>Sets the value for a touch at x when it differs; true when it did.</summary>
    private bool Decide(float x)
    {
        var on = OnSide * x > 0;
        if (on == IsOn) return false;
        SetToggle(on, true);
        return true;
    }

    /// <summary>The touch's x from the slide area's centre, clamped to +-half its width.</summary>
    private float TouchX(PointerEvent e)
    {
        if (handleSlideArea == null) return 0;
        var local = handleSlideArea.WindowToLocal(e.Position);
        if (float.IsNaN(local.X)) return 0;
        var half = AreaWidth / 2;
        return Math.Clamp(local.X - handleSlideArea.Rect.Center.X, -half, half);
    }
}
