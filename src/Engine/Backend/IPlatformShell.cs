namespace Norq.Engine;

/// <summary>What the operating system offers the game besides the window.</summary>
public interface IPlatformShell
{
    /// <summary>Hands the address to whatever handles it. The task (completed on any thread) is false
    /// when nothing could take it, as far as the system tells.</summary>
    Task<bool> OpenUri(Uri uri);

    /// <summary>Puts the text on the system clipboard; main thread.</summary>
    void SetClipboardText(string text);

    /// <summary>Whether the system asks programs for dark colours; null where it does not say.</summary>
    bool? PrefersDarkColors => null;

    /// <summary>The text on the system clipboard, null when it holds none; main thread.</summary>
    string? GetClipboardText();
}
