/*
 * Presses the play screen's print button in a running main scene and checks the PDF that lands in
 * the run's folder. The first test opens the file with PdfPig and compares its text with the
 * active board; the second prints several boards in a row and compares file names and bytes; the
 * last checks the naming rule alone, without a scene. A board must be up before the button is
 * pressed, so a level start is followed by one Advance and a quick start by WaitForBoard.
 */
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
        // Called only for its side effect: it skips the test on a machine where no usable font is
        // found, before a scene is built.
        _ = PuzzlePrinterTests.SystemFont();
        using var run = new MainSceneRun(language);
        var persian = language == "Persian";
        var game = run.Game;
        var category = game.CurrentCategoryInfos[0];
        // Levels count from zero here and in the file name but from one in the title, so index 2
        // gives "_2.pdf" and "Level 3".
        game.StartLevel(category, 2);
        run.Host.Advance(1);
        var board = game.ActiveBoard!;

        var button = game.wordList!.SceneObject.Find("print")!;
        button.GetComponent<Button>()!.Press();
        var popup = (PrintedPopup)PopupManager.Instance!.GetPopupById(PopupIds.Printed)!;
        // The popup need not be up on the frame of the press, so the host steps until it is active
        // and gives up after 3000 frames.
        Assert.True(run.Host.StepUntil(() => PopupManager.Instance.activePopups.Contains(popup), maxFrames: 3000));

        var path = Path.Combine(run.Folder, PrintButton.FolderName, $"puzzle_{category.saveId}_2.pdf");
        Assert.Equal(path, popup.Shown);
        Assert.True(popup.savedTitle!.ActiveSelf);
        Assert.False(popup.failedTitle!.ActiveSelf);
        Assert.Contains(run.Host.Log.Entries, e => e.Message == "[PrintButton] Saved the puzzle to " + path);

        using var pdf = PdfDocument.Open(path);
        Assert.Equal(2, pdf.NumberOfPages);
        var page = pdf.GetPage(1);
        var title = PrintText.Display(persian ? $"{category.displayName} – مرحله ۳" : $"{category.displayName} · Level 3", persian);
        Assert.Contains(title, page.Text);
        var letters = string.Concat(board.boardCharacters.SelectMany(row => row).Select(c => PrintText.Letter(c, persian)));
        Assert.Contains(letters, string.Concat(page.Letters.Select(l => l.Value)));
        var words = page.GetWords().Select(w => w.Text).ToHashSet();
        // PdfPig splits text at spaces, so a word such as "new york" is looked for by its first
        // part only.
        Assert.All(board.wordsWithSpace, w => Assert.Contains(PrintText.Display(w, persian, upper: true).Split(' ')[0], words));
    }

    // Quick boards of a category share a save key: each printed one gets a file of its own, named by the
    // difficulty and the time, numbered when that name is taken; the same board printed again keeps its file.
    [SkippableFact]
    public void EachQuickBoardPrintedGetsItsOwnFileAndNoneIsWrittenOver()
    {
        _ = PuzzlePrinterTests.SystemFont();
        using var run = new MainSceneRun();
        var game = run.Game;
        var category = game.CurrentCategoryInfos[0];
        var button = game.wordList!.SceneObject.Find("print")!;
        // A clock that stands still gives both quick boards the same time stamp, which forces the
        // name clash the second print has to solve.
        button.GetComponent<PrintButton>()!.now = () => new DateTime(2026, 12, 25, 9, 5, 7);
        var folder = Path.Combine(run.Folder, PrintButton.FolderName);
        string Print()
        {
            button.GetComponent<Button>()!.Press();
            var popup = (PrintedPopup)PopupManager.Instance!.GetPopupById(PopupIds.Printed)!;
            Assert.True(run.Host.StepUntil(() => PopupManager.Instance.activePopups.Contains(popup), maxFrames: 3000));
            // Hidden again before returning; otherwise the next call's wait would end at once on
            // the popup left from this print.
            popup.Hide(true);
            run.Host.Advance(1);
            return Path.GetFileName(popup.Shown);
        }

        game.StartCasual(category, 1);
        run.WaitForBoard();
        var first = Print();
        Assert.Equal($"puzzle_{category.saveId}_medium_2026-12-25_09-05-07.pdf", first);
        var firstBytes = File.ReadAllBytes(Path.Combine(folder, first));

        game.StartCasual(category, 1);
        run.WaitForBoard();
        var second = Print();
        Assert.Equal($"puzzle_{category.saveId}_medium_2026-12-25_09-05-07_2.pdf", second);
        Assert.Equal(second, Print());
        Assert.Equal(firstBytes, File.ReadAllBytes(Path.Combine(folder, first)));

        game.StartLevel(category, 0);
        run.Host.Advance(1);
        Assert.Equal($"puzzle_{category.saveId}_0.pdf", Print());
        // Four prints leave three files, since the second quick board was printed twice under one
        // name.
        Assert.Equal(3, Directory.GetFiles(folder).Length);
    }

    /// <summary>
    /// Letters, digits, "_" and "-" stay in the name, while the dots, slash, space and colon of
    /// "../x y:z" are dropped, so a key cannot lead out of the folder. A null key falls back to
    /// "board".
    /// </summary>
    [Theory]
    [InlineData("en_animals_3", "puzzle_en_animals_3")]
    [InlineData("daily_fa_2026-12-25", "puzzle_daily_fa_2026-12-25")]
    [InlineData("../x y:z", "puzzle_xyz")]
    [InlineData(null, "puzzle_board")]
    public void TheFileIsNamedAfterTheBoardsSaveKey(string? key, string name) => Assert.Equal(name, PrintButton.FileName(key));
}
