using Norq.WordSearch;

/// <summary>Switches the category menu's view off once the screen "main" is left.</summary>
public sealed class DisableMain : DisableScreenView
{
    public override string WatchedScreenId => ScreenIds.Main;
}
