using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// Opens the addresses of the main scene's links (rate, support) with the system's handler and, when
/// nothing takes one, shows it in the popup "link" to be copied. Lives on an object that stays
/// active, since the views that ask for a link may close at once.
/// </summary>
public sealed class LinkOpener : SingletonComponent<LinkOpener>
{
    /// <summary>Opens <paramref name="address"/> through the scene's opener, or hands it to the
    /// system directly when the scene has none.</summary>
    public static void Open(GameHost host, string address)
    {
        if (Instance is { } opener) opener.OpenOrShow(address);
        else _ = host.Platform.OpenUri(address);
    }

    private void OpenOrShow(string address)
    {
        var opened = Host.Platform.OpenUri(address);
        if (opened.IsCompleted) Opened(opened, address);
        else Host.PostWhenDone(opened, task => Opened(task, address));
    }

    /// <summary>Shows <paramref name="address"/> to be copied unless the system took it; nothing when
    /// the opener went away (its scene was left) meanwhile.</summary>
    private void Opened(Task<bool> opened, string address)
    {
        if (!IsActiveAndEnabled || (opened.IsCompletedSuccessfully && opened.EndedResult())) return;
        Host.Log.Info("[LinkOpener] Nothing opened " + address + "; showing it to copy.");
        PopupManager.Instance?.Show(PopupIds.Link, [address]);
    }
}
