/*
 * Turns a content folder into one checked object and hands its values to the game manager. Load
 * reads the settings first, because the alphabets in them are needed to check each language's
 * level files, and then goes through the category lists with the word and level files they name.
 * Problems found on the way are thrown as GameContentException, so a caller gets a complete object
 * or none. JSON values are fetched through the nested Reader, which carries the file path and the
 * position inside the file so that an error can point at the exact entry. ApplyTo is the separate
 * last step, run on a loaded object.
 */
using System.Globalization;
using System.Text.Json;

namespace Norq.WordSearch;

/// <summary>
/// The authored content under a content folder: "settings.json" (the game manager's settings),
/// "en/categories.json" and "fa/categories.json" (arrays of categories), and the word and level
/// files they name. All of them are read and checked when the game starts; a level's text is read
/// again when its level is first played.
/// </summary>
/// <remarks>
/// A category's "levelFolder" holds level_001.json, level_002.json, ... (level index 0, 1, ...);
/// a folder that does not exist yet means no levels. A missing or malformed file, member or value
/// read at start, a level file that breaks the rules of <see cref="LevelFile"/>, or a gap in the level
/// numbering, throws <see cref="GameContentException"/> naming the file and the problem. Every file is
/// read with a bound on its size (a FIFO or a device in its place is refused).
/// </remarks>
public sealed class GameContent
{
    public const string SettingsFile = "settings.json";

    /// <summary>
    /// Private so that an instance comes only from Load, after the checks have passed.
    /// </summary>
    private GameContent()
    {
    }

    public string Root { get; private init; } = "";
    /// <summary>
    /// The Persian alphabet. Each cell of a Persian level file must be one of these letters, and
    /// they serve as the filler when "fillCharacters" is absent.
    /// </summary>
    public string Characters { get; private init; } = "";
    public string CharactersEn { get; private init; } = "";

    /// <summary>Persian filler: the alphabet weighted by the letter shares of the words ("fillCharacters"; the alphabet when absent).</summary>
    public string FillCharacters { get; private init; } = "";

    /// <summary>The same for English ("fillCharactersEn").</summary>
    public string FillCharactersEn { get; private init; } = "";

    /// <summary>Words no Persian board may show: "fa/blocked.txt", one a line; none when the file is absent.</summary>
    public List<string> BlockedWords { get; private init; } = [];

    /// <summary>The same for English: "en/blocked.txt".</summary>
    public List<string> BlockedWordsEn { get; private init; } = [];
    /// <summary>
    /// The order matters: the daily puzzle picks its difficulty by index into this list. An empty
    /// array is accepted here, and the daily puzzle then has no board to request.
    /// </summary>
    public List<DifficultyInfo> DifficultyInfos { get; private init; } = [];
    /// <summary>
    /// This and the other numeric settings are required members; a missing one stops the load
    /// instead of falling back to zero.
    /// </summary>
    public int StartingCoins { get; private init; }
    public int StartingKeys { get; private init; }
    public int NumLevelsToAwardCoins { get; private init; }
    public int CoinsToAward { get; private init; }
    public int CoinCostWordHint { get; private init; }
    public int CoinCostLetterHint { get; private init; }
    public int CoinCostRevealHint { get; private init; }
    public bool DisableLevelLocking { get; private init; }
    public bool AwardKeyEveryLevel { get; private init; }
    public bool AwardCoinsEveryLevel { get; private init; }

    /// <summary>The Persian categories, in file order.</summary>
    public List<CategoryInfo> CategoryInfos { get; private init; } = [];

    /// <summary>The English categories, in file order.</summary>
    public List<CategoryInfo> CategoryInfosEn { get; private init; } = [];

    /// <summary>The content folder next to the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <exception cref="GameContentException">A file is missing or malformed.</exception>
    public static GameContent Load(string root)
    {
        var settingsPath = Path.Combine(root, SettingsFile);
        // The empty last argument marks the top level of the file, so errors name the file alone,
        // without a position.
        var settings = new Reader(settingsPath, ParseFile(settingsPath, JsonValueKind.Object), "");
        // Both alphabets are read ahead of the initializer because each is used three times: as a
        // property, as the fallback filler and for checking that language's levels.
        var characters = settings.NonEmptyString("characters");
        var charactersEn = settings.NonEmptyString("charactersEn");
        // The members are evaluated in the order written, so the first problem in this order is
        // the one reported. A bad "startingCoins", for example, is thrown before a category file
        // is opened.
        return new GameContent
        {
            Root = root,
            Characters = characters,
            CharactersEn = charactersEn,
            FillCharacters = settings.OptionalString("fillCharacters") ?? characters,
            FillCharactersEn = settings.OptionalString("fillCharactersEn") ?? charactersEn,
            BlockedWords = ReadBlocked(root, "fa"),
            BlockedWordsEn = ReadBlocked(root, "en"),
            DifficultyInfos = settings.Array("difficultyInfos", ReadDifficulty),
            StartingCoins = settings.Int("startingCoins"),
            StartingKeys = settings.Int("startingKeys"),
            NumLevelsToAwardCoins = settings.Int("numLevelsToAwardCoins"),
            CoinsToAward = settings.Int("coinsToAward"),
            CoinCostWordHint = settings.Int("coinCostWordHint"),
            CoinCostLetterHint = settings.Int("coinCostLetterHint"),
            CoinCostRevealHint = settings.Int("coinCostRevealHint"),
            DisableLevelLocking = settings.Bool("disableLevelLocking"),
            AwardKeyEveryLevel = settings.Bool("awardKeyEveryLevel"),
            AwardCoinsEveryLevel = settings.Bool("awardCoinsEveryLevel"),
            CategoryInfos = LoadCategories(root, "fa", characters),
            CategoryInfosEn = LoadCategories(root, "en", charactersEn),
        };
    }

    /// <summary>Copies the settings and both category lists into the game manager's scene settings.</summary>
    public void ApplyTo(GameManager gameManager)
    {
        // A new setting needs its property, its line in Load and its line here; the compiler does
        // not notice when the line here is left out.
        gameManager.characters = Characters;
        gameManager.charactersEn = CharactersEn;
        gameManager.fillCharacters = FillCharacters;
        gameManager.fillCharactersEn = FillCharactersEn;
        gameManager.blockedWords = BlockedWords;
        gameManager.blockedWordsEn = BlockedWordsEn;
        gameManager.categoryInfos = CategoryInfos;
        gameManager.categoryInfosEn = CategoryInfosEn;
        gameManager.difficultyInfos = DifficultyInfos;
        gameManager.startingCoins = StartingCoins;
        gameManager.startingKeys = StartingKeys;
        gameManager.numLevelsToAwardCoins = NumLevelsToAwardCoins;
        gameManager.coinsToAward = CoinsToAward;
        gameManager.coinCostWordHint = CoinCostWordHint;
        gameManager.coinCostLetterHint = CoinCostLetterHint;
        gameManager.coinCostRevealHint = CoinCostRevealHint;
        gameManager.disableLevelLocking = DisableLevelLocking;
        gameManager.awardKeyEveryLevel = AwardKeyEveryLevel;
        gameManager.awardCoinsEveryLevel = AwardCoinsEveryLevel;
    }

    /// <summary>
    /// An absent "placementStrategy" gives the game's own search, a known name gives that strategy,
    /// and an unknown name is an error. A member that is present but empty or null is an error too,
    /// since OptionalString returns null only for absence.
    /// </summary>
    private static DifficultyInfo ReadDifficulty(Reader r) => new()
    {
        boardRowSize = r.BoardSide("boardRowSize"),
        boardColumnSize = r.BoardSide("boardColumnSize"),
        maxWords = r.PositiveInt("maxWords"),
        maxWordLength = r.PositiveInt("maxWordLength"),
        placementStrategy = r.OptionalString("placementStrategy") is { } name
            ? StrategyNames.Parse(name) ?? throw r.Problem($"the member \"placementStrategy\" is \"{name}\"; it is \"{StrategyNames.Game}\" or \"{StrategyNames.LongestFirst}\"")
            : PlacementStrategy.Game,
    };

    private static List<CategoryInfo> LoadCategories(string root, string language, string alphabet)
    {
        var path = Path.Combine(root, language, "categories.json");
        // The top level is an array without a name, so its items appear in errors as "entry 0",
        // "entry 1" and so on.
        var categories = new Reader(path, ParseFile(path, JsonValueKind.Array), "").Elements(r => ReadCategory(root, r, alphabet));
        // Saved progress and unlocks are keyed by saveId, so two categories sharing one would
        // share their progress. The comparison is by exact characters: "Animals" and "animals"
        // count as different.
        var duplicate = categories.GroupBy(c => c.saveId, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate != null) throw new GameContentException($"Content file {path}: the saveId \"{duplicate.Key}\" is used by more than one category");
        return categories;
    }

    private static CategoryInfo ReadCategory(string root, Reader r, string alphabet)
    {
        var colorText = r.NonEmptyString("categoryColor");
        // The '#' and the length of 7 are tested apart from the hex parsing, so a short form such
        // as "#FFF" is refused whatever the parser itself accepts.
        if (!colorText.StartsWith('#') || colorText.Length != 7 || !Engine.Color.TryParseHex(colorText, out var color))
            throw r.Problem($"\"categoryColor\" is \"{colorText}\", not a colour of the form #RRGGBB");
        var lockText = r.NonEmptyString("lockType");
        // Enum.TryParse also accepts numbers and comma lists. "1" would parse as Coins and is
        // stopped by the digit test; "Coins, Keys" parses to 3, which IsDefined refuses. Case
        // counts, so "coins" fails. Index 0 exists because the text is not empty.
        if (!Enum.TryParse<CategoryInfo.LockType>(lockText, ignoreCase: false, out var lockType) || !Enum.IsDefined(lockType) || char.IsDigit(lockText[0]))
            throw r.Problem($"\"lockType\" is \"{lockText}\"; it must be \"None\", \"Coins\" or \"Keys\"");
        // The word file's text is kept from here on, while the level files are only checked now
        // and read again by LevelFileList on first use.
        return new CategoryInfo
        {
            displayName = r.NonEmptyString("displayName"),
            saveId = r.NonEmptyString("saveId"),
            iconId = r.NonEmptyString("icon"),
            categoryColor = color,
            lockType = lockType,
            unlockAmount = r.Int("unlockAmount"),
            wordFile = ReadWordFile(Path.Combine(root, r.NonEmptyString("wordFile"))),
            levelFiles = ListLevels(Path.Combine(root, r.NonEmptyString("levelFolder")), alphabet),
        };
    }

    /// <summary>level_001.json, level_002.json, ... in order, each checked.</summary>
    private static LevelFileList ListLevels(string folder, string alphabet)
    {
        var levels = new List<string>();
        if (!Directory.Exists(folder)) return new LevelFileList(levels);
        // Holds the names not yet matched to a number; whatever is left after the loop is out of
        // sequence.
        var files = Directory.GetFiles(folder, "level_*.json").Select(Path.GetFileName).ToHashSet(StringComparer.Ordinal);
        // Counts up from 1 until a name is missing. With level_001, level_002 and level_004
        // present, it stops at 3 with two levels listed and level_004.json left over, which the
        // next check reports as not following level_002.json. A name with the wrong padding, such
        // as level_1.json, is left over in the same way.
        for (var number = 1; files.Remove(LevelFileName(number)); number++) levels.Add(Path.Combine(folder, LevelFileName(number)));
        if (files.Count > 0)
            throw new GameContentException($"Content folder {folder}: {files.Order(StringComparer.Ordinal).First()} does not follow {LevelFileName(levels.Count)} in the numbering level_001.json, level_002.json, ...");
        CheckLevels(levels, alphabet);
        return new LevelFileList(levels);
    }

    /// <summary>Reads and checks the level files side by side; the first damaged one in order is reported.</summary>
    private static void CheckLevels(List<string> levels, string alphabet)
    {
        // One slot per level in both arrays: each parallel iteration writes only its own index, so
        // no lock is needed.
        var problems = new string?[levels.Count];
        var failures = new GameContentException?[levels.Count];
        // Parallel.For returns only when the iterations have finished, so the loop after it sees
        // complete results.
        Parallel.For(0, levels.Count, i =>
        {
            try
            {
                // The board is discarded, as only its validity matters here. The size limit is the
                // one LevelFileList applies when it reads the file again.
                if (LevelFile.Read(ReadText(levels[i], LevelFile.MaxFileBytes), alphabet, out var problem) == null) problems[i] = problem;
            }
            catch (GameContentException e)
            {
                // Kept instead of left to escape, because Parallel.For would wrap it in an
                // AggregateException and callers expect a GameContentException.
                failures[i] = e;
            }
        });
        // Going through the results by index makes the report repeatable: if levels 3 and 7 are
        // both damaged, level 3 is named whichever finished first.
        for (var i = 0; i < levels.Count; i++)
        {
            if (failures[i] is { } failure) throw failure;
            if (problems[i] is { } problem) throw new GameContentException($"Level file {levels[i]} holds no board that can be played: {problem}");
        }
    }

    /// <summary>The file name of a language's blocked words, in its language folder.</summary>
    public const string BlockedFile = "blocked.txt";

    private static List<string> ReadBlocked(string root, string language)
    {
        var path = Path.Combine(root, language, BlockedFile);
        // Only absence is allowed to mean an empty list; a file that exists but cannot be read
        // stops the load.
        return File.Exists(path) ? WordFile.ReadWords(ReadText(path, WordFile.MaxFileBytes)) : [];
    }

    /// <summary>
    /// Pads to at least three digits: 7 gives level_007.json and 1000 gives level_1000.json.
    /// </summary>
    public static string LevelFileName(int number) => "level_" + number.ToString("000", CultureInfo.InvariantCulture) + ".json";

    private static string ReadWordFile(string path)
    {
        try
        {
            return WordFile.ReadFile(path);
        }
        catch (WordFileException e)
        {
            // The inner message follows the path directly, so it has to read as the rest of that
            // sentence.
            throw new GameContentException($"Word file {path} {e.Message}");
        }
    }

    /// <summary>Largest settings or categories file read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Turns read and permission failures into GameContentException; other exception types pass
    /// through unchanged.
    /// </summary>
    private static string ReadText(string path, int maxBytes = MaxFileBytes)
    {
        try
        {
            return Engine.RegularFile.ReadAllText(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameContentException($"Content file {path} cannot be read: {e.Message}");
        }
    }

    private static JsonElement ParseFile(string path, JsonValueKind kind)
    {
        var text = ReadText(path);
        try
        {
            // Comments and trailing commas are tolerated in the settings and category files. Level
            // files do not come through here; LevelFile parses them.
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != kind)
                throw new GameContentException($"Content file {path}: the top level must be a JSON {kind.ToString().ToLowerInvariant()}, not {document.RootElement.ValueKind.ToString().ToLowerInvariant()}");
            // The clone is needed because the document is disposed on return, and its elements
            // cannot be used after that.
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero, so one is added to match what an
            // editor shows.
            throw new GameContentException($"Content file {path} is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}): {e.Message}");
        }
    }

    /// <summary>Strict member access that names the file and the member path in its errors.</summary>
    private readonly struct Reader(string path, JsonElement element, string where)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it in a throw
        /// expression. Inside the first difficulty, the position reads "difficultyInfos"[0].
        /// </summary>
        public GameContentException Problem(string problem) =>
            new($"Content file {path}{(where.Length > 0 ? ", " + where : "")}: {problem}");

        /// <summary>
        /// The element must be an object here; ParseFile and Elements have checked that before a
        /// reader is used for members.
        /// </summary>
        private JsonElement Member(string name, JsonValueKind kind, string kindName)
        {
            if (!element.TryGetProperty(name, out var value)) throw Problem($"the member \"{name}\" is missing");
            // JSON has separate kinds for true and false, so asking for True stands for "a
            // boolean" and lets False through as well.
            if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
                throw Problem($"the member \"{name}\" must be {kindName}, not {value.ValueKind.ToString().ToLowerInvariant()}");
            return value;
        }

        public string NonEmptyString(string name)
        {
            var text = Member(name, JsonValueKind.String, "a string").GetString()!;
            return text.Length > 0 ? text : throw Problem($"the member \"{name}\" is empty");
        }

        /// <summary>A non-empty string member, or null when the member is absent.</summary>
        public string? OptionalString(string name) => element.TryGetProperty(name, out _) ? NonEmptyString(name) : null;

        public int Int(string name)
        {
            var value = Member(name, JsonValueKind.Number, "an integer");
            // Fails for a fraction such as 1.5 or a value beyond the range such as 3000000000; the
            // raw text is quoted as it stands in the file.
            return value.TryGetInt32(out var number) ? number : throw Problem($"the member \"{name}\" must be a 32-bit integer, not {value.GetRawText()}");
        }

        public int PositiveInt(string name)
        {
            var number = Int(name);
            return number > 0 ? number : throw Problem($"the member \"{name}\" must be at least 1, not {number}");
        }

        /// <summary>
        /// Adds an upper bound to PositiveInt, so the accepted range is 1 to Board.MaxSide.
        /// </summary>
        public int BoardSide(string name)
        {
            var number = PositiveInt(name);
            return number <= Board.MaxSide ? number : throw Problem($"the member \"{name}\" is {number}; a board has at most {Board.MaxSide} rows and columns");
        }

        public bool Bool(string name) => Member(name, JsonValueKind.True, "true or false").GetBoolean();

        public List<T> Array<T>(string name, Func<Reader, T> read) =>
            new Reader(path, Member(name, JsonValueKind.Array, "an array"), Join(name)).Elements(read);

        /// <summary>
        /// Reads the items in file order and stops at the first one that fails, since the exception
        /// from the callback is not caught. An empty array gives an empty list.
        /// </summary>
        public List<T> Elements<T>(Func<Reader, T> read)
        {
            var items = new List<T>();
            var index = 0;
            foreach (var item in element.EnumerateArray())
            {
                // Each item gets a reader with its own position, so errors deeper down carry the
                // whole path.
                var at = where.Length > 0 ? $"{where}[{index}]" : $"entry {index}";
                if (item.ValueKind != JsonValueKind.Object) throw new Reader(path, item, at).Problem("must be an object");
                items.Add(read(new Reader(path, item, at)));
                index++;
            }
            return items;
        }

        /// <summary>
        /// A top-level name is put in quotes and a nested one is joined to its parent with a dot.
        /// </summary>
        private string Join(string name) => where.Length > 0 ? $"{where}.{name}" : $"\"{name}\"";
    }
}
