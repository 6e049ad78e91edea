// Stand-ins for engine types that are on their way into the engine; removed when they land.
using System.Numerics;

namespace Norq.Engine;

public readonly record struct Keyframe(float Time, float Value);

public sealed class AnimationCurve(params Keyframe[] keys)
{
    /// <summary>
    /// Evaluate scans forward and needs ascending times. The sort is stable, so two keys at one
    /// time keep their given order and make a step.
    /// </summary>
    private readonly Keyframe[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            var span = b.Time - a.Time;
            // Linear between the neighbouring keys: from (0, 0) to (2, 10), time 0.5 gives 0 + 10
            // * 0.5 / 2 = 2.5.
            return span <= 0 ? b.Value : a.Value + (b.Value - a.Value) * (time - a.Time) / span;
        }
        return _keys[^1].Value;
    }
}

public sealed class ScrollView : Behaviour
{
    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();
    public void StopMovement() { }
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        Content.AnchoredPosition = position;
        // Raised after the move, even to an unchanged position; the argument is always zero, so a
        // listener must read the position from Content.
        OnValueChanged.Invoke(Vector2.Zero, Host.Log);
    }
}
