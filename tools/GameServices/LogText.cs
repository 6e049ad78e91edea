namespace Norq.GameServices;

/// <summary>How codes, player ids and other texts of the players appear in the log: never in full.</summary>
public static class LogText
{
    /// <summary>The first two characters and the length ("WE…(9)"); "…" alone for a text of two or fewer.</summary>
    public static string Mask(string? text) =>
        string.IsNullOrEmpty(text) ? "(none)" : text.Length <= 2 ? "…" : $"{text[..2]}…({text.Length})";
}
