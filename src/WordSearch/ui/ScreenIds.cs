namespace Norq.WordSearch;

/// <summary>The ids of the game's screens, named once.</summary>
public static class ScreenIds
{
    /// <summary>The category menu, the home screen.</summary>
    public const string Main = "main";

    /// <summary>The level list of a category.</summary>
    public const string Levels = "levels";

    /// <summary>The play screen.</summary>
    public const string Game = "game";
}
