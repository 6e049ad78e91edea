using System.Numerics;
using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// The desktop stand-in for a video ad: a full-screen dark panel on its own top canvas with a
/// countdown (game seconds) and a close button. Reaching zero completes the video; closing earlier
/// (the button, or the back key, which the overlay takes while it is shown) does not. Either way the
/// overlay removes itself and reports once.
/// </summary>
public sealed class AdVideoOverlay : Behaviour
{
    public const int CanvasSortOrder = 30_000;

    private Action<bool>? _onDone;
    private Label? _countdown;

    /// <summary>Game seconds left; the video completes when it reaches zero.</summary>
    public double Remaining { get; private set; }

    public Button? CloseButton { get; private set; }

    public bool IsDone => _onDone == null;

    /// <summary>Whether a video is on the screen of <paramref name="host"/>.</summary>
    public static bool IsShowing(GameHost host) => host.Canvases.Any(c => c.SceneObject.GetComponent<AdVideoOverlay>() is { IsDone: false });

    /// <summary>Builds the overlay on <paramref name="host"/>, titled in the player's language.
    /// <paramref name="onDone"/> runs on the main thread with true when the video played to its end.</summary>
    public static AdVideoOverlay Show(GameHost host, double seconds, Action<bool> onDone)
    {
        var canvas = GameScenes.CreateCanvas(host, "AdVideoOverlay");
        canvas.SortOrder = CanvasSortOrder;
        var root = canvas.SceneObject;
        var panel = Ui.Fill(root, "panel");
        Ui.Image(panel, new Color(0.03f, 0.04f, 0.08f, 0.97f));
        // The title, the seconds left and the hint one under the other about the middle, on a tall canvas as on a wide one.
        Centred(Ui.Caption(panel, "title", "Reward video", "ویدیوی جایزه‌دار", Theme.HeadingSize, Theme.TextLight), 180, 160);
        var countdown = Centred(Ui.Text(panel, "countdown", "", Theme.TitleSize * 2, Theme.Coin), -50, 300);
        Centred(Ui.Caption(panel, "hint", "Watch to the end to earn your reward", "برای گرفتن جایزه، ویدیو را تا آخر ببینید", Theme.SmallSize, Theme.TextLightMuted),
            -240, 80);
        var close = Ui.Place(panel, "close", new Vector2(1, 1), new Vector2(-40, -60), new Vector2(220, 110));
        var overlay = root.AddComponent<AdVideoOverlay>();
        overlay._onDone = onDone;
        overlay._countdown = countdown;
        overlay.Remaining = Math.Max(0, seconds);
        overlay.CloseButton = Ui.Button(close, "", Theme.Danger, () => overlay.Finish(completed: false));
        root.AddComponent<BackClosableView>().onBack = () => overlay.Finish(completed: false);
        Ui.Caption(close, "text", "Close", "بستن", Theme.SmallSize, Theme.TextLight);
        overlay.ShowCountdown();
        return overlay;
    }

    private static Label Centred(Label label, float y, float height)
    {
        new RectPlacement(Ui.Centre, Ui.Centre, Ui.Centre, new Vector2(0, y), new Vector2(1080, height)).ApplyTo(label.RectTransform);
        return label;
    }

    protected override void Update()
    {
        if (IsDone) return;
        Remaining = Math.Max(0, Remaining - Host.Time.DeltaTime);
        ShowCountdown();
        if (Remaining <= 0) Finish(completed: true);
    }

    private void ShowCountdown()
    {
        if (_countdown != null) _countdown.Text = Counters.Number((int)Math.Ceiling(Remaining));
    }

    private void Finish(bool completed)
    {
        var done = _onDone;
        if (done == null) return;
        _onDone = null;
        SceneObject.Destroy();
        done(completed);
    }
}
