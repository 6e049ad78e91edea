using Norq.Engine;
using Norq.Screenshots;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Theme;

/// <summary>The game's own main scene in a headless 540 x 960 window, for a player who chose
/// <paramref name="persian"/> or English and finished the tutorial, in the <paramref name="theme"/> they chose;
/// views open as the catalogue opens them.</summary>
internal sealed class CatalogueScene : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-catalogue-").FullName;

    public CatalogueScene(bool persian, ThemeChoice theme = ThemeChoice.System)
    {
        Host = GameHost.CreateHeadless(_folder);
        ViewCatalogue.Prepare(Host.Preferences, persian);
        DisplayPreferences.SetTheme(Host.Preferences, theme);
        GameScenes.Register(Host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
        Host.Scenes.LoadSceneNow(SceneIds.Splash);
        Assert.True(Host.StepUntil(() => Host.Scenes.ActiveScene.Name == SceneIds.Main));
        Host.Advance(1);
        Renderer = new CompositingRenderer(Host.Text);
    }

    public GameHost Host { get; }

    public CompositingRenderer Renderer { get; }

    /// <summary>Closes what is open, opens the view, lets it settle and draws it into <see cref="Renderer"/>.</summary>
    public void Show(CatalogueView view)
    {
        ViewCatalogue.Reset(Host);
        Host.Advance(0.8);
        view.Open(Host);
        Host.Advance(view.SettleSeconds);
        Host.UI.Fit(Host.Window.Size);
        Host.UI.Layout();
        Renderer.BeginFrame(Color.Black);
        Host.UI.Draw(Renderer);
        Renderer.EndFrame();
    }

    public void Show(string name) => Show(ViewCatalogue.All.Single(v => v.Name == name));

    public void Dispose()
    {
        Host.Dispose();
        Norq.WordSearch.Theme.Use(Palette.Light);
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
