using Norq.Engine;
using Norq.WordSearch;

namespace Norq;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved and where: as soon as a write to the
/// data folder has failed (<see cref="StorageHealth.Problem"/>), it opens the popup "cannot_save", which
/// names the folder. Writing is still retried; the notice is not repeated.
/// </summary>
public sealed class CannotSaveNotice : Behaviour
{
    private bool _shown;

    protected override void Update()
    {
        if (_shown || Host.Storage.Problem is not { } problem || PopupManager.Instance is not { } popups) return;
        _shown = true;
        Host.Log.Warning($"[CannotSaveNotice] Telling the player that progress cannot be saved in {Host.Platform.DataFolder} ({problem.Kind}: {problem.Message}).");
        popups.Show(PopupIds.CannotSave);
    }
}
