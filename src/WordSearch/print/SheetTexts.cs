namespace Norq.WordSearch;

/// <summary>The texts of a printed puzzle in display form: what its font must be able to draw.</summary>
internal sealed record SheetTexts(string Title, string Instructions, string AnswerKey, IReadOnlyList<string> Words, IReadOnlyList<string> Letters)
{
    public const string InstructionsEn = "Find the words below in the grid: across, down or diagonally, forwards or backwards.";
    public const string InstructionsFa = "کلمه‌های زیر را در جدول پیدا کنید: افقی، عمودی یا مورب، از هر دو سو.";

    /// <summary>The words are the board's display forms (in upper case in English), in the board's order.</summary>
    public static SheetTexts Of(PuzzleSheet sheet)
    {
        var board = sheet.Board;
        var persian = sheet.Persian;
        var words = Enumerable.Range(0, board.words.Count)
            .Select(i => PrintText.Display(i < board.wordsWithSpace.Count ? board.wordsWithSpace[i] : board.words[i], persian, upper: true))
            .ToList();
        var letters = board.boardCharacters.SelectMany(row => row).Distinct().Select(c => PrintText.Letter(c, persian)).ToList();
        return new SheetTexts(
            PrintText.Display(sheet.Title, persian),
            PrintText.Display(persian ? InstructionsFa : InstructionsEn, persian),
            PrintText.Display(persian ? PuzzleSheet.AnswerKeyFa : PuzzleSheet.AnswerKeyEn, persian),
            words, letters);
    }

    public IEnumerable<string> All => Words.Concat(Letters).Append(Title).Append(Instructions).Append(AnswerKey);
}
