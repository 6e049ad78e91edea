namespace Norq.Engine;

/// <summary>Checks, before anything is opened in it, that the data folder can be used.</summary>
public static class DataFolder
{
    /// <summary>Creates the folder when it is missing. Null when it is there, else what is wrong with it,
    /// in words for the player.</summary>
    public static string? Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"the data folder '{path}' is not a usable path ({e.Message})";
        }
        if (File.Exists(full)) return $"the data folder {full} is a file, not a folder";
        for (var parent = Path.GetDirectoryName(full); parent != null; parent = Path.GetDirectoryName(parent))
            if (File.Exists(parent)) return $"the data folder {full} cannot be made: {parent} is a file";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {full} cannot be made ({e.Message})";
        }
    }
}
