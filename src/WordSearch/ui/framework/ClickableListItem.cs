using Norq.Engine;

namespace Norq;

/// <summary>A list row that reports clicks on its button with its index and data.</summary>
public class ClickableListItem : UIComponent
{
    private Button? _uiButton;

    public int Index { get; set; }

    public object? Data { get; set; }

    /// <summary>Called with (index, data) when the row's button is clicked.</summary>
    public Action<int, object?>? OnListItemClicked { get; set; }

    /// <summary>The object's button, looked up on first use.</summary>
    public Button? uiButton => _uiButton ??= SceneObject.GetComponent<Button>();

    protected override void Start()
    {
        if (uiButton == null)
        {
            Host.Log.Error($"[ClickableListItem] The object {Name} has no button, so it cannot be clicked.");
            return;
        }
        // A copy of a started row already holds this listener, re-bound to it: register once.
        uiButton.OnClick.RemoveListener(OnItemClicked);
        uiButton.OnClick.AddListener(OnItemClicked);
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        _uiButton = null;
    }

    private void OnItemClicked()
    {
        if (OnListItemClicked == null)
        {
            Host.Log.Warning("[ClickableListItem] OnListItemClicked has not been set on object " + Name);
            return;
        }
        OnListItemClicked(Index, Data);
    }
}
