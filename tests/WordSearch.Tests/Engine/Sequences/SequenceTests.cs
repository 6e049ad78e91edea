/*
 * Checks in which frame a sequence resumes after each kind of wait, and what brings it to an end.
 * Mark stamps a point in a sequence with the current frame number, and Steps moves the host on in
 * frames of 0.1 s. The wait tests start their sequence through StarterProbe, from inside an
 * Update, so that its place in the frame is known; the others start it between frames.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Sequences;

/// <summary>
/// Adds nothing to Behaviour: the sequences only need an owner, and its type name appears in the
/// failure log.
/// </summary>
public sealed class SequenceOwner : Behaviour;

/// <summary>Frames of 0.1 s: frame n ends at time 0.1 n.</summary>
public sealed class SequenceTests : HeadlessTest
{
    private readonly SequenceOwner _owner;
    private readonly List<string> _marks = [];

    public SequenceTests() => _owner = Host.CreateObject("owner").AddComponent<SequenceOwner>();

    private void Mark(string what) => _marks.Add($"{what}@{Host.Time.FrameCount}");

    /// <summary>
    /// The wait can itself be a Routine, in which case both write their marks to the same list.
    /// </summary>
    private IEnumerator<object?> Routine(object? wait)
    {
        Mark("start");
        yield return wait;
        Mark("resumed");
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) Host.Step(0.1);
    }

    /// <summary>The sequence starts in the Update of frame 2 (time 0.2).</summary>
    public static TheoryData<string, string> Waits => new()
    {
        { "null", "start@2 resumed@3" },
        { "seconds", "start@2 resumed@5" },
        { "zero-seconds", "start@2 resumed@3" },
        { "until", "start@2 resumed@4" },
        { "end-of-frame", "start@2 resumed@2" },
        { "nested", "start@2 start@2 resumed@3 resumed@3" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_sequence_resumes_after_its_wait(string wait, string expected)
    {
        // Counted from the start at 0.2: 0.25 s ends at 0.45, so frame 5 (0.5) is the first to
        // reach it. In the nested case the inner routine starts at once in frame 2, and the outer
        // one resumes in frame 3, the same frame in which the inner one finishes.
        object? yielded = wait switch
        {
            "seconds" => Wait.Seconds(0.25),
            "zero-seconds" => Wait.Seconds(0),
            "until" => Wait.Until(() => Host.Time.FrameCount >= 4),
            "end-of-frame" => Wait.EndOfFrame,
            "nested" => Routine(null),
            _ => null,
        };
        // Uses up frame 1, so the probe's first Update falls in frame 2.
        Host.Step(0.1);
        var probe = Host.CreateObject("probe").AddComponent<StarterProbe>();
        probe.Starting = () => _owner.StartSequence(Routine(yielded));
        Steps(5);

        Assert.Equal(expected, string.Join(" ", _marks));
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing()
    {
        // Stays -1 if the sequence never resumes, which fails the final comparison.
        var framesDrawn = -1;
        IEnumerator<object?> Routine()
        {
            yield return Wait.EndOfFrame;
            framesDrawn = Backend.Recorder.Frames;
        }
        var before = Backend.Recorder.Frames;
        _owner.StartSequence(Routine());
        Host.Step();
        Assert.Equal(before + 1, framesDrawn);
    }

    [Theory]
    [InlineData("component-destroyed")]
    [InlineData("object-destroyed")]
    [InlineData("object-deactivated")]
    [InlineData("stopped")]
    public void A_sequence_ends_with_its_owner(string how)
    {
        // Never finishes by itself, so only the action taken on the owner can end it.
        IEnumerator<object?> Ticker()
        {
            while (true)
            {
                Mark("tick");
                yield return null;
            }
        }
        var sequence = _owner.StartSequence(Ticker());
        Host.Step(0.1);
        switch (how)
        {
            case "component-destroyed": _owner.Destroy(); break;
            case "object-destroyed": _owner.SceneObject.Destroy(); break;
            case "object-deactivated": _owner.SceneObject.SetActive(false); break;
            default: _owner.StopAllSequences(); break;
        }
        // Counted after the ending action; a single later tick would change it.
        var ticks = _marks.Count;
        Steps(3);
        // Showing the object again must not revive the sequence: deactivation ends it rather than
        // pausing it.
        if (how == "object-deactivated") _owner.SceneObject.SetActive(true);
        Steps(2);

        Assert.Equal(ticks, _marks.Count);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_ends()
    {
        IEnumerator<object?> Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var sequence = _owner.StartSequence(Failing());
        // Enough frames to get past the yield and reach the throw, which must not escape from
        // Step.
        Steps(2);
        Assert.False(sequence.IsRunning);
        Assert.True(Host.Log.Contains("[Sequence] A sequence of SequenceOwner on 'owner' failed"));
    }
}

/// <summary>Runs an action in its first Update.</summary>
public sealed class StarterProbe : Behaviour
{
    public Action? Starting { get; set; }

    protected internal override void Update()
    {
        // Cleared after the call, so the action runs once, and one assigned from within it would
        // be lost.
        Starting?.Invoke();
        Starting = null;
    }
}
