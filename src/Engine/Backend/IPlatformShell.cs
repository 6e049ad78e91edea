namespace Norq.Engine;

/// <summary>What the operating system offers the game besides the window.</summary>
public interface IPlatformShell
{
    /// <summary>Hands the address to whatever handles it; false when nothing could take it.</summary>
    bool OpenUri(Uri uri);
}
