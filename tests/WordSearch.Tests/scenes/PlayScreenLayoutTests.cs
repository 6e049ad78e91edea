using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>Where the play screen of the real main scene puts what shows during play.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class PlayScreenLayoutTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void TheDragReadOutCoversNeitherTheWordsLeftNorTheGridsLetters(string language)
    {
        using var run = new MainSceneRun(language);
        run.Game.StartLevel(run.Game.CurrentCategoryInfos[0], 0);
        run.WaitForBoard();
        var screen = run.Game.wordList!.SceneObject.Parent!;
        RectF Bounds(string path) => screen.Find(path)!.RectTransform.WindowBounds();

        var readOut = Bounds("selected_word");
        var wordsLeft = Bounds("word_list/words_left");
        var letters = Bounds("grid_card/character_grid");
        Assert.True(readOut.Y + readOut.Height <= wordsLeft.Y, $"The read-out {readOut} reaches into the words left {wordsLeft}.");
        Assert.True(readOut.Y >= letters.Y + letters.Height, $"The read-out {readOut} reaches into the letters {letters}.");
    }

    // Drawn over a found Persian word, the line would hide the dots it crosses (گوزن would read گورن).
    [Fact]
    public void ThePersianStrikeIsDrawnUnderTheLettersSoTheirDotsShow()
    {
        using var run = new MainSceneRun("Persian");
        var item = run.Game.wordList!.wordListItemTemplate!;
        Assert.True(item.strike!.SceneObject.SiblingIndex < item.wordText!.SceneObject.SiblingIndex);
    }
}
