/*
 * Pins down the text form of a challenge: writing and reading it back, what a reader tolerates in
 * typed input, and how damage is told apart from a code of another version. The two static
 * challenges, one quick and one daily, are the shared inputs; each test writes its own code from
 * them and then bends that text. The last tests follow a code outwards, into the result line a
 * player shares and through the command-line options and the generate command.
 */
using Norq.WordSearch;

namespace Norq.Tests.Game.Challenges;

public sealed class ChallengeCodeTests
{
    private static readonly Challenge Quick = new Challenge.Quick(true, 0xABCDEF, 4, 20, 20, BoardDirections.ForwardDiagonal, int.MaxValue);
    private static readonly Challenge Daily = new Challenge.Daily(false, new DateOnly(2026, 12, 25));

    [Fact]
    public void A_code_reads_back_as_the_challenge_it_was_written_for_and_stays_short()
    {
        var quick = ChallengeCode.Write(Quick);
        var daily = ChallengeCode.Write(Daily);
        Assert.Equal(Quick, ChallengeCode.Read(quick));
        Assert.Equal(Daily, ChallengeCode.Read(daily));
        // The low end of the round trip, with zeros and ones, where Quick above carries
        // int.MaxValue. The comparison needs challenges to be equal by value.
        Assert.Equal(new Challenge.Quick(false, 0, 0, 1, 1, BoardDirections.All, 0), ChallengeCode.Read(ChallengeCode.Write(new Challenge.Quick(false, 0, 0, 1, 1, BoardDirections.All, 0))));
        // Four-character groups: 19 characters for a quick game, 8 for a daily puzzle.
        Assert.Equal(19, quick.Replace("-", "", StringComparison.Ordinal).Length);
        Assert.Equal(8, daily.Replace("-", "", StringComparison.Ordinal).Length);
        // The alphabet leaves out I, L, O and U. The last group may be short: 19 characters split
        // as 4-4-4-4-3.
        Assert.Matches("^([0-9A-HJKMNP-TV-Z]{4}-)*[0-9A-HJKMNP-TV-Z]{1,4}$", quick);
    }

    [Fact]
    public void Reading_forgives_case_spaces_dashes_and_the_letters_taken_for_digits()
    {
        var code = ChallengeCode.Write(Quick);
        var typed = code.ToLowerInvariant().Replace("-", " ", StringComparison.Ordinal).Replace('1', 'l').Replace('0', 'o');
        Assert.Equal(Quick, ChallengeCode.Read("  " + typed + "\n"));
    }

    /// <summary>
    /// Assert.Throws wants exactly ChallengeException, so even empty text must not escape as an
    /// index or format error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1")]
    [InlineData("1U23-4567")]
    [InlineData("not a code")]
    public void Text_that_is_no_code_is_damaged(string text) =>
        Assert.Equal(ChallengeProblem.Damaged, Assert.Throws<ChallengeException>(() => ChallengeCode.Read(text)).Problem);

    [Fact]
    public void Every_changed_or_missing_character_is_caught_and_another_version_is_named()
    {
        var code = ChallengeCode.Write(Quick).Replace("-", "", StringComparison.Ordinal);
        // Starts at 1 because the first character is the version, which gets a different answer
        // below.
        for (var i = 1; i < code.Length; i++)
        {
            // A 'Z' becomes 'Y', so the text differs at every position.
            var changed = code[..i] + (code[i] == 'Z' ? 'Y' : 'Z') + code[(i + 1)..];
            Assert.Equal(ChallengeProblem.Damaged, Assert.Throws<ChallengeException>(() => ChallengeCode.Read(changed)).Problem);
        }
        Assert.Equal(ChallengeProblem.Damaged, Assert.Throws<ChallengeException>(() => ChallengeCode.Read(code[..^1])).Problem);
        // "0" belongs to the alphabet, so the refusal cannot rest on an unknown symbol.
        Assert.Equal(ChallengeProblem.Damaged, Assert.Throws<ChallengeException>(() => ChallengeCode.Read(code + "0")).Problem);
        // Only the version differs here, and it must be reported ahead of any damage.
        var newer = Assert.Throws<ChallengeException>(() => ChallengeCode.Read("2" + code[1..]));
        Assert.Equal(ChallengeProblem.OtherVersion, newer.Problem);
        Assert.Contains("code version 2", newer.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// 125 seconds is 2 × 60 + 5, shown as 2:05. Persian lines use Persian digits but repeat the
    /// date in English.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Word Search · 31 December 2026 · 2:05 · no hints · CODE")]
    [InlineData(false, 2, "Word Search · 31 December 2026 · 2:05 · 2 hints · CODE")]
    [InlineData(true, 1, "جدول کلمات · ۱۰ دی ۱۴۰۵ (31 December 2026) · ۲:۰۵ · ۱ راهنما · CODE")]
    public void The_result_line_has_the_date_time_hints_and_code(bool persian, int hints, string line) =>
        Assert.Equal(line, ChallengeText.ResultLine(new DateOnly(2026, 12, 31), 125, hints, "CODE", persian));

    [Fact]
    public void The_command_line_takes_a_code_and_refuses_a_damaged_one_with_the_reason()
    {
        var code = ChallengeCode.Write(Daily);
        Assert.Equal(Daily, LaunchOptions.Parse(["--challenge", code], out _)!.DirectStart!.Challenge);
        // A refusal is a null result, with the reason in the out parameter.
        Assert.Null(LaunchOptions.Parse(["--challenge", code[..^2]], out var damaged));
        Assert.Contains("--challenge: This code is damaged", damaged, StringComparison.Ordinal);
        Assert.Null(LaunchOptions.Parse(["--challenge", code, "--play", "en_animals", "0"], out var both));
        Assert.Contains("only one of", both, StringComparison.Ordinal);

        var errors = new StringWriter();
        // The command returns 2 and writes the reason to the error writer.
        Assert.Equal(2, GenerateCommand.Run(["--challenge", "2" + code[1..]], new StringWriter(), errors));
        Assert.Contains("another version of the game", errors.ToString(), StringComparison.Ordinal);
    }
}
