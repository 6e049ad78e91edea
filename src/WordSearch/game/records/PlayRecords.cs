using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The player's records, kept in their own save file "records": per group (a category's levels, a
/// quick-game difficulty, the daily puzzle) the boards completed, their times, the words found and
/// the hints used; the stars of every completed level; and the time and hints of every board in
/// progress, so that a board left and resumed keeps counting. Time runs while a board is active on
/// the play screen, no popup is open and the window has focus.
/// </summary>
public sealed class PlayRecords : SaveableManager<PlayRecords>
{

    private readonly Dictionary<string, RecordGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoardProgress> _boards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stars = new(StringComparer.Ordinal);
    private GameManager? _game;

    public override string SaveId => "records";

    /// <summary>Stars of the last board completed: 3 without a hint, 2 with one, 1 otherwise; 0 before any.</summary>
    public int LastStars { get; private set; }

    // The board on the play screen, set when it is shown: its key and its entry in _boards (null
    // once it is finished), so that a frame needs no lookup.
    private string? _activeKey;
    private BoardProgress? _active;
    private double _finishedSeconds;

    /// <summary>Seconds played on the board on the play screen, its final time once it is finished; 0 while none is shown.</summary>
    public double ActiveSeconds => _game is { ActiveGameState: GameManager.GameState.BoardActive } && _activeKey != null
        ? _active?.Seconds ?? _finishedSeconds
        : 0;

    /// <summary>Seconds of the board last finished.</summary>
    public double LastSeconds => _finishedSeconds;

    /// <summary>Hints used on the board last finished.</summary>
    public int LastHints { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        InitSave();
    }

    protected override void Start()
    {
        _game = GameManager.Instance;
        if (_game == null)
        {
            Host.Log.Warning("[PlayRecords] There is no game manager in the scene; nothing is recorded.");
            return;
        }
        _game.BoardShown += OnBoardShown;
        _game.WordFound += OnWordFound;
        _game.HintUsed += OnHintUsed;
        _game.BoardFinished += OnBoardFinished;
    }

    protected override void OnDestroy()
    {
        if (_game != null)
        {
            _game.BoardShown -= OnBoardShown;
            _game.WordFound -= OnWordFound;
            _game.HintUsed -= OnHintUsed;
            _game.BoardFinished -= OnBoardFinished;
        }
        base.OnDestroy();
    }

    protected override void Update()
    {
        if (_active == null || _game is not { ActiveGameState: GameManager.GameState.BoardActive } || Host.Paused) return;
        if (ScreenManager.Instance?.CurrentScreenId != ScreenIds.Game || PopupManager.Instance is { activePopups.Count: > 0 }) return;
        _active.Seconds += Host.Time.DeltaTime;
    }

    /// <summary>The records of a category's levels.</summary>
    public RecordGroup Levels(CategoryInfo category) => Group(LevelsGroupKey(category.saveId));

    /// <summary>The records of the quick games of a difficulty whose words ran in <paramref name="directions"/>.</summary>
    public RecordGroup Casual(int difficultyIndex, BoardDirections directions = BoardDirections.All) => Group(CasualGroupKey(difficultyIndex, directions));

    /// <summary>Whether any quick game of the difficulty and directions was recorded.</summary>
    public bool HasCasual(int difficultyIndex, BoardDirections directions) => _groups.ContainsKey(CasualGroupKey(difficultyIndex, directions));

    /// <summary>The records of the daily puzzles solved on their day.</summary>
    public RecordGroup Daily => Group(DailyGroupKey);

    /// <summary>The records of the missed daily puzzles played later.</summary>
    public RecordGroup DailyLate => Group(DailyLateGroupKey);

    /// <summary>Whether a missed daily puzzle was played later.</summary>
    public bool HasDailyLate => _groups.ContainsKey(DailyLateGroupKey);

    /// <summary>Best stars earned on a level, 0 when it was never completed since records were kept.</summary>
    public int Stars(CategoryInfo category, int levelIndex) =>
        _stars.TryGetValue(GameManager.GetSaveKey(category, levelIndex), out var s) ? s : 0;


    public static int StarsFor(int hintsUsed) => hintsUsed switch
    {
        0 => 3,
        1 => 2,
        _ => 1,
    };

    private void OnBoardShown(bool resumed)
    {
        if (_game?.ActiveBoardKey is not { } key) return;
        _activeKey = key;
        _finishedSeconds = 0;
        if (!resumed) _boards[key] = new BoardProgress();
        // A finished board shown again (the daily already solved) has no time running.
        _active = _game.ActiveBoard is { } board && board.words.TrueForAll(board.foundWords.Contains) ? null : Progress(key);
    }

    private void OnWordFound(string word)
    {
        if (ActiveGroup() is { } group) group.WordsFound++;
    }

    private void OnHintUsed()
    {
        if (_active == null) return;
        _active.Hints++;
        if (ActiveGroup() is { } group) group.HintsUsed++;
    }

    private void OnBoardFinished()
    {
        if (_activeKey is not { } key || _active is not { } board || ActiveGroup() is not { } group) return;
        _boards.Remove(key);
        _active = null;
        _finishedSeconds = board.Seconds;
        group.Completed++;
        // Whole seconds as the play screen's timer shows them.
        group.AddTime((int)board.Seconds);
        LastHints = board.Hints;
        LastStars = StarsFor(board.Hints);
        LastHints = board.Hints;
        if (_game?.ActiveGameMode == GameManager.GameMode.Progress)
            _stars[key] = Math.Max(LastStars, _stars.GetValueOrDefault(key));
        SaveManager.Instance?.Save(this);
    }

    private RecordGroup? ActiveGroup() => _game switch
    {
        { ActiveGameMode: GameManager.GameMode.Progress, ActiveCategoryInfo: { } c } => Group(LevelsGroupKey(c.saveId)),
        { ActiveGameMode: GameManager.GameMode.Casual, ActiveDifficultyIndex: >= 0 } g => Group(CasualGroupKey(g.ActiveDifficultyIndex, g.ActiveDirections)),
        { ActiveGameMode: GameManager.GameMode.Daily, PlayingDailyLate: true } => Group(DailyLateGroupKey),
        { ActiveGameMode: GameManager.GameMode.Daily } => Group(DailyGroupKey),
        _ => null,
    };

    private RecordGroup Group(string key)
    {
        if (!_groups.TryGetValue(key, out var group)) _groups[key] = group = new RecordGroup();
        return group;
    }

    private BoardProgress Progress(string key)
    {
        if (!_boards.TryGetValue(key, out var board)) _boards[key] = board = new BoardProgress();
        return board;
    }

    private static string LevelsGroupKey(string saveId) => "levels:" + saveId;

    // Boards with all eight directions keep the key they always had; the others add their choice.
    private static string CasualGroupKey(int difficultyIndex, BoardDirections directions) =>
        "casual:" + difficultyIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + (directions == BoardDirections.All ? "" : ":" + directions.Id());

    private const string DailyGroupKey = "daily";

    private const string DailyLateGroupKey = "daily:late";

    /// <summary>
    /// "groups" (key, "completed", "words_found", "hints_used", "times" in seconds), "boards" (key,
    /// "ms" played, "hints") and "stars" (board save key, "stars").
    /// </summary>
    public override Dictionary<string, object?> Save() => new()
    {
        ["groups"] = _groups.Select(p => (object?)new Dictionary<string, object?>
        {
            ["key"] = p.Key,
            ["completed"] = p.Value.Completed,
            ["words_found"] = p.Value.WordsFound,
            ["hints_used"] = p.Value.HintsUsed,
            ["times"] = p.Value.Times.Select(t => (object?)t).ToList(),
        }).ToList(),
        ["boards"] = _boards.Select(p => (object?)new Dictionary<string, object?>
        {
            ["key"] = p.Key,
            ["ms"] = (int)Math.Min(int.MaxValue, p.Value.Seconds * 1000),
            ["hints"] = p.Value.Hints,
        }).ToList(),
        ["stars"] = _stars.Select(p => (object?)new Dictionary<string, object?> { ["key"] = p.Key, ["stars"] = p.Value }).ToList(),
    };

    /// <summary>A value that is there but not of its kind, or a count, time or star count out of its
    /// range, reads by the forgiving rules (0, "", no elements, held to the range); it is logged and
    /// the file kept as it was.</summary>
    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        if (!exists) return;
        var read = new JsonProblems();
        var i = 0;
        foreach (var g in read.Array(saveData["groups"], "groups"))
        {
            var where = $"groups[{i++}]";
            var group = Group(read.String(g["key"], where + ".key"));
            group.Completed = read.Int(g["completed"], where + ".completed", 0, int.MaxValue);
            group.WordsFound = read.Int(g["words_found"], where + ".words_found", 0, int.MaxValue);
            group.HintsUsed = read.Int(g["hints_used"], where + ".hints_used", 0, int.MaxValue);
            var t = 0;
            foreach (var time in read.Array(g["times"], where + ".times"))
                group.AddTime(read.Int(time, $"{where}.times[{t++}]", 0, int.MaxValue));
        }
        i = 0;
        foreach (var b in read.Array(saveData["boards"], "boards"))
        {
            var where = $"boards[{i++}]";
            _boards[read.String(b["key"], where + ".key")] = new BoardProgress
            {
                Seconds = read.Int(b["ms"], where + ".ms", 0, int.MaxValue) / 1000.0,
                Hints = read.Int(b["hints"], where + ".hints", 0, int.MaxValue),
            };
        }
        i = 0;
        foreach (var s in read.Array(saveData["stars"], "stars"))
        {
            var where = $"stars[{i++}]";
            _stars[read.String(s["key"], where + ".key")] = read.Int(s["stars"], where + ".stars", 0, 3);
        }
        ReportUnreadable(read);
    }

    private sealed class BoardProgress
    {
        public double Seconds;
        public int Hints;
    }
}
