namespace Norq.WordSearch;

/// <summary>How two words in placed form relate on a grid, where either can be read both ways.</summary>
public static class WordRelations
{
    /// <summary>Whether one word holds the other, forwards or backwards (a word holds itself).</summary>
    public static bool Nested(string a, string b)
    {
        var (shorter, longer) = a.Length <= b.Length ? (a, b) : (b, a);
        return longer.Contains(shorter, StringComparison.Ordinal) || longer.Contains(Reversed(shorter), StringComparison.Ordinal);
    }

    /// <summary>Whether the two words are made of the same letters, each as often (a word is its own anagram).</summary>
    public static bool Anagrams(string a, string b)
    {
        if (a.Length != b.Length)
            return false;
        var x = a.ToCharArray();
        var y = b.ToCharArray();
        Array.Sort(x);
        Array.Sort(y);
        return x.AsSpan().SequenceEqual(y);
    }

    public static string Reversed(string word)
    {
        var letters = word.ToCharArray();
        Array.Reverse(letters);
        return new string(letters);
    }
}
