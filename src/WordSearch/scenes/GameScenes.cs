using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The game's scenes in build order: the splash scene (0), then "Main" (1).</summary>
public static class GameScenes
{
    /// <summary>The landscape canvas of wide windows: the views' wide layouts fit it.</summary>
    public static readonly System.Numerics.Vector2 WideReference = new(1920, 1080);

    /// <summary>A canvas of the game's scenes: the portrait reference in tall windows, <see cref="WideReference"/> in wide ones.</summary>
    public static Canvas CreateCanvas(GameHost host, string name = "Canvas")
    {
        var canvas = host.CreateCanvas(name);
        canvas.WideReference = WideReference;
        return canvas;
    }

    /// <summary>
    /// Registers the scenes over content read once at start. A direct-start option opens its game on
    /// the first load of "Main" only (a language change reloads the scene normally). The sounds are
    /// rendered once, in the background from here on unless <paramref name="sounds"/> is already under way.
    /// </summary>
    /// <param name="date">The day of the daily puzzle (the --date option); null for today.</param>
    public static void Register(GameHost host, GameContent content, ServiceSettings services, GameOptions? directStart = null,
        Task<List<SoundManager.SoundInfo>>? sounds = null, DateOnly? date = null)
    {
        var pending = directStart;
        var rendering = sounds ?? GameSounds.RenderInBackground();
        host.Scenes.Register(SceneIds.Splash, _ => SplashScene.Build(host));
        host.Scenes.Register(SceneIds.Main, _ =>
        {
            MainScene.Build(host, content, services, rendering, date);
            if (pending != null) DirectGameStarter.Schedule(host, pending);
            pending = null;
        });
    }
}
