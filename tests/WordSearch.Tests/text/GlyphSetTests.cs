/*
 * Shapes the game's words and category names for display and checks that GlyphSet.All holds each
 * resulting character, in ascending order and without duplicates.
 */
using Norq.WordSearch;

namespace Norq.Tests.Text;

public sealed class GlyphSetTests
{
    // The atlases hold only the set, so a form missing from it would show as '?'.
    [Fact]
    public void EveryCharacterTheShaperWritesForTheGamesWordsIsBaked()
    {
        var content = GameContent.Load(GameContent.DefaultRoot);
        var texts = content.CategoryInfos.Concat(content.CategoryInfosEn)
            .SelectMany(c => WordFile.ReadWords(c.wordFile).Append(c.displayName))
            .Append("پایان مراحل! بازی جدید، لا، لآ، لأ، لإ")
            .ToList();
        var baked = GlyphSet.All.ToHashSet();

        // Runes keep a surrogate pair as one code point; spaces and control characters are skipped
        // because they need no glyph.
        var missing = texts.SelectMany(t => ArabicShaper.ForDisplay(t).EnumerateRunes().Select(r => r.Value))
            .Where(cp => cp > ' ' && !baked.Contains(cp)).Distinct().Select(cp => $"U+{cp:X4}").ToList();

        Assert.Empty(missing);
        Assert.Equal(GlyphSet.All.Order(), GlyphSet.All);
        Assert.Equal(GlyphSet.All.Length, baked.Count);
    }
}
