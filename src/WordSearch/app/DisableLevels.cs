using Norq.WordSearch;

/// <summary>Switches the level list's view off once the screen "levels" is left.</summary>
public sealed class DisableLevels : DisableScreenView
{
    public override string WatchedScreenId => ScreenIds.Levels;
}
