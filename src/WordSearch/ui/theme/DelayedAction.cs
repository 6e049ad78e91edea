using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Runs <see cref="action"/> once, <see cref="seconds"/> of game time after it starts (a scene binding on a timer).</summary>
public sealed class DelayedAction : Behaviour
{
    public float seconds = 1;
    public Action? action;

    protected override void Start() => StartSequence(Run());

    private IEnumerator<object?> Run()
    {
        yield return Wait.Seconds(seconds);
        action?.Invoke();
    }
}
