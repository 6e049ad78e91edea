namespace Norq.WordSearch;

/// <summary>The names of the game's scenes, in build order (<see cref="GameScenes"/>).</summary>
public static class SceneIds
{
    public const string Splash = "Splash";

    public const string Main = "Main";
}
