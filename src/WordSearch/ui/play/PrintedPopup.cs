using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("printed") that tells where the Print button put the puzzle. In-data: [the file's
/// path, the reason it could not be written or null]. When the file is there, its button opens it
/// with the system's viewer.
/// </summary>
public sealed class PrintedPopup : Popup
{

    public SceneObject? savedTitle;
    public SceneObject? savedMessage;
    public SceneObject? failedTitle;
    public Label? pathText;
    public SceneObject? openButton;

    /// <summary>The file shown, or the reason there is none.</summary>
    public string Shown { get; private set; } = "";

    private string _path = "";

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        _path = inData is [string path, ..] ? path : "";
        var error = inData is [_, string reason, ..] ? reason : null;
        Shown = error ?? _path;
        if (pathText != null) pathText.Text = Shown;
        savedTitle?.SetActive(error == null);
        savedMessage?.SetActive(error == null);
        openButton?.SetActive(error == null);
        failedTitle?.SetActive(error != null);
    }

    /// <summary>Bound to the open button: the file with the system's viewer (or shown to copy).</summary>
    public void Open()
    {
        Hide(false);
        LinkOpener.Open(Host, new Uri(_path).AbsoluteUri);
    }
}
