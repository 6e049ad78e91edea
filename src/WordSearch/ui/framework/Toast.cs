using Norq.Engine;

namespace Norq;

/// <summary>
/// A short message over a screen: <see cref="Show"/> fades it in, keeps it for a few seconds and
/// fades it out. It never takes touches. Showing it again restarts the time.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float FadeSeconds = 0.2f;
    public const float Seconds = 2.5f;

    public Label? messageText;
    public CanvasGroup? group;

    private float _left = -1;

    public string Message => messageText?.Text ?? "";

    public bool IsShown => _left > 0;

    public void Show(string text)
    {
        if (messageText != null) messageText.Text = text;
        _left = Seconds;
        SceneObject.SetActive(true);
        if (group != null) group.BlocksRaycasts = false;
    }

    protected override void Update()
    {
        if (_left < 0 || group == null) return;
        _left -= Host.Time.DeltaTime;
        var shown = Seconds - _left;
        group.Alpha = Math.Clamp(Math.Min(shown, _left) / FadeSeconds, 0, 1);
        if (_left <= 0)
        {
            _left = -1;
            group.Alpha = 0;
        }
    }
}
