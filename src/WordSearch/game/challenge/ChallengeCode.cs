using System.Text;

namespace Norq.WordSearch;

/// <summary>
/// The text form of a <see cref="Challenge"/>: bits written in Crockford's base 32 (digits and
/// capital letters without I, L, O and U), in groups of four joined by '-'. The first character is
/// the code's version; then the kind, the language and the kind's fields; the last three characters
/// are a check of all before them, so a mistyped or cut code is told apart from a real one.
/// Reading ignores case, spaces and dashes, and takes I and L for 1 and O for 0.
/// </summary>
public static class ChallengeCode
{
    /// <summary>The version of the codes this game writes and reads.</summary>
    public const int Version = 1;

    private const string Digits = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const int CheckCharacters = 3;
    private const int GroupLength = 4;
    private static readonly DateOnly DayZero = new(2000, 1, 1);

    private enum Kind { Quick = 0, Daily = 1 }

    public static string Write(Challenge challenge)
    {
        var bits = new BitWriter();
        bits.Write(Version, 5);
        switch (challenge)
        {
            case Challenge.Quick q:
                bits.Write((int)Kind.Quick, 2);
                bits.Write(q.Persian ? 1 : 0, 1);
                bits.Write(q.DifficultyIndex, 4);
                bits.Write((int)q.Directions, 2);
                bits.Write(q.Rows - 1, 5);
                bits.Write(q.Cols - 1, 5);
                bits.Write((int)(q.CategoryDigest & 0xFFFFFF), 24);
                bits.Write(q.Seed, 31);
                break;
            case Challenge.Daily d:
                bits.Write((int)Kind.Daily, 2);
                bits.Write(d.Persian ? 1 : 0, 1);
                bits.Write(d.Day.DayNumber - DayZero.DayNumber, 16);
                break;
        }
        var body = bits.ToDigits();
        var text = body + CheckOf(body);
        return string.Join('-', text.Chunk(GroupLength).Select(g => new string(g)));
    }

    /// <summary>The challenge a code names.</summary>
    /// <exception cref="ChallengeException">The code is damaged or of another version.</exception>
    public static Challenge Read(string code)
    {
        var text = new StringBuilder();
        foreach (var ch in code.ToUpperInvariant())
        {
            if (ch is '-' or ' ' or '\t' or '\n' or '\r') continue;
            var digit = ch switch { 'I' or 'L' => '1', 'O' => '0', _ => ch };
            if (!Digits.Contains(digit, StringComparison.Ordinal)) throw Damaged();
            text.Append(digit);
        }
        if (text.Length <= CheckCharacters) throw Damaged();
        // Versions are written as digits; a code starting with a letter is no code of any version.
        var version = Digits.IndexOf(text[0], StringComparison.Ordinal);
        if (version > 9) throw Damaged();
        if (version != Version)
            throw new ChallengeException(ChallengeProblem.OtherVersion,
                $"This code was made by another version of the game (code version {version}); this game reads version {Version} codes.");
        var body = text.ToString(0, text.Length - CheckCharacters);
        if (CheckOf(body) != text.ToString(body.Length, CheckCharacters)) throw Damaged();

        var bits = new BitReader(body);
        bits.Read(5);
        var kind = (Kind)bits.Read(2);
        var persian = bits.Read(1) == 1;
        Challenge challenge = kind switch
        {
            Kind.Quick => new Challenge.Quick(persian, DifficultyIndex: bits.Read(4), Directions: (BoardDirections)bits.Read(2),
                Rows: bits.Read(5) + 1, Cols: bits.Read(5) + 1, CategoryDigest: (uint)bits.Read(24), Seed: bits.Read(31)),
            Kind.Daily => new Challenge.Daily(persian, DateOnly.FromDayNumber(DayZero.DayNumber + bits.Read(16))),
            _ => throw Damaged(),
        };
        // Every bit after the fields is padding; a longer code was not written by this game.
        if (!bits.OnlyPaddingLeft || challenge is Challenge.Quick { Directions: not (BoardDirections.All or BoardDirections.Forward or BoardDirections.ForwardDiagonal) })
            throw Damaged();
        return challenge;
    }

    /// <summary>The 24-bit digest of a category: its save id and its word list as the game reads it.</summary>
    public static uint CategoryDigest(CategoryInfo category)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(category.saveId + "\n" + string.Join("\n", WordFile.ReadWords(category.wordFile))))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return hash & 0xFFFFFF;
    }

    private static ChallengeException Damaged() =>
        new(ChallengeProblem.Damaged, "This code is damaged: a letter is wrong or missing. Copy it again, whole.");

    // Fifteen bits of FNV-1a over the characters, as three digits.
    private static string CheckOf(string body)
    {
        var hash = 2166136261u;
        foreach (var ch in body)
        {
            hash ^= ch;
            hash *= 16777619u;
        }
        var check = (int)((hash ^ (hash >> 15)) & 0x7FFF);
        return new string([Digits[check >> 10], Digits[(check >> 5) & 31], Digits[check & 31]]);
    }

    private sealed class BitWriter
    {
        private readonly List<bool> _bits = [];

        public void Write(int value, int count)
        {
            for (var i = count - 1; i >= 0; i--) _bits.Add(((value >> i) & 1) == 1);
        }

        public string ToDigits()
        {
            var text = new StringBuilder();
            for (var i = 0; i < _bits.Count; i += 5)
            {
                var digit = 0;
                for (var j = 0; j < 5; j++) digit = digit << 1 | (i + j < _bits.Count && _bits[i + j] ? 1 : 0);
                text.Append(Digits[digit]);
            }
            return text.ToString();
        }
    }

    private sealed class BitReader(string digits)
    {
        private int _position;

        public int Read(int count)
        {
            var value = 0;
            for (var i = 0; i < count; i++, _position++)
            {
                if (_position >= digits.Length * 5) throw Damaged();
                var digit = Digits.IndexOf(digits[_position / 5], StringComparison.Ordinal);
                value = value << 1 | ((digit >> (4 - _position % 5)) & 1);
            }
            return value;
        }

        /// <summary>Fewer than five bits are left, all zero.</summary>
        public bool OnlyPaddingLeft
        {
            get
            {
                var left = digits.Length * 5 - _position;
                return left < 5 && (left == 0 || Read(left) == 0);
            }
        }
    }
}
