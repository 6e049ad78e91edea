/*
 * Covers how the game settles its frame rate and how the splash gives way to the main scene. The
 * first and last tests add a component to the inherited Host and step it, since the effects are
 * read only after a frame; the middle one builds its own host, because the rate under test is a
 * host option.
 */
using Norq.Tests.Engine;
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.App;

[Collection(SingletonCollection.Name)]
public sealed class StartupTests : HeadlessTest
{
    [Theory]
    [InlineData(0, 30)]
    [InlineData(60, 60)]
    [InlineData(45, 45)]
    public void SetFPS_turns_vertical_sync_off_and_sets_the_frame_rate(int customFrames, int expected)
    {
        // Starts at 1 so that the 0 read afterwards shows the component changed it.
        Host.Time.VSyncCount = 1;
        Host.CreateObject("fps").AddComponent<SetFPS>().CustomFrames = customFrames;
        Host.Step();
        Assert.Equal(0, Host.Time.VSyncCount);
        Assert.Equal(expected, Host.Time.TargetFrameRate);
    }

    /// <summary>The main scene asks for 60 frames a second; a rate given on the command line wins, 0 too.</summary>
    [Theory]
    [InlineData(null, 60)]
    [InlineData(20, 20)]
    [InlineData(0, 0)]
    public void The_frame_rate_given_to_the_host_wins_over_the_main_scenes(int? given, int paced)
    {
        var folder = Directory.CreateTempSubdirectory("wordsearch-fps-").FullName;
        var backend = new HeadlessBackend();
        // The block disposes of the host before its data folder is deleted.
        using (var host = new GameHost(backend, new HostOptions { DataFolder = folder, LogToConsole = false, TargetFrameRate = given }))
        {
            GameScenes.Register(host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
            host.Scenes.LoadSceneNow(SceneIds.Main);
            host.Advance(0.5);
            // The scene's request is kept in Time in all three cases; only the window's pace
            // follows the given rate.
            Assert.Equal(MainScene.FrameRate, host.Time.TargetFrameRate);
            Assert.Equal(paced, backend.HeadlessWindow.TargetFps);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_splash_hands_over_to_the_main_scene()
    {
        var built = 0;
        Host.Scenes.Register(SceneIds.Main, _ => built++);
        var splash = Host.CreateObject("splash").AddComponent<SplashScript>();
        Host.Step();
        Assert.Same(splash, SplashScript.Instance);
        splash.StartChange();
        Host.Step();
        Assert.Equal(1, built);
        Assert.Equal(SceneIds.Main, Host.Scenes.ActiveScene.Name);
        Assert.Null(SplashScript.Instance);
    }
}
