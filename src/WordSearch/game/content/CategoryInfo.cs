using Norq.Engine;

/// <summary>
/// One authored category: its names, look, lock and content. Shared by reference between the game
/// manager, the menus and the play screen; nothing changes it after loading except <see cref="icon"/>,
/// which the UI fills in from <see cref="iconId"/> when it draws the icons.
/// </summary>
public sealed class CategoryInfo
{
    public enum LockType
    {
        None = 0,
        Coins = 1,
        Keys = 2,
    }

    public string displayName = "";

    /// <summary>Stable identifier: keys level progress, unlocks, boards in progress and completion preferences.</summary>
    public string saveId = "";

    /// <summary>The category icon, once the UI has drawn it; null before.</summary>
    public Sprite? icon;

    /// <summary>Id of the procedurally drawn icon.</summary>
    public string iconId = "";

    public Color categoryColor = Color.White;
    public LockType lockType;

    /// <summary>Price in coins or keys, by <see cref="lockType"/>.</summary>
    public int unlockAmount;

    /// <summary>The word file's text: one word per line.</summary>
    public string wordFile = "";

    /// <summary>Text of each numbered level's board file; entry i is level index i. Loaded content
    /// reads a file when its level is first asked for (<see cref="LevelFileList"/>).</summary>
    public IReadOnlyList<string> levelFiles = [];

    public override string ToString() => saveId;
}
