/*
 * Gives the framework tests a canvas and short helpers for time, input and the log. Input is set
 * first and handled by the next step, so the input helpers run the frames themselves.
 */
using System.Numerics;
using Norq.Engine;
using Norq.Tests.Engine;

namespace Norq.Tests.UI.Framework;

/// <summary>A headless host with a root canvas (1080 x 1920 units on a 540 x 960 window).</summary>
public abstract class FrameworkTest : HeadlessTest
{
    protected FrameworkTest()
    {
        Canvas = Host.CreateCanvas().SceneObject;
    }

    protected SceneObject Canvas { get; }

    /// <summary>One frame of 1/60 s.</summary>
    protected void Frame() => Host.Step(1.0 / 60);

    protected void Seconds(double s) => Host.Advance(s);

    /// <summary>
    /// Press and release each get their own frame, so the scene sees the pointer down before it
    /// goes up.
    /// </summary>
    protected void Tap(Vector2 window)
    {
        Input.PointerDown(0, window);
        Frame();
        Input.PointerUp(0);
        Frame();
    }

    protected void PressBack()
    {
        Input.PressKey(Key.Escape);
        Frame();
    }

    protected int CountLogged(string text) => Host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Needs the exact message, while CountLogged accepts a part of it.
    /// </summary>
    protected bool Logged(LogLevel level, string text) => Host.Log.Entries.Any(e => e.Level == level && e.Message == text);
}
