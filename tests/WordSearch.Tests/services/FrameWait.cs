using Norq.Engine;

namespace Norq.Tests.Services;

/// <summary>Steps frames of the manual clock while another thread (a network, a server) does its part.
/// The wall-clock bound only stops a broken test from hanging; no assertion depends on it.</summary>
public static class FrameWait
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    public static bool StepUntil(GameHost host, Func<bool> condition, double frameSeconds = 1.0 / 60)
    {
        var deadline = DateTime.UtcNow + Bound;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            host.Step(frameSeconds);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Waits (without frames) until another thread has made the condition true.</summary>
    public static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, Bound);
}
