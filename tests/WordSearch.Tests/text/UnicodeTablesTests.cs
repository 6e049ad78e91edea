/*
 * Guards the shaping tables and the lookups for bidi classes and mirrored characters. Forms is a
 * flat array with five values per letter (the letter, then isolated, final, initial and medial,
 * with 0 for a form it lacks), and LamAlef holds three per ligature (the alef, then isolated and
 * final). The tests step through them by these row sizes, so a change of layout has to be made
 * here too. Each test stands alone and only reads.
 */
namespace Norq.Tests.Text;

// Checks the generated tables against facts of the Unicode character data.
public sealed class UnicodeTablesTests
{
    /// <summary>
    /// The filter drops each row's letter, the zeros and the forms below U+FE80. Sorting keeps
    /// duplicates, so a missing form and a repeated one both break the match with the range: 117
    /// single forms and 8 ligatures, 125 in all.
    /// </summary>
    [Fact]
    public void EveryPresentationFormOfFormsBAppearsOnce()
    {
        // U+FE80-U+FEF4 are single letters, U+FEF5-U+FEFC the lam-alef ligatures.
        var seen = UnicodeTables.Forms.Where((_, i) => i % 5 != 0 && UnicodeTables.Forms[i] >= 0xFE80)
            .Concat(UnicodeTables.LamAlef.Where((_, i) => i % 3 != 0))
            .Select(v => (int)v)
            .ToList();

        Assert.Equal(Enumerable.Range(0xFE80, 0xFEFD - 0xFE80), seen.Order());
    }

    [Theory]
    // letter, isolated, final, initial, medial
    [InlineData(0x067E, 0xFB56, 0xFB57, 0xFB58, 0xFB59)] // peh
    [InlineData(0x0686, 0xFB7A, 0xFB7B, 0xFB7C, 0xFB7D)] // tcheh
    [InlineData(0x0698, 0xFB8A, 0xFB8B, 0, 0)] // jeh
    [InlineData(0x06A9, 0xFB8E, 0xFB8F, 0xFB90, 0xFB91)] // keheh
    [InlineData(0x06AF, 0xFB92, 0xFB93, 0xFB94, 0xFB95)] // gaf
    [InlineData(0x06CC, 0xFBFC, 0xFBFD, 0xFBFE, 0xFBFF)] // farsi yeh
    [InlineData(0x0627, 0xFE8D, 0xFE8E, 0, 0)] // alef
    [InlineData(0x0644, 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0)] // lam
    [InlineData(0x0621, 0xFE80, 0, 0, 0)] // hamza
    public void PersianLettersHaveTheirForms(int letter, int isolated, int final, int initial, int medial)
    {
        // Single throws if the letter has no row or more than one, so this also checks that the
        // letter is unique.
        int row = Enumerable.Range(0, UnicodeTables.Forms.Length / 5).Single(r => UnicodeTables.Forms[r * 5] == letter);

        Assert.Equal([isolated, final, initial, medial], UnicodeTables.Forms.Skip(row * 5 + 1).Take(4).Select(v => (int)v));
    }

    [Theory]
    [InlineData(0x0622, 0xFEF5, 0xFEF6)]
    [InlineData(0x0623, 0xFEF7, 0xFEF8)]
    [InlineData(0x0625, 0xFEF9, 0xFEFA)]
    [InlineData(0x0627, 0xFEFB, 0xFEFC)]
    public void LamAlefLigatures(int alef, int isolated, int final)
    {
        Assert.Equal(4, UnicodeTables.LamAlef.Length / 3);
        // Integer division turns the flat index into a row, so index 3 gives row 1. A missing alef
        // gives -1, which divides to row 0; comparing the alef along with its forms exposes that.
        int row = Array.IndexOf(UnicodeTables.LamAlef, (ushort)alef) / 3;

        Assert.Equal([alef, isolated, final], UnicodeTables.LamAlef.Skip(row * 3).Take(3).Select(v => (int)v));
    }

    [Fact]
    public void EveryLetterWithFormsIsInTheArabicBlock()
    {
        // The joiner indexes its forms by U+0600-U+06FF.
        Assert.All(UnicodeTables.Forms.Where((_, i) => i % 5 == 0), b => Assert.InRange(b, 0x0600, 0x06FF));
    }

    [Theory]
    [InlineData('a', "L")]
    [InlineData('1', "EN")]
    [InlineData('+', "ES")]
    [InlineData('%', "ET")]
    [InlineData(',', "CS")]
    [InlineData(' ', "WS")]
    [InlineData('\t', "S")]
    [InlineData('\n', "B")]
    [InlineData('(', "ON")]
    [InlineData('\u05D0', "R")] // hebrew alef
    [InlineData('\u0628', "AL")]
    [InlineData('\uFEFB', "AL")]
    [InlineData('\u0661', "AN")]
    [InlineData('\u06F1', "EN")]
    [InlineData('\u064E', "NSM")]
    [InlineData('\u200C', "BN")]
    [InlineData('\u200F', "R")]
    public void BidiClassesMatchTheCharacterData(char c, string expected)
    {
        // Compares the name of the enum member, so renaming one breaks these rows. Digits differ
        // by set: U+0661 is AN, but U+06F1 is EN like '1'.
        Assert.Equal(expected, UnicodeLookup.GetBidiClass(c).ToString());
    }

    [Theory]
    [InlineData('(', ')')]
    [InlineData('[', ']')]
    [InlineData('{', '}')]
    [InlineData('<', '>')]
    [InlineData('«', '»')]
    [InlineData('‹', '›')]
    public void MirrorPairsGoBothWays(char left, char right)
    {
        Assert.Equal(right, UnicodeLookup.GetMirror(left));
        Assert.Equal(left, UnicodeLookup.GetMirror(right));
    }

    [Fact]
    public void EveryMirrorPairIsMutual()
    {
        // Mirroring twice must lead back to the start, for example '(' to ')' to '('.
        Assert.All(UnicodeTables.MirrorPairs, cp => Assert.Equal(cp, UnicodeLookup.GetMirror(UnicodeLookup.GetMirror(cp))));
        // A character without a mirror comes back unchanged.
        Assert.Equal('a', UnicodeLookup.GetMirror('a'));
    }
}
