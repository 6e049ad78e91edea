using System.Numerics;

namespace Norq.Tests.E2e;

/// <summary>One object of the game's layout dump; rectangle in window pixels, origin top-left. A label's object
/// also has the font that draws its text and how many of its characters no font has (drawn as '?').</summary>
public sealed record LayoutObject(string Path, float X, float Y, float Width, float Height, bool Visible, bool Interactable, string? Text,
    string? Font = null, int MissingGlyphs = 0)
{
    public Vector2 Centre => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
