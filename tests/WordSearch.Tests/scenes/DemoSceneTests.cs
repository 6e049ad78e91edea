/*
 * Runs the demo scene on a headless host in a temporary folder and drives it with scripted input.
 * The constructor registers and loads the scene and steps one frame, so each test starts with it
 * on screen. Input is queued first and takes effect in the next Step, after which the tests read
 * the log, the recorded text or the quit flag. The last test needs no input and compares a stored
 * display form with the shaper.
 */
using System.Text.Json;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

public sealed class DemoSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-demo-").FullName;
    private readonly GameHost _host;

    public DemoSceneTests()
    {
        _host = GameHost.CreateHeadless(_folder);
        // The scene must be registered under its name before it can be loaded by it.
        _host.Scenes.Register(DemoScene.Name, _ => DemoScene.Build(_host));
        _host.Scenes.LoadSceneNow(DemoScene.Name);
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, because it works in the folder that is deleted next.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ClickingTheButtonLogsAndCountsThroughThePointer()
    {
        // The dump is added after the scene is loaded and given a frame before its JSON is read
        // for the button's position.
        var dump = _host.CreateObject("dump").AddComponent<LayoutDump>();
        _host.Step();
        var button = JsonDocument.Parse(dump.Json()).RootElement.GetProperty("objects").GetProperty("Canvas/Button");
        // Position plus half the size: x 100 with width 200 gives 200.
        var centre = new System.Numerics.Vector2(
            button.GetProperty("x").GetSingle() + button.GetProperty("width").GetSingle() / 2,
            button.GetProperty("y").GetSingle() + button.GetProperty("height").GetSingle() / 2);

        // Press and release get a frame each, so the host sees both states. Two rounds tell a real
        // counter from a label that is merely set to 1.
        for (var i = 0; i < 2; i++)
        {
            _host.Headless!.Scripted.PointerDown(0, centre);
            _host.Step();
            _host.Headless.Scripted.PointerUp(0);
            _host.Step();
        }

        Assert.Equal(2, _host.Log.Entries.Count(e => e.Message == "[Demo] Button clicked"));
        Assert.Contains("Clicks: 2", _host.Headless!.Recorder.TextLastFrame.Select(t => t.Text));
    }

    [Fact]
    public void TheBackKeyQuits()
    {
        _host.Headless!.Scripted.PressKey(Key.Escape);
        _host.Step();

        // Quitting is only a request flag on the host, so the test process goes on.
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void SalamIsWrittenWithItsFirstLetterRightmost()
    {
        // Drawn left to right: meem, lam-alef, seen; the word begins with seen.
        Assert.Equal(0xFEB3, DemoScene.SalamDisplayForm[^1]);
        // The input is four letters in reading order: seen, lam, alef, meem. Lam and alef join
        // into one glyph, so the display form has three, in reverse order.
        Assert.Equal(DemoScene.SalamDisplayForm, ArabicShaper.Instance.Shape("\u0633\u0644\u0627\u0645", false, false));
    }
}
