using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// Plays named clips on its object when triggered. <see cref="SetTrigger"/> starts the clip of that
/// name from its beginning (its first values are applied at once, so the object never shows a frame
/// of its old state), replacing any clip playing; the clip advances with game time each frame and
/// stays at its last values. A trigger set while the object is inactive starts when it becomes
/// active; a clip cut short by deactivation jumps to its end.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimationClip? _playing;
    private AnimationClip? _pending;
    private float _elapsed;
    private Vector2 _basePosition;

    public List<AnimationClip> Clips { get; } = [];

    /// <summary>Multiplier of game time; 0 holds the clip still.</summary>
    public float Speed { get; set; } = 1;

    public void AddClip(AnimationClip clip) => Clips.Add(clip);

    public void SetTrigger(string name)
    {
        var clip = Clips.Find(c => c.Name == name);
        if (clip == null)
        {
            Host.Log.Warning($"[Animator] '{SceneObject.Name}' has no clip named \"{name}\"; the trigger is ignored.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            _pending = clip;
            return;
        }
        Begin(clip);
    }

    /// <summary>True while the named clip plays or waits to start.</summary>
    public bool IsPlaying(string name) => _playing?.Name == name || _pending?.Name == name;

    /// <summary>Jumps the playing clip to its end.</summary>
    public void Finish()
    {
        if (_playing == null) return;
        Apply(_playing, 1);
        _playing = null;
    }

    protected internal override void OnEnable()
    {
        if (_pending == null) return;
        var clip = _pending;
        _pending = null;
        Begin(clip);
    }

    protected internal override void OnDisable() => Finish();

    protected internal override void Update()
    {
        if (_playing == null) return;
        _elapsed += Host.Time.DeltaTime * Speed;
        var clip = _playing;
        var t = clip.Duration <= 0 ? 1 : Math.Min(1, _elapsed / clip.Duration);
        Apply(clip, t);
        if (t >= 1) _playing = null;
    }

    private void Begin(AnimationClip clip)
    {
        // A clip replacing one mid-way keeps the position the first one started from.
        if (_playing == null) _basePosition = RectTransform.AnchoredPosition;
        _playing = clip;
        _elapsed = 0;
        Apply(clip, clip.Duration <= 0 ? 1 : 0);
        if (clip.Duration <= 0) _playing = null;
    }

    private void Apply(AnimationClip clip, float t)
    {
        var rect = RectTransform;
        if (clip.Scale != null)
        {
            var s = clip.Scale.Evaluate(t);
            rect.LocalScale = new Vector2(s, s);
        }
        if (clip.Alpha != null) SceneObject.GetOrAddComponent<CanvasGroup>().Alpha = clip.Alpha.Evaluate(t);
        if (clip.PositionX != null || clip.PositionY != null)
            rect.AnchoredPosition = _basePosition + new Vector2(clip.PositionX?.Evaluate(t) ?? 0, clip.PositionY?.Evaluate(t) ?? 0);
        if (clip.Sample == null) return;
        try
        {
            clip.Sample(SceneObject, t);
        }
        catch (Exception e)
        {
            Host.Log.Error($"[Animator] Clip \"{clip.Name}\" on '{SceneObject.Name}' failed: {e}");
        }
    }
}
