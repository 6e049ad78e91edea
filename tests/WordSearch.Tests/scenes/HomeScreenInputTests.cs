using System.Numerics;
using System.Text.Json;
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The home screen of the shipped main scene driven through the pointer and the back key of
/// a headless host, at the positions its layout dump gives: the top bar's button opens the settings,
/// the back key closes a popup before it quits.</summary>
[Collection(SingletonCollection.Name)]
public sealed class HomeScreenInputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-home-").FullName;
    private readonly GameHost _host;
    private readonly LayoutDump _dump;

    public HomeScreenInputTests()
    {
        _host = GameHost.CreateHeadless(_folder);
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(LanguageChecker.LangSetKey, 1);
        GameScenes.Register(_host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
        _host.Scenes.LoadSceneNow(MainScene.Name);
        _dump = _host.CreateObject("dump").AddComponent<LayoutDump>();
        _dump.SceneObject.SurviveSceneLoads();
        _host.Advance(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private bool SettingsOpen => PopupManager.Instance!.activePopups.Contains(PopupManager.Instance.GetPopupById(MainScene.SettingsPopupId)!);

    private Vector2 Centre(string path)
    {
        var o = JsonDocument.Parse(_dump.Json()).RootElement.GetProperty("objects").GetProperty(path);
        return new Vector2(o.GetProperty("x").GetSingle() + o.GetProperty("width").GetSingle() / 2,
            o.GetProperty("y").GetSingle() + o.GetProperty("height").GetSingle() / 2);
    }

    private void Click(Vector2 at)
    {
        _host.Headless!.Scripted.PointerDown(0, at);
        _host.Step();
        _host.Headless.Scripted.PointerUp(0);
        _host.Step();
    }

    private void PressBack()
    {
        _host.Headless!.Scripted.PressKey(Key.Escape);
        _host.Step();
    }

    [Fact]
    public void TheSettingsButtonOpensItsPopupUnderTheHiddenBackButton()
    {
        Click(Centre("Canvas/top_bar/settings_button"));
        _host.Advance(0.5);

        Assert.True(SettingsOpen);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains("no screen on the back stack", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackKeyClosesTheOpenPopupFirstAndQuitsFromTheHomeScreen()
    {
        PopupManager.Instance!.Show(MainScene.SettingsPopupId);
        _host.Advance(0.5);

        PressBack();
        _host.Advance(0.5);
        Assert.False(SettingsOpen);
        Assert.False(_host.QuitRequested);

        PressBack();
        Assert.True(_host.QuitRequested);
    }
}
