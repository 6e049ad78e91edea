using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.Input;

/// <summary>Scripted drags on a headless host, a frame per step: press at the start, move through
/// <c>steps</c> evenly spaced points to the end, release.</summary>
public static class PointerDrag
{
    public static void Drag(this GameHost host, Vector2 from, Vector2 to, int steps = 1, int pointerId = 0)
    {
        var input = host.Headless!.Scripted;
        input.PointerDown(pointerId, from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            input.PointerMove(pointerId, Vector2.Lerp(from, to, (float)i / steps));
            host.Step();
        }
        input.PointerUp(pointerId);
        host.Step();
    }
}
