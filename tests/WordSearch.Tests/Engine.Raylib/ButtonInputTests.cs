/*
 * Checks how ButtonChangePacer deals queued mouse button changes out to input frames, and that
 * ElfSymbols finds the window library's functions in the Linux raylib build. The pacer tests
 * enqueue changes first, then call Fill once per frame and read back both the changes handed out
 * and the pointer reported as held. No window or real mouse takes part: the device state and mouse
 * position are plain arguments.
 */
using System.Numerics;
using Norq.Engine;
using Norq.Engine.Raylib;

namespace Norq.Tests.Engine.Raylib;

/// <summary>Queued presses and releases are handed to frames in order, a press per frame at most, and
/// the button's reported state agrees with what was handed out; the window library's callback is found
/// in the shipped raylib build.</summary>
public sealed class ButtonInputTests
{
    /// <summary>
    /// Three different points, so an expected position shows its origin: A and B come only from
    /// queued changes, Mouse only from the argument of Fill.
    /// </summary>
    private static readonly Vector2 A = new(10, 10), B = new(50, 80), Mouse = new(99, 99);

    /// <summary>Each frame as "changes|state": d/u for a press/release, then "held" or "up".</summary>
    [Theory]
    [InlineData("du", false, "du|up")]
    [InlineData("dudu", false, "du|up", "du|up")]
    [InlineData("dudud", true, "du|up", "du|up", "d|held")]
    [InlineData("ud", false, "u|up", "d|up")]
    [InlineData("d", true, "d|held", "|held")]
    [InlineData("", true, "|held")]
    [InlineData("", false, "|up")]
    public void Frames_get_the_changes_in_order_with_one_press_each(string queued, bool deviceDown, params string[] frames)
    {
        var pacer = new ButtonChangePacer(0);
        foreach (var c in queued) pacer.Enqueue(c == 'd', A);
        // The row must list enough frames to drain the queue. "dudud" needs three: the first two
        // report "up" although the device is down, because a later press still waits, and the
        // third reports "held".
        foreach (var expected in frames)
        {
            var frame = new InputFrame();
            pacer.Fill(frame, deviceDown, Mouse);
            var changes = string.Concat(frame.PointerChanges.Select(ch => ch.Down ? 'd' : 'u'));
            Assert.Equal(expected, $"{changes}|{(frame.Pointers.Count == 1 ? "held" : "up")}");
        }
        Assert.Equal(0, pacer.Waiting);
    }

    [Fact]
    public void A_held_button_waits_where_its_queued_release_happens_and_follows_the_mouse_after()
    {
        var pacer = new ButtonChangePacer(0);
        pacer.Enqueue(true, A);
        pacer.Enqueue(false, B);
        pacer.Enqueue(true, B);
        var first = new InputFrame();
        // The third change is a press and has to wait for the next frame, so this one ends
        // released at B despite deviceDown.
        pacer.Fill(first, deviceDown: true, Mouse);
        Assert.Equal([new PointerChange(0, A, true), new PointerChange(0, B, false)], first.PointerChanges);
        Assert.Empty(first.Pointers);
        var second = new InputFrame();
        pacer.Fill(second, deviceDown: true, Mouse);
        Assert.Equal([new PointerChange(0, B, true)], second.PointerChanges);
        Assert.Equal([new PointerSample(0, Mouse)], second.Pointers);
    }

    [SkippableFact]
    public void The_shipped_raylib_keeps_the_window_library_functions_the_hook_needs()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The hook reads the Linux build's symbol table.");
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var symbols = ElfSymbols.Read(library);
        Assert.NotNull(symbols);
        foreach (var name in new[] { "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext" })
            Assert.True(symbols.Value(name) is > 0, $"{name} is missing from {library}.");
        // Bytes that are no ELF file must give null, not an exception.
        Assert.Null(ElfSymbols.Parse("not an ELF file at all, just some text that is long enough to be read"u8));
    }
}
