/*
 * Builds a small two-screen scene with one popup in a game host that lives in the test process,
 * rather than launching the built game. The test thread is also the game loop: frames advance
 * inside RunFor, so input sent through xdotool shows its effect in the frames stepped after it.
 * Build creates the scene, Click and Key pair the input with frames, and callbacks sample
 * positions between frames. The host must exist before RunFor, and _window must be set before
 * Click or Screenshot.
 */
using System.Diagnostics;
using System.Numerics;
using Norq.Engine;
using Norq.Engine.Raylib;
using Norq.Tests.UI.Framework;
using Norq.WordSearch;
using UiKit = Norq.WordSearch.Ui;

namespace Norq.Tests.E2e;

/// <summary>
/// Popups and screens in a real window on the X display, driven by real X input: a button opens a
/// popup with a zoom and Escape closes it; another button swipes to a second screen and Escape swipes
/// back. Screenshots of each step are kept in the temporary folder "wordsearch-framework-window" for
/// a look. Skipped without a display or the X tools (.ci/run provides both).
/// </summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class FrameworkWindowTests : IDisposable
{
    private const string Title = "Framework Window Test";
    private readonly string _dataDir = Directory.CreateTempSubdirectory("wordsearch-framework-").FullName;
    private readonly string _shots = Path.Combine(Path.GetTempPath(), "wordsearch-framework-window");
    private GameHost? _host;
    private string _window = "";

    [SkippableFact]
    public void APopupZoomsInAndClosesOnEscapeAndScreensSwipeThereAndBack()
    {
        GameWindow.SkipUnlessAvailable();
        Directory.CreateDirectory(_shots);
        // The blank-window check at the end reads whatever PNG files are in this lasting folder,
        // so pictures from an earlier run would be judged too.
        foreach (var old in Directory.GetFiles(_shots, "*.png")) File.Delete(old);

        _host = new GameHost(new RaylibBackend(540, 960, Title, null, GlyphSet.All), new HostOptions { DataFolder = _dataDir, LogToConsole = false, PauseWhenInactive = false });
        _host.Time.TargetFrameRate = 60;
        var scene = Build(_host);
        RunFor(0.5);
        // The window belongs to this process, hence its own id. FindWindow polls without stepping
        // frames, so the host gets half a second of them first.
        _window = GameWindow.FindWindow(Title, Environment.ProcessId);

        var closes = new List<bool>();
        scene.Open.OnClick.RemoveAllListeners();
        // The callback records the cancelled flag, so the later comparison with [true] proves both
        // that Escape cancelled the popup and that it reported closing once.
        scene.Open.OnClick.AddListener(() => PopupManager.Instance!.Show("dialog", null, (cancelled, _) => closes.Add(cancelled)));
        var panel = scene.Dialog.animContainer!;
        var scales = new List<float>();
        Click(scene.Open.RectTransform, () => scales.Add(panel.LocalScale.Y));
        RunFor(0.1, () => scales.Add(panel.LocalScale.Y));
        Screenshot("1-zooming");
        // With the 0.05 s in Click and the 0.1 s before the picture, this gives about 0.75 s after
        // the release, well past the popup's 0.35 s animation.
        RunFor(0.6, () => scales.Add(panel.LocalScale.Y));
        Screenshot("2-popup");
        Assert.Equal(Popup.State.Shown, scene.Dialog.state);
        // A popup that jumped straight from 0 to 1 would leave no sample in this range.
        Assert.Contains(scales, s => s is > 0.05f and < 0.95f);
        Assert.Equal(1f, panel.LocalScale.Y, 3);

        Key("Escape");
        RunFor(0.6);
        Assert.Equal(Popup.State.Hidden, scene.Dialog.state);
        Assert.Equal([true], closes);
        // The Escape that closed the popup must not also have moved the screens.
        Assert.Equal("main", ScreenManager.Instance!.CurrentScreenId);

        var levels = scene.Levels.RectT;
        var xs = new List<float>();
        Click(scene.Next.RectTransform, () => xs.Add(levels.AnchoredPosition.X));
        RunFor(0.1, () => xs.Add(levels.AnchoredPosition.X));
        Screenshot("3-swiping");
        RunFor(0.6);
        Screenshot("4-levels");
        Assert.Equal("levels", ScreenManager.Instance.CurrentScreenId);
        // The levels screen rests at x = 1080 when off to the side and at 0 when shown; a value
        // between shows that it slid.
        Assert.Contains(xs, x => x is > 10 and < 1070);
        Assert.Equal(0, levels.AnchoredPosition.X, 1);

        Key("Escape");
        RunFor(0.7);
        Screenshot("5-back");
        Assert.Equal("main", ScreenManager.Instance.CurrentScreenId);
        Assert.Empty(ScreenManager.Instance.backStack);
        Assert.Equal(1080, levels.AnchoredPosition.X, 1);
        // Escape on the second screen must go back, not ask the host to quit.
        Assert.False(_host.QuitRequested);

        foreach (var shot in Directory.GetFiles(_shots, "*.png"))
        {
            var colours = GameWindow.Colours(shot);
            Assert.True(colours > 16, $"{Path.GetFileName(shot)} has only {colours} colours; the window looks blank.");
        }
    }

    public void Dispose()
    {
        // The host goes before its data folder is deleted. It is null when the test was skipped
        // before creating it.
        _host?.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed record SceneParts(Button Open, Button Next, Popup Dialog, Screen Levels);

    private static SceneParts Build(GameHost host)
    {
        using (host.BatchCreate())
        {
            var canvas = host.CreateCanvas().SceneObject;
            var managers = host.CreateObject("managers");
            var popups = managers.AddComponent<PopupManager>();
            var screens = managers.AddComponent<ScreenManager>();
            var main = AddScreen(canvas, screens, "main", Theme.Tertiary);
            var levels = AddScreen(canvas, screens, "levels", Theme.Secondary);
            var open = UiKit.Button(UiKit.Place(main.SceneObject, "open", new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(600, 160)), "Open popup", Theme.Primary);
            // The manager is looked up when the button is clicked, not while the scene is being
            // built.
            var next = UiKit.Button(UiKit.Place(main.SceneObject, "next", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(600, 160)), "Next screen", Theme.PrimaryDark,
                () => ScreenManager.Instance!.Show("levels"));
            var card = UiKit.Place(levels.SceneObject, "card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 300));
            UiKit.Panel(card, Theme.Card, shadow: true);
            UiKit.Text(card, "title", "Levels", Theme.TitleSize, Theme.TextDark);

            var dialog = UiKit.Fill(canvas, "dialog");
            UiKit.Image(dialog, Theme.Overlay);
            var box = UiKit.Place(dialog, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
            UiKit.Panel(box, Theme.Panel, shadow: true);
            UiKit.Text(box, "text", "A popup", Theme.HeadingSize, Theme.TextDark);
            var popup = dialog.AddComponent<Popup>();
            popup.animType = Popup.AnimType.Zoom;
            popup.animDuration = 0.35f;
            popup.animContainer = box.RectTransform;
            // The curve overshoots to 1.08 before settling at 1, so the test checks the final
            // scale and not the largest sample.
            popup.animCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.7f, 1.08f), new Keyframe(1, 1));
            // This id must match the one passed to Show in the test.
            popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = "dialog", popup = popup });
            return new SceneParts(open, next, popup, levels);
        }
    }

    private static Screen AddScreen(SceneObject canvas, ScreenManager screens, string id, Color color)
    {
        var o = UiKit.Fill(canvas, id);
        UiKit.Image(o, color);
        return ManagersTest.AddScreen(screens, o, id, Screen.TransitionInfo.Type.Swipe, 0.4f);
    }

    /// <summary>Steps real-time frames for the given seconds, calling <paramref name="each"/> after each.</summary>
    private void RunFor(double seconds, Action? each = null)
    {
        var watch = Stopwatch.StartNew();
        var last = 0.0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var now = watch.Elapsed.TotalSeconds;
            // The step is the time since the previous frame of this call, capped at 0.1 s: a 0.3 s
            // stall advances the game by 0.1 s. Time spent outside RunFor, such as while a
            // screenshot is taken, is not passed on.
            _host!.Step(Math.Clamp(now - last, 0, 0.1));
            last = now;
            each?.Invoke();
        }
    }

    private void Click(RectTransform target, Action each)
    {
        var bounds = target.WindowBounds();
        var x = (int)bounds.Center.X;
        var y = (int)bounds.Center.Y;
        Run("xdotool", "mousemove", "--window", _window, $"{x}", $"{y}");
        // Frames run between move, press and release so that the game can see them as separate
        // states. Sampling with each starts after the release.
        RunFor(0.1);
        Run("xdotool", "mousedown", "1");
        RunFor(0.1);
        Run("xdotool", "mouseup", "1");
        RunFor(0.05, each);
    }

    private void Key(string key)
    {
        // No window is named, so the key goes to whichever window has the keyboard focus.
        Run("xdotool", "key", key);
        RunFor(0.05);
    }

    private void Screenshot(string name) => Run("import", "-window", _window, Path.Combine(_shots, name + ".png"));

    private static string Run(string program, params string[] args) => GameWindow.Run(program, args);
}
