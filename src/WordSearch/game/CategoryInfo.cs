using Norq.Engine;

/// <summary>An authored category: its look in the menus, its lock, its word file for casual boards
/// and its numbered levels (entry i is the board JSON of level index i).</summary>
public sealed class CategoryInfo
{
    public enum LockType
    {
        None = 0,
        Coins = 1,
        Keys = 2,
    }

    public string displayName = "";

    /// <summary>Stable id: keys progress, unlocks, boards in progress and completion preferences.</summary>
    public string saveId = "";

    public Sprite? icon;
    public Color categoryColor = Color.White;
    public LockType lockType = LockType.None;

    /// <summary>Price in coins or keys, by <see cref="lockType"/>.</summary>
    public int unlockAmount;

    /// <summary>One word per line (LF, CR LF tolerated).</summary>
    public string wordFile = "";

    public List<string> levelFiles = [];
}
