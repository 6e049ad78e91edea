using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The answer to a wrong selection: the bar it sits on shakes along its own length, fading out over
/// <see cref="Seconds"/>, and is then destroyed. Offset and opacity are pure functions of the time.
/// </summary>
public sealed class SelectionShake : Behaviour
{
    public const float Seconds = 0.5f;

    /// <summary>Swings per second.</summary>
    public const float Frequency = 9;

    /// <summary>The bar stays opaque this long, then fades until <see cref="Seconds"/>.</summary>
    public const float FadeStart = 0.3f;

    private Image? _bar;
    private Vector2 _centre;
    private Vector2 _axis;
    private float _amplitude;
    private float _elapsed;

    /// <summary>Offset along the bar at <paramref name="t"/> seconds: a swing that dies away, 0 at the end.</summary>
    public static float Offset(float t, float amplitude) =>
        t <= 0 || t >= Seconds ? 0 : amplitude * MathF.Sin(2 * MathF.PI * Frequency * t) * (1 - t / Seconds);

    /// <summary>Opacity at <paramref name="t"/> seconds.</summary>
    public static float Opacity(float t) => t <= FadeStart ? 1 : Math.Clamp(1 - (t - FadeStart) / (Seconds - FadeStart), 0, 1);

    /// <summary>Starts the shake of <paramref name="bar"/> (placed already), <paramref name="amplitude"/> units each way.</summary>
    public void Begin(Image bar, float amplitude)
    {
        _bar = bar;
        _centre = bar.RectTransform.AnchoredPosition;
        var turn = bar.RectTransform.LocalRotation * MathF.PI / 180;
        _axis = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
        // With motion reduced the bar only fades.
        _amplitude = DisplayPreferences.ReduceMotion(Host.Preferences) ? 0 : amplitude;
        _elapsed = 0;
    }

    protected override void Update()
    {
        if (_bar == null) return;
        _elapsed += Host.Time.DeltaTime;
        _bar.RectTransform.AnchoredPosition = _centre + _axis * Offset(_elapsed, _amplitude);
        var group = SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = Opacity(_elapsed);
        if (_elapsed >= Seconds) SceneObject.Destroy();
    }
}
