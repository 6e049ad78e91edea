namespace Norq;

/// <summary>An object whose state the <see cref="SaveManager"/> writes to its own save file.</summary>
public interface ISaveable
{
    /// <summary>The file name without extension; unique per object.</summary>
    string SaveId { get; }

    /// <summary>The object is written only while this is true.</summary>
    bool ShouldSave { get; set; }

    /// <summary>The state as a tree of booleans, integers, strings, characters, lists and maps.</summary>
    Dictionary<string, object?> Save();
}
