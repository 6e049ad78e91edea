using Norq.Engine;

namespace Norq;

/// <summary>
/// Opens popups by id and keeps the stack of open ones (the last is the top); the back key closes
/// the top one through <see cref="CloseActivePopup"/>.
/// </summary>
public sealed class PopupManager : SingletonComponent<PopupManager>
{
    /// <summary>A popup of the scene under the id the game opens it by.</summary>
    public sealed class PopupInfo
    {
        public string popupId = "";
        public Popup? popup;
    }

    public List<PopupInfo> popupInfos = [];
    public List<Popup> activePopups = [];

    protected override void Awake()
    {
        base.Awake();
        activePopups = [];
        foreach (var info in popupInfos)
            if (info.popup is { } popup) SafeCall.Run(Host.Log, $"[PopupController] Initialize of '{popup.Name}'", popup.Initialize);
    }

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object?[]? inData) => Show(id, inData, null);

    public void Show(string id, object?[]? inData, PopupClosed? popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Host.Log.Error(string.Format("[PopupController] Popup with id {0} does not exist", id));
            return;
        }
        // The popup opened last is drawn over everything beside it, also over a view it was opened from.
        if (popup.state == Popup.State.Hidden) popup.SceneObject.SetAsLastSibling();
        if (popup.Show(inData, popupClosed)) activePopups.Add(popup);
    }

    /// <summary>The popup opened last that is still open, or null.</summary>
    public Popup? TopPopup => activePopups.Count > 0 ? activePopups[^1] : null;

    /// <summary>Hands the back key to the top popup, which closes if it lets the back key close it
    /// (<see cref="Popup.OnBackPressed"/>). True whenever a popup was open: the key press is used up
    /// even when the popup refused.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0) return false;
        activePopups[^1].OnBackPressed();
        return true;
    }

    /// <summary>Takes the topmost entry of this popup off the stack.</summary>
    public void OnPopupHiding(Popup popup)
    {
        var i = activePopups.LastIndexOf(popup);
        if (i >= 0) activePopups.RemoveAt(i);
    }

    public Popup? GetPopupById(string id) => popupInfos.FirstOrDefault(p => p.popupId == id)?.popup;
}
