using Norq.WordSearch;

/// <summary>Switches the play screen's view off once the screen "game" is left.</summary>
public sealed class DisableGame : DisableScreenView
{
    public override string WatchedScreenId => ScreenIds.Game;
}
