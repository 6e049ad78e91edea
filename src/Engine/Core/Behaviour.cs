namespace Norq.Engine;

/// <summary>A component that can be switched off and can run timed sequences.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) OnEnabledFlagChanged();
            if (State is LifecycleState.Awoken or LifecycleState.Started) SceneObject.RefreshEnabledState(this);
        }
    }

    public override bool IsEffectivelyEnabled => _enabled;

    /// <summary>After <see cref="Enabled"/> changed on an attached behaviour, before the hooks that follow.</summary>
    internal virtual void OnEnabledFlagChanged()
    {
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Starts a timed sequence. It advances once per frame after <c>Update</c> and ends when it
    /// finishes, when this component is destroyed, or when its object is deactivated.
    /// Yield <c>null</c> for the next frame, or a <see cref="Wait"/>.
    /// </summary>
    public Sequence StartSequence(IEnumerator<object?> routine)
    {
        var sequence = new Sequence(this, routine);
        Host.Sequences.Start(sequence);
        return sequence;
    }

    /// <summary>Stops every sequence this behaviour started.</summary>
    public void StopAllSequences() => Host.Sequences.StopOwnedBy(this);
}
