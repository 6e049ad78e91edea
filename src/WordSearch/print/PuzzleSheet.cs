namespace Norq.WordSearch;

/// <summary>
/// What one printed puzzle shows: a finished board, its title and the language it is printed in.
/// In Persian the texts are shaped and the word list runs from the right.
/// </summary>
public sealed record PuzzleSheet(Board Board, string Title, bool Persian)
{
    public const string DefaultTitleEn = "Word Search";
    public const string DefaultTitleFa = "جدول کلمات";
    public const string AnswerKeyEn = "Answer key";
    public const string AnswerKeyFa = "کلید پاسخ";

    /// <summary>A sheet of a board whose language follows its words: Persian when one has a Persian letter.</summary>
    public static PuzzleSheet For(Board board, string? title)
    {
        var persian = board.wordsWithSpace.Any(w => w.IsRtl()) || board.words.Any(w => w.IsRtl());
        return new PuzzleSheet(board, string.IsNullOrWhiteSpace(title) ? (persian ? DefaultTitleFa : DefaultTitleEn) : title, persian);
    }
}
