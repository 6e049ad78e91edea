using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The play screen's Print button: writes the board being played, as a puzzle page and its answer
/// key, to a PDF in the data folder's "Puzzles" folder, then says where in the popup "printed".
/// </summary>
/// <remarks>
/// File names (<see cref="FileName"/>): a level or the daily puzzle is named after its save key; that
/// key holds one board, so printing it again replaces its own file. A quick game's boards share their
/// key, so each is named after its category, its difficulty and the time of its first print, with
/// "_2", "_3", ... when that name is taken: no other board's file is written over. The same quick board
/// printed again in this run goes to the file it went to before.
/// </remarks>
/// <remarks>
/// The file is made on a pool thread from a copy of the board (a PDF with its font takes a moment,
/// longer than a frame); the popup opens on the main thread once it is written. A press while a
/// file is being written is ignored.
/// </remarks>
public sealed class PrintButton : Behaviour
{
    public const string FolderName = "Puzzles";

    public PaperSize paper = PaperSize.A4;

    #pragma warning disable RS0030 // the file name shows the local time of the print
    /// <summary>The local time a quick board is first printed at, which names its file.</summary>
    public Func<DateTime> now = () => DateTime.Now;
    #pragma warning restore RS0030

    private Task<string?>? _printing;

    // The files the quick boards of this run were printed to, by the puzzle they show.
    private readonly Dictionary<string, string> _quickFiles = new(StringComparer.Ordinal);

    /// <summary>Whether a file is being written.</summary>
    public bool Busy => _printing is { IsCompleted: false };

    private string Folder => Path.Combine(Host.Platform.DataFolder, FolderName);

    /// <summary>Clears the temporary files that a print cut short in an earlier run left in the folder
    /// (the scene is built again on a change of language, maybe while a print of this run is being written).</summary>
    protected override void Awake() => AtomicFile.RemoveStaleTemporaries(Folder, Host.Log, ownAreStale: false);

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
        var path = PathFor(game, board);
        var fontPath = Host.DefaultFont.FilePath;
        var paperSize = paper;
        _printing = Task.Run(() => Write(sheet, paperSize, path, fontPath));
        Host.PostWhenDone(_printing, printing => Report(printing, path));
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

    /// <summary>On the main thread once the file is written or failed: the log line and the popup,
    /// unless the button went away (its screen was left) meanwhile.</summary>
    private void Report(Task<string?> printing, string path)
    {
        if (!IsActiveAndEnabled) return;
        var error = printing.IsCompletedSuccessfully ? printing.EndedResult() : printing.Exception?.GetBaseException().Message;
        if (error == null)
            Host.Log.Info("[PrintButton] Saved the puzzle to " + path);
        else
            Host.Log.Warning("[PrintButton] Could not save the puzzle to " + path + ": " + error);
        PopupManager.Instance?.Show(PopupIds.Printed, [path, error]);
    }

    /// <summary>The category's name, and for a level its number ("Animals · Level 3", «حیوانات – مرحله ۳»).</summary>
    internal static string Title(GameManager game, bool persian)
    {
        var name = game.ActiveCategoryInfo?.displayName;
        if (string.IsNullOrWhiteSpace(name))
            return persian ? PuzzleSheet.DefaultTitleFa : PuzzleSheet.DefaultTitleEn;
        if (game.ActiveGameMode != GameManager.GameMode.Progress)
            return name;
        var level = game.ActiveLevelIndex + 1;
        return persian ? $"{name} – {LevelListItem.LevelWordFa} {level.ToString(CultureInfo.InvariantCulture).DigitToFarsi()}" : $"{name} · {LevelListItem.LevelWordEn} {level}";
    }

    private string PathFor(GameManager game, Board board)
    {
        var folder = Folder;
        if (game.ActiveGameMode != GameManager.GameMode.Casual)
            return Path.Combine(folder, FileName(game.ActiveBoardKey) + ".pdf");
        var puzzle = Puzzle(board);
        if (_quickFiles.TryGetValue(puzzle, out var earlier)) return earlier;
        var name = FileName(game.ActiveCategoryInfo?.saveId + "_" + DifficultyName(game.ActiveDifficultyIndex) + "_" +
            now().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
        var path = Path.Combine(folder, name + ".pdf");
        for (var n = 2; File.Exists(path) || _quickFiles.ContainsValue(path); n++)
            path = Path.Combine(folder, $"{name}_{n}.pdf");
        return _quickFiles[puzzle] = path;
    }

    /// <summary>What the printed pages show of a board: its size, letters and words.</summary>
    private static string Puzzle(Board board) =>
        $"{board.rows}x{board.cols}\n" + string.Join("\n", board.boardCharacters.Select(row => string.Concat(row))) + "\n" + string.Join("\n", board.wordsWithSpace);

    /// <summary>"easy", "medium", ... as the category popup names the difficulty; "difficulty5" past those.</summary>
    internal static string DifficultyName(int index) =>
        index >= 0 && index < CategorySelectedPopup.DifficultyNames.Length
            ? CategorySelectedPopup.DifficultyNames[index].En.Replace(' ', '-').ToLowerInvariant()
            : "difficulty" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>"puzzle_" and <paramref name="key"/>, with anything but letters, digits, '-' and '_'
    /// left out; without the extension.</summary>
    internal static string FileName(string? key) =>
        "puzzle_" + string.Concat((key ?? "board").Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'));
}
