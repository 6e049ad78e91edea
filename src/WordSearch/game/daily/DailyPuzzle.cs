using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The daily puzzle: one board a day per language, the same for every player on that date
/// (<see cref="DailyBoard"/>), kept in its own save file "daily" with the day's board in progress of
/// each language and the days solved (in either language). The reward is the game manager's. The streak
/// counts the days in a row solved up to today, or up to yesterday while today is still open.
/// A missed day of the calendar can be played later: its board in progress is kept apart, and once
/// solved it counts as solved late, which neither pays nor counts for the streak.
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
    /// <summary>Difficulty index of the daily board unless the scene sets another.</summary>
    public const int DefaultDifficultyIndex = 1;

    /// <summary>Difficulty index of the daily board.</summary>
    public int difficultyIndex = DefaultDifficultyIndex;
    /// <summary>Coins the game manager pays for the first daily solved on a day.</summary>
    public int reward = 30;

    private readonly Dictionary<string, (DateOnly Date, Board Board)> _boards = new(StringComparer.Ordinal);
    private readonly SortedSet<DateOnly> _solved = [];
    private readonly Dictionary<(string Language, DateOnly Date), Board> _late = [];
    private readonly SortedSet<DateOnly> _solvedLate = [];

    public override string SaveId => "daily";

    public DateOnly Today => date ?? LocalToday;

    #pragma warning disable RS0030 // the local calendar day, not game time
    /// <summary>The day on this machine's calendar, which the daily puzzle follows.</summary>
    public static DateOnly LocalToday => DateOnly.FromDateTime(DateTime.Now);
    #pragma warning restore RS0030

    /// <summary>Today as the number yyyymmdd.</summary>
    public int DayNumber => Today.Year * 10000 + Today.Month * 100 + Today.Day;

    public static string Language(bool persian) => persian ? "fa" : "en";

    /// <summary>The board save key of today's board in a language, as records and the game manager see it.</summary>
    public string BoardKey(bool persian) => BoardKey(persian, Today);

    /// <summary>The board save key of a day's board in a language.</summary>
    public static string BoardKey(bool persian, DateOnly day) => "daily_" + Language(persian) + "_" + Format(day);

    public bool IsSolved(DateOnly day) => _solved.Contains(day);

    /// <summary>Whether a missed day was solved later than on the day itself.</summary>
    public bool IsSolvedLate(DateOnly day) => _solvedLate.Contains(day);

    /// <summary>A day of the calendar before today that was solved neither on the day nor later.</summary>
    public bool CanPlayLate(DateOnly day) =>
        day < Today && day > Today.AddDays(-CalendarDays) && !_solved.Contains(day) && !_solvedLate.Contains(day);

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
    public Board? TodayBoard(bool persian) => DayBoard(persian, Today);

    /// <summary>A day's board of a language in progress (today's also when solved); a missed day's
    /// board is also found where it was left as that day's board.</summary>
    public Board? DayBoard(bool persian, DateOnly day)
    {
        if (_boards.TryGetValue(Language(persian), out var entry) && entry.Date == day) return entry.Board;
        return day != Today && _late.TryGetValue((Language(persian), day), out var late) ? late : null;
    }

    /// <summary>Today's category for the language's categories.</summary>
    public CategoryInfo? TodayCategory(GameManager game, bool persian) => DayCategory(game, persian, Today);

    /// <summary>A day's category for the language's categories.</summary>
    public static CategoryInfo? DayCategory(GameManager game, bool persian, DateOnly day) =>
        DailyBoard.Category(day, Language(persian), persian ? game.categoryInfos : game.categoryInfosEn);

    /// <summary>The generation request of today's board; null when the content has no category or difficulty for it.</summary>
    public BoardCreator.BoardConfig? TodayConfig(GameManager game, bool persian) => DayConfig(game, persian, Today);

    /// <summary>The generation request of a day's board; null when the content has no category or difficulty for it.</summary>
    public BoardCreator.BoardConfig? DayConfig(GameManager game, bool persian, DateOnly day)
    {
        if (DayCategory(game, persian, day) is not { } category || game.difficultyInfos.Count == 0) return null;
        var difficulty = game.difficultyInfos[Math.Clamp(difficultyIndex, 0, game.difficultyInfos.Count - 1)];
        return DailyBoard.Config(day, Language(persian), category, difficulty, game.FillCharacters(persian), game.BlockedWords(persian));
    }

    /// <summary>Keeps a newly made board as today's board of the language (replacing an older day's).</summary>
    public void SetTodayBoard(bool persian, Board board) => SetDayBoard(persian, Today, board);

    /// <summary>Keeps a newly made board of a day: today's replaces an older day's, which is kept
    /// among the missed days' boards while it can still be played; a missed day's is kept with those.</summary>
    public void SetDayBoard(bool persian, DateOnly day, Board board)
    {
        var language = Language(persian);
        if (day == Today)
        {
            if (_boards.TryGetValue(language, out var older) && older.Date != day && CanPlayLate(older.Date))
                _late[(language, older.Date)] = older.Board;
            _boards[language] = (day, board);
        }
        else _late[(language, day)] = board;
        SaveManager.Instance?.Save(this);
    }

    /// <summary>Today's board was solved: the day counts for the streak and the calendar.</summary>
    public void OnSolved() => OnSolved(Today);

    /// <summary>A day's board was solved: today's counts for the streak; a missed day's counts as solved
    /// late and its board is let go.</summary>
    public void OnSolved(DateOnly day)
    {
        if (day == Today)
        {
            _solved.Add(day);
            while (_solved.Count > KeptDays) _solved.Remove(_solved.Min);
        }
        else if (CanPlayLate(day))
        {
            _solvedLate.Add(day);
            while (_solvedLate.Count > KeptDays) _solvedLate.Remove(_solvedLate.Min);
            _late.Remove(("fa", day));
            _late.Remove(("en", day));
        }
        SaveManager.Instance?.Save(this);
    }


    protected override void Awake()
    {
        base.Awake();
        InitSave();
    }

    /// <summary>"boards" (language, "date", "board" in the board form), "solved" (dates "yyyy-MM-dd"),
    /// then the missed days: "late_boards" (as "boards", only days that can still be played) and
    /// "solved_late" (dates).</summary>
    public override Dictionary<string, object?> Save() => new()
    {
        ["boards"] = _boards.Select(p => DayEntry(p.Key, p.Value.Date, p.Value.Board)).ToList(),
        ["solved"] = _solved.Select(d => (object?)Format(d)).ToList(),
        ["late_boards"] = _late.Where(p => CanPlayLate(p.Key.Date)).Select(p => DayEntry(p.Key.Language, p.Key.Date, p.Value)).ToList(),
        ["solved_late"] = _solvedLate.Select(d => (object?)Format(d)).ToList(),
    };

    private static object? DayEntry(string language, DateOnly day, Board board) => new Dictionary<string, object?>
    {
        ["language"] = language,
        ["date"] = Format(day),
        ["board"] = board.ToJson(),
    };

    /// <summary>A board whose language is not "fa" or "en", whose date is not a date or that cannot be
    /// played is dropped (its day's board is made again when it is played); a solved day that is not a
    /// date is skipped; other values that are there but not of their kind read by the forgiving rules.
    /// Each is logged and the file kept as it was.</summary>
    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        if (!exists) return;
        var read = new JsonProblems();
        foreach (var (language, day, board) in ReadBoards(read, saveData, "boards")) _boards[language] = (day, board);
        foreach (var (language, day, board) in ReadBoards(read, saveData, "late_boards")) _late[(language, day)] = board;
        ReadDays(read, saveData, "solved", _solved);
        ReadDays(read, saveData, "solved_late", _solvedLate);
        ReportUnreadable(read);
    }

    private static List<(string Language, DateOnly Day, Board Board)> ReadBoards(JsonProblems read, JsonValue saveData, string member)
    {
        var boards = new List<(string, DateOnly, Board)>();
        var i = 0;
        foreach (var entry in read.Array(saveData[member], member))
        {
            var where = $"{member}[{i++}]";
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
            boards.Add((language, day, board));
        }
        return boards;
    }

    private static void ReadDays(JsonProblems read, JsonValue saveData, string member, SortedSet<DateOnly> days)
    {
        var i = 0;
        foreach (var element in read.Array(saveData[member], member))
            if (ReadDay(read, element, $"{member}[{i++}]", "no day; it is skipped") is { } day) days.Add(day);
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
