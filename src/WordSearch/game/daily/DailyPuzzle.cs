using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The daily puzzle: one board a day per language, the same for every player on that date
/// (<see cref="DailyBoard"/>), kept in its own save file "daily" with the day's board in progress of
/// each language and the days solved (in either language). The reward is the game manager's. The streak
/// counts the days in a row solved up to today, or up to yesterday while today is still open.
/// </summary>
public sealed class DailyPuzzle : SaveableManager<DailyPuzzle>
{
    /// <summary>Days the calendar shows, today included.</summary>
    public const int CalendarDays = 30;
    /// <summary>Solved days kept in the file; older ones no longer count for anything shown.</summary>
    public const int KeptDays = 400;
    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>The day to play; null for the local date of this machine.</summary>
    public DateOnly? date;
    /// <summary>Difficulty index of the daily board.</summary>
    public int difficultyIndex = 1;
    /// <summary>Coins the game manager pays for the first daily solved on a day.</summary>
    public int reward = 30;

    private readonly Dictionary<string, (DateOnly Date, Board Board)> _boards = new(StringComparer.Ordinal);
    private readonly SortedSet<DateOnly> _solved = [];

    public override string SaveId => "daily";

    public DateOnly Today => date ?? DateOnly.FromDateTime(DateTime.Now);

    /// <summary>Today as the number yyyymmdd.</summary>
    public int DayNumber => Today.Year * 10000 + Today.Month * 100 + Today.Day;

    public static string Language(bool persian) => persian ? "fa" : "en";

    /// <summary>The board save key of today's board in a language, as records and the game manager see it.</summary>
    public string BoardKey(bool persian) => "daily_" + Language(persian) + "_" + Today.ToString(DateFormat, CultureInfo.InvariantCulture);

    public bool IsSolved(DateOnly day) => _solved.Contains(day);

    public bool SolvedToday => IsSolved(Today);

    /// <summary>Days in a row solved, ending today, or yesterday when today is not solved yet.</summary>
    public int Streak
    {
        get
        {
            var day = SolvedToday ? Today : Today.AddDays(-1);
            var streak = 0;
            while (_solved.Contains(day))
            {
                streak++;
                day = day.AddDays(-1);
            }
            return streak;
        }
    }

    /// <summary>The last <see cref="CalendarDays"/> days, oldest first, each with whether it was solved.</summary>
    public IReadOnlyList<(DateOnly Day, bool Solved)> Calendar()
    {
        var days = new List<(DateOnly, bool)>(CalendarDays);
        for (var i = CalendarDays - 1; i >= 0; i--)
        {
            var day = Today.AddDays(-i);
            days.Add((day, _solved.Contains(day)));
        }
        return days;
    }

    /// <summary>Today's board of a language, when one was made (it may be half done or solved).</summary>
    public Board? TodayBoard(bool persian) =>
        _boards.TryGetValue(Language(persian), out var entry) && entry.Date == Today ? entry.Board : null;

    /// <summary>Today's category for the language's categories.</summary>
    public CategoryInfo? TodayCategory(GameManager game, bool persian) =>
        DailyBoard.Category(Today, Language(persian), persian ? game.categoryInfos : game.categoryInfosEn);

    /// <summary>The generation request of today's board; null when the content has no category or difficulty for it.</summary>
    public BoardCreator.BoardConfig? TodayConfig(GameManager game, bool persian)
    {
        if (TodayCategory(game, persian) is not { } category || game.difficultyInfos.Count == 0) return null;
        var difficulty = game.difficultyInfos[Math.Clamp(difficultyIndex, 0, game.difficultyInfos.Count - 1)];
        return DailyBoard.Config(Today, Language(persian), category, difficulty, game.FillCharacters(persian), game.BlockedWords(persian));
    }

    /// <summary>Keeps a newly made board as today's board of the language (replacing an older day's).</summary>
    public void SetTodayBoard(bool persian, Board board)
    {
        _boards[Language(persian)] = (Today, board);
        SaveManager.Instance?.Save(this);
    }

    /// <summary>Today's board was solved: the day counts for the streak and the calendar.</summary>
    public void OnSolved()
    {
        _solved.Add(Today);
        while (_solved.Count > KeptDays) _solved.Remove(_solved.Min);
        SaveManager.Instance?.Save(this);
    }


    protected override void Awake()
    {
        base.Awake();
        InitSave();
    }

    /// <summary>"boards" (language, "date", "board" in the board form) and "solved" (dates "yyyy-MM-dd").</summary>
    public override Dictionary<string, object?> Save() => new()
    {
        ["boards"] = _boards.Select(p => (object?)new Dictionary<string, object?>
        {
            ["language"] = p.Key,
            ["date"] = Format(p.Value.Date),
            ["board"] = p.Value.Board.ToJson(),
        }).ToList(),
        ["solved"] = _solved.Select(d => (object?)Format(d)).ToList(),
    };

    /// <summary>A board whose language is not "fa" or "en", whose date is not a date or that cannot be
    /// played is dropped (its day's board is made again when it is played); a solved day that is not a
    /// date is skipped; other values that are there but not of their kind read by the forgiving rules.
    /// Each is logged and the file kept as it was.</summary>
    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        if (!exists) return;
        var read = new JsonProblems();
        var i = 0;
        foreach (var entry in read.Array(saveData["boards"], "boards"))
        {
            var where = $"boards[{i++}]";
            var language = entry["language"].AsString();
            if (language is not ("fa" or "en"))
            {
                read.Note(where + ".language", entry["language"], "no language; the board is dropped");
                continue;
            }
            if (ReadDay(read, entry["date"], where + ".date", "no date; the board is dropped") is not { } day) continue;
            var board = new Board();
            board.FromJson(entry["board"], read, where + ".board");
            if (board.ShapeProblem() is { } problem)
            {
                read.Add($"{where} ({language}) cannot be played: {problem}; it is dropped");
                continue;
            }
            _boards[language] = (day, board);
        }
        i = 0;
        foreach (var element in read.Array(saveData["solved"], "solved"))
        {
            if (ReadDay(read, element, $"solved[{i++}]", "no day; it is skipped") is { } day) _solved.Add(day);
        }
        ReportUnreadable(read);
    }

    // A "yyyy-MM-dd" string; anything else is noted as read as readAs.
    private static DateOnly? ReadDay(JsonProblems read, JsonValue value, string where, string readAs)
    {
        if (value.IsString && TryParse(value.AsString(), out var day)) return day;
        read.Note(where, value, readAs);
        return null;
    }

    private static string Format(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
