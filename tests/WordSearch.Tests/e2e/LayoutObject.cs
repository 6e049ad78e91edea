using System.Numerics;

namespace Norq.Tests.E2e;

/// <summary>One object of the game's layout dump; rectangle in window pixels, origin top-left.</summary>
public sealed record LayoutObject(string Path, float X, float Y, float Width, float Height, bool Visible, bool Interactable, string? Text)
{
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
