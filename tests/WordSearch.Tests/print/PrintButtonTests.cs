using Norq.Engine;
using Norq.Tests.Scenes;
using Norq.WordSearch;
using UglyToad.PdfPig;

namespace Norq.Tests.Print;

/// <summary>The play screen's Print button in the real main scene: the level's board lands in the data folder and the popup says where.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class PrintButtonTests
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void PrintWritesTheBoardBeingPlayedToTheDataFolderAndSaysWhere(string language)
    {
        _ = PuzzlePrinterTests.SystemFont();
        using var run = new MainSceneRun(language);
        var persian = language == "Persian";
        var game = run.Game;
        var category = game.CurrentCategoryInfos[0];
        game.StartLevel(category, 2);
        run.Host.Advance(1);
        var board = game.ActiveBoard!;

        var button = game.wordList!.SceneObject.Find("print")!;
        button.GetComponent<Button>()!.Press();
        var popup = (PrintedPopup)PopupManager.Instance!.GetPopupById(PopupIds.Printed)!;
        Assert.True(run.Host.StepUntil(() => PopupManager.Instance.activePopups.Contains(popup), maxFrames: 3000));

        var path = Path.Combine(run.Folder, PrintButton.FolderName, $"puzzle_{category.saveId}_2.pdf");
        Assert.Equal(path, popup.Shown);
        Assert.True(popup.savedTitle!.ActiveSelf);
        Assert.False(popup.failedTitle!.ActiveSelf);
        Assert.Contains(run.Host.Log.Entries, e => e.Message == "[PrintButton] Saved the puzzle to " + path);

        using var pdf = PdfDocument.Open(path);
        Assert.Equal(2, pdf.NumberOfPages);
        var page = pdf.GetPage(1);
        var title = PrintText.Display($"{category.displayName} · {(persian ? LevelListItem.LevelWordFa : LevelListItem.LevelWordEn)} 3", persian);
        Assert.Contains(title, page.Text);
        var letters = string.Concat(board.boardCharacters.SelectMany(row => row).Select(c => PrintText.Letter(c, persian)));
        Assert.Contains(letters, string.Concat(page.Letters.Select(l => l.Value)));
        var words = page.GetWords().Select(w => w.Text).ToHashSet();
        Assert.All(board.wordsWithSpace, w => Assert.Contains(PrintText.Display(w, persian, upper: true).Split(' ')[0], words));
    }

    [Theory]
    [InlineData("en_animals_3", "puzzle_en_animals_3.pdf")]
    [InlineData("daily_fa_2026-12-25", "puzzle_daily_fa_2026-12-25.pdf")]
    [InlineData("../x y:z", "puzzle_xyz.pdf")]
    [InlineData(null, "puzzle_board.pdf")]
    public void TheFileIsNamedAfterTheBoardsSaveKey(string? key, string name) => Assert.Equal(name, PrintButton.FileName(key));
}
