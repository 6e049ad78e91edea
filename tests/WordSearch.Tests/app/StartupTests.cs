using Norq.Tests.Engine;
using Norq.Tests.Game;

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
        Host.Time.VSyncCount = 1;
        Host.CreateObject("fps").AddComponent<SetFPS>().CustomFrames = customFrames;
        Host.Step();
        Assert.Equal(0, Host.Time.VSyncCount);
        Assert.Equal(expected, Host.Time.TargetFrameRate);
    }

    [Fact]
    public void The_splash_hands_over_to_the_main_scene()
    {
        var built = 0;
        Host.Scenes.Register(SplashScript.MainSceneName, _ => built++);
        var splash = Host.CreateObject("splash").AddComponent<SplashScript>();
        Host.Step();
        Assert.Same(splash, SplashScript.Instance);
        splash.StartChange();
        Host.Step();
        Assert.Equal(1, built);
        Assert.Equal(SplashScript.MainSceneName, Host.Scenes.ActiveScene.Name);
        Assert.Null(SplashScript.Instance);
    }
}
