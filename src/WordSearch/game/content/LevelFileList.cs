using System.Collections;

namespace Norq.WordSearch;

/// <summary>
/// The level files of a category's folder, read when a level is asked for: the count comes from the
/// folder listing made at start, and each file's text is read once, on first use, then kept. A file
/// that cannot be read gives the empty text (the game manager logs that it is not a board).
/// </summary>
/// <remarks>Main thread only, like the game manager that reads it.</remarks>
public sealed class LevelFileList : IReadOnlyList<string>
{
    private readonly string[] _paths;
    private readonly string?[] _texts;

    public LevelFileList(IReadOnlyList<string> paths)
    {
        _paths = [.. paths];
        _texts = new string?[_paths.Length];
    }

    public int Count => _paths.Length;

    /// <summary>How many files have been read so far.</summary>
    public int ReadCount => _texts.Count(t => t != null);

    public string this[int index] => _texts[index] ??= Read(_paths[index]);

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string Read(string path)
    {
        try
        {
            return Engine.RegularFile.ReadAllText(path, LevelFile.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
