namespace Norq.Engine;

public sealed class RecordingShell : IPlatformShell
{
    public List<Uri> Opened { get; } = [];

    /// <summary>What <see cref="OpenUri"/> answers.</summary>
    public bool Handles { get; set; } = true;

    /// <summary>The text last put on the clipboard (a test may put one there to be pasted).</summary>
    public string? Clipboard { get; set; }

    public Task<bool> OpenUri(Uri uri)
    {
        Opened.Add(uri);
        return Task.FromResult(Handles);
    }

    public void SetClipboardText(string text) => Clipboard = text;

    /// <summary>What the system's dark setting is taken to be; null: the system does not say.</summary>
    public bool? PrefersDarkColors { get; set; }

    public string? GetClipboardText() => Clipboard;
}
