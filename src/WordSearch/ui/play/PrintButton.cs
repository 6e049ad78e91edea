using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The play screen's Print button: writes the board being played, as a puzzle page and its answer
/// key, to a PDF in the data folder's "Puzzles" folder (named after the board's save key, so a
/// board printed again replaces its file), then says where in the popup "printed".
/// </summary>
/// <remarks>
/// The file is made on a pool thread from a copy of the board (a PDF with its font takes a moment,
/// longer than a frame); the popup opens on the main thread once it is written. A press while a
/// file is being written is ignored.
/// </remarks>
public sealed class PrintButton : Behaviour
{
    public const string FolderName = "Puzzles";

    public PaperSize paper = PaperSize.A4;

    private Task<string?>? _printing;

    /// <summary>Whether a file is being written.</summary>
    public bool Busy => _printing is { IsCompleted: false };

    /// <summary>Bound to the button; does nothing while a quick game's board is still being made.</summary>
    public void Print()
    {
        if (Busy || GameManager.Instance is not { ActiveGameState: GameManager.GameState.BoardActive, ActiveBoard: { } board } game)
            return;
        var persian = LanguageChecker.IsPersian();
        var copy = new Board();
        JsonValue.TryParse(JsonWriter.Write(board.ToJson()), out var json, out _);
        copy.FromJson(json);
        var sheet = new PuzzleSheet(copy, Title(game, persian), persian);
        var path = Path.Combine(Host.Platform.DataFolder, FolderName, FileName(game.ActiveBoardKey));
        var fontPath = Host.DefaultFont.FilePath;
        var paperSize = paper;
        _printing = Task.Run(() => Write(sheet, paperSize, path, fontPath));
        StartSequence(Report(_printing, path));
    }

    /// <summary>Null when written, otherwise what went wrong.</summary>
    private static string? Write(PuzzleSheet sheet, PaperSize paper, string path, string? fontPath)
    {
        try
        {
            PuzzlePrinter.Print([sheet], PrintFormat.Pdf, paper, path, PuzzlePrinter.FindFont(fontPath));
            return null;
        }
        catch (PrintException e)
        {
            return e.Message;
        }
    }

    private IEnumerator<object?> Report(Task<string?> printing, string path)
    {
        yield return Wait.ForTask(printing);
        var error = printing.IsCompletedSuccessfully ? printing.Result : printing.Exception?.GetBaseException().Message;
        if (error == null)
            Host.Log.Info("[PrintButton] Saved the puzzle to " + path);
        else
            Host.Log.Warning("[PrintButton] Could not save the puzzle to " + path + ": " + error);
        PopupManager.Instance?.Show(PopupIds.Printed, [path, error]);
    }

    /// <summary>The category's name, and for a level its number ("Animals · Level 3").</summary>
    internal static string Title(GameManager game, bool persian)
    {
        var name = game.ActiveCategoryInfo?.displayName;
        if (string.IsNullOrWhiteSpace(name))
            return persian ? PuzzleSheet.DefaultTitleFa : PuzzleSheet.DefaultTitleEn;
        if (game.ActiveGameMode != GameManager.GameMode.Progress)
            return name;
        return $"{name} · {(persian ? LevelListItem.LevelWordFa : LevelListItem.LevelWordEn)} {game.ActiveLevelIndex + 1}";
    }

    /// <summary>"puzzle_" and the board's save key, with anything but letters, digits, '-' and '_' left out.</summary>
    internal static string FileName(string? boardKey) =>
        "puzzle_" + string.Concat((boardKey ?? "board").Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) + ".pdf";
}
