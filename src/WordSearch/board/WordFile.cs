using System.Globalization;
using System.Text;

namespace Norq.WordSearch;

/// <summary>Reads word files: plain UTF-8 text, one word per line.</summary>
public static class WordFile
{
    /// <summary>Largest word file read; the game's own are a few KiB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Longest line, in UTF-16 units: longer than any board side a word could run along.</summary>
    public const int MaxLineLength = 1000;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

    /// <summary>The text of a word file that <see cref="Check"/> accepts.</summary>
    /// <exception cref="WordFileException">The path is a folder or unreadable, or the file breaks a bound
    /// or holds a letter the game cannot use; the message says which, without the path.</exception>
    public static string ReadFile(string path)
    {
        if (Directory.Exists(path)) throw new WordFileException("is a folder, not a file");
        byte[] bytes;
        try
        {
            bytes = Norq.Engine.RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Norq.Engine.UnreadableFileException e)
        {
            throw new WordFileException(e.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new WordFileException($"cannot be read: {e.Message}");
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new WordFileException($"is not UTF-8 text (byte {e.Index + 1} and on)");
        }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        if (Check(text) is { } problem) throw new WordFileException(problem);
        return text;
    }

    /// <summary>What makes a word file's text unusable, or null: a line longer than <see cref="MaxLineLength"/>,
    /// or a character that is not a letter the game can draw and store (see <see cref="LetterProblem"/>).</summary>
    public static string? Check(string text)
    {
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length > MaxLineLength) return $"line {n + 1} is {line.Length} characters long; a word has at most {MaxLineLength}";
            if (LetterProblem(line) is { } problem) return $"line {n + 1}, {problem}";
        }
        return null;
    }

    /// <summary>Why a text is not a set of cell letters (an alphabet), or null: <see cref="LetterProblem"/>,
    /// and the space and the zero-width non-joiner, which never take a cell, are refused too.</summary>
    public static string? CellLetterProblem(string text)
    {
        var blank = text.IndexOfAny([' ', Board.ZeroWidthNonJoiner]);
        return blank >= 0 ? $"character {blank + 1}: U+{(int)text[blank]:X4} is {(text[blank] == ' ' ? "a space" : "the zero-width non-joiner")}, which never takes a cell"
            : LetterProblem(text);
    }

    /// <summary>
    /// Why a text holds something other than letters the game can draw and store, or null. Every letter
    /// takes one grid cell and is stored as one UTF-16 unit, so code points outside the Basic Multilingual
    /// Plane are refused; so are characters nothing can draw on a cell: control and format characters,
    /// separators other than the plain space, private-use, unassigned and replacement characters.
    /// The zero-width non-joiner of Persian compounds is kept: like the space, it is part of the
    /// display form only and never takes a cell. Combining marks are refused: each would take a cell of its own.
    /// </summary>
    public static string? LetterProblem(string text)
    {
        var column = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            column++;
            var what = rune.Value == 0xFFFD ? "the replacement character, left where the text was not readable"
                : !rune.IsBmp ? "outside the Basic Multilingual Plane; a letter must be one 16-bit unit"
                : Rune.GetUnicodeCategory(rune) switch
                {
                    UnicodeCategory.Control => "a control character",
                    UnicodeCategory.Format when rune.Value != Board.ZeroWidthNonJoiner => "an invisible format character",
                    UnicodeCategory.Surrogate => "half of a surrogate pair",
                    UnicodeCategory.PrivateUse => "a private-use character",
                    UnicodeCategory.OtherNotAssigned => "not an assigned character",
                    UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => "a line or paragraph separator",
                    UnicodeCategory.SpaceSeparator when rune.Value != ' ' => "a space other than the plain space",
                    UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark =>
                        "a combining mark, which would stand alone in a cell",
                    _ => null,
                };
            if (what != null) return $"character {column}: U+{rune.Value:X4} is {what}, which the game cannot draw or store";
        }
        return null;
    }
}
