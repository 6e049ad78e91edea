namespace Norq.WordSearch;

/// <summary>Reads word files: plain text, one word per line.</summary>
public static class WordFile
{
    /// <summary>
    /// The words of the text in file order: lines split at LF with trailing CR and LF removed;
    /// empty lines, repeats (exact comparison) and words longer than <paramref name="maxLength"/>
    /// UTF-16 units (spaces included) are skipped. Words are kept exactly as written otherwise.
    /// </summary>
    public static List<string> ReadWords(string text, int maxLength = int.MaxValue)
    {
        var words = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n'))
        {
            var word = line.TrimEnd('\r', '\n');
            if (word.Length == 0 || word.Length > maxLength || !seen.Add(word))
                continue;
            words.Add(word);
        }
        return words;
    }
}
