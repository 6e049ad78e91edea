namespace Norq;

/// <summary>An object whose state is written to its own save file.</summary>
public interface ISaveable
{
    /// <summary>The file name without extension; unique per object.</summary>
    string SaveId { get; }

    /// <summary>The object is written only while this is true.</summary>
    bool ShouldSave { get; set; }

    /// <summary>The object's state: booleans, 32-bit integers, strings, characters, lists of values and
    /// nested maps of the same kinds.</summary>
    Dictionary<string, object?> Save();
}
