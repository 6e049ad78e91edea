/*
 * Runs the generate command in process with captured writers and checks its exit code, its output
 * and what it reports as errors. Boards go to the output writer or to the file named by --out,
 * while notes and refusals go to the error writer, so JSON output can be parsed even when a note
 * was given. The tests expect 0 when boards were made, even with words missing, 1 when none of
 * them could be made, and 2 when the arguments or files are unusable. Word files and printed pages
 * live in a temporary folder that Dispose removes.
 */
using Norq.WordSearch;

namespace Norq.Tests.Cli;

/// <summary>The generate command through its entry point, with word files in a temporary folder.</summary>
public sealed class GenerateCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder of its own and sees no
    /// files of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("generate-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The random name lets one test write several files. The text goes in unchanged, so line
    /// endings and odd characters reach the command as given.
    /// </summary>
    private string WordsFile(string text)
    {
        var path = Path.Combine(_folder, $"words{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Both writers are new for each run, so the texts of two runs can be compared directly.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = GenerateCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// A line that is not JSON fails with the parser's message instead of giving an empty board.
    /// </summary>
    private static Board ParseBoard(string line)
    {
        Assert.True(JsonValue.TryParse(line, out var root, out var error), error);
        var board = new Board();
        board.FromJson(root);
        return board;
    }

    [Fact]
    public void TextShowsTheGridInRowsThenTheWordsInDisplayForm()
    {
        // A mixed line ending, an empty line and a second "rome" are put in on purpose: three
        // words are expected, "new york" with its space, and "paris" ahead of "rome" although the
        // file has them the other way round.
        var words = WordsFile("new york\r\nrome\nparis\n\nrome\n");
        var (code, output, error) = Run("--rows", "9", "--cols", "8", "--words", words, "--seed", "4", "--alphabet", "xyz");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = output.Split('\n');
        var grid = lines.Take(9).ToList();
        // Single characters with one space between them and none at the end: 8 cells make a row of
        // 15 characters.
        Assert.All(grid, row => Assert.Matches("^(\\S )+\\S$", row));
        Assert.All(grid, row => Assert.Equal(8, row.Split(' ').Length));
        Assert.Equal("", lines[9]);
        Assert.Equal(["new york", "paris", "rome"], lines[10..13]);
        // Splitting at the last line break leaves an empty piece, so the rest is joined and must
        // be empty.
        Assert.Equal("", string.Concat(lines[13..]));
    }

    [Fact]
    public void JsonGivesOneValidBoardPerLineWithTimingsOnRequest()
    {
        string[] given = ["cat", "horse", "bear", "goat"];
        var words = WordsFile(string.Join("\n", given));
        var (code, output, error) = Run("--rows", "8", "--cols", "8", "--words", words, "--count", "3", "--format", "json", "--timings", "--seed", "1");

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // The last line break is cut off first, or Split would return a fourth, empty line.
        var lines = output.TrimEnd('\n').Split('\n');
        Assert.Equal(3, lines.Length);
        foreach (var line in lines)
        {
            BoardValidator.AssertValid(ParseBoard(line), given, "abcdefghijklmnopqrstuvwxyz");
            Assert.True(JsonValue.TryParse(line, out var root, out _));
            Assert.True(root.HasKey("elapsedMs"));
        }
        // One seed covers the whole command, and the three boards drawn under it still have to
        // differ.
        Assert.Equal(3, lines.Distinct().Count());

        var (_, plain, _) = Run("--rows", "8", "--cols", "8", "--words", words, "--format", "json");
        Assert.True(JsonValue.TryParse(plain.TrimEnd('\n'), out var untimed, out _));
        Assert.False(untimed.HasKey("elapsedMs"));
    }

    [Fact]
    public void SameSeedGivesTheSameBoards()
    {
        var words = WordsFile("cat\nhorse\nbear\ngoat\nlion\n");
        string[] args = ["--rows", "10", "--cols", "10", "--words", words, "--count", "4", "--format", "json", "--seed", "77"];
        Assert.Equal(Run(args).Output, Run(args).Output);
        // The range drops the final "77" and puts "78" in its place, so the two commands differ in
        // the seed alone.
        Assert.NotEqual(Run(args).Output, Run([.. args[..^1], "78"]).Output);
    }

    [Fact]
    public void ExhaustiveModeAndSampleCountAreHandedToTheGenerator()
    {
        // A 3 x 4 grid holds these four words only in a handful of layouts, none with a free cell.
        var words = WordsFile("abc\ndef\nghi\njkl\n");
        // Four words of three letters fill all 12 cells, so no letter can be wasted. With the
        // budget and the samples both 0, the search is exhaustive and not a limited number of
        // random attempts.
        var (code, output, _) = Run("--rows", "3", "--cols", "4", "--words", words, "--budget-ms", "0", "--samples", "0", "--format", "json", "--seed", "2");
        Assert.Equal(0, code);
        Assert.Equal(4, ParseBoard(output.TrimEnd('\n')).words.Count);
    }

    [Fact]
    public void BoardsThatCannotBeMadeAreReportedAndCounted()
    {
        // Seven letters cannot fit a grid whose longest line is 3. Each board is reported under
        // its number, counted from 1, and a total follows.
        var words = WordsFile("giraffe\n");
        var (code, output, error) = Run("--rows", "3", "--cols", "3", "--words", words, "--count", "2", "--budget-ms", "0", "--samples", "3");

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("board 1 could not be made: " + BoardCreatorWorker.CouldNotPlaceAnyWord, error);
        Assert.Contains("board 2 could not be made", error);
        Assert.Contains("2 of 2 boards could not be made", error);
    }

    [Fact]
    public void BoardMissingSomeWordsIsPrintedWithANote()
    {
        // "cat" fits a 4 x 4 grid and "giraffe" does not. A partial board counts as made, so the
        // code is 0 and the shortfall appears only in the error text.
        var words = WordsFile("cat\ngiraffe\n");
        var (code, output, error) = Run("--rows", "4", "--cols", "4", "--words", words, "--budget-ms", "0", "--samples", "3", "--format", "json");

        Assert.Equal(0, code);
        Assert.Equal(["cat"], ParseBoard(output.TrimEnd('\n')).words);
        Assert.Contains("board 1 holds 1 of 2 words", error);
    }

    [Fact]
    public void WordFilesGetTheSearchForLargeBoardsUnlessTheGamesIsAskedFor()
    {
        // One attempt each: the longest-first search fills a 30 x 30 board with 100 words at once,
        // the game's single pass stops at the first word without room.
        var words = WordsFile(string.Join("\n", TestWords.Pick(100, 10, 5)));
        string[] args = ["--rows", "30", "--cols", "30", "--words", words, "--budget-ms", "0", "--samples", "1", "--seed", "3", "--format", "json"];

        var (code, output, error) = Run(args);
        // The empty error text matters too: a missing word would have brought the note that the
        // board holds fewer words than asked.
        Assert.Equal((0, ""), (code, error));
        Assert.Equal(100, ParseBoard(output.TrimEnd('\n')).words.Count);

        var (gameCode, gameOutput, gameError) = Run([.. args, "--strategy", "game"]);
        Assert.Equal(0, gameCode);
        Assert.Contains("board 1 holds", gameError);
        Assert.True(ParseBoard(gameOutput.TrimEnd('\n')).words.Count < 100);
    }

    [SkippableTheory]
    [InlineData("pdf", "letter")]
    [InlineData("svg", "a4")]
    public void PrintFormatsWriteEveryBoardToTheFile(string format, string paper)
    {
        _ = Print.PuzzlePrinterTests.SystemFont();
        var words = WordsFile("giraffe\npenguin\nlemon\ncat\n");
        var path = Path.Combine(_folder, "puzzles." + format);
        var (code, output, error) = Run("--rows", "10", "--cols", "10", "--words", words, "--count", "3", "--seed", "5",
            "--format", format, "--out", path, "--paper", paper, "--title", "Zoo");

        // With --out the pages go to the file and both writers stay empty.
        Assert.Equal((0, "", ""), (code, output, error));
        if (format == "pdf")
        {
            using var pdf = UglyToad.PdfPig.PdfDocument.Open(path);
            // Three boards take six pages, two for each. Letter paper is 8.5 inches wide, which is
            // 612 points at 72 to the inch.
            Assert.Equal(6, pdf.NumberOfPages);
            Assert.Equal(612, pdf.GetPage(1).Width, 0.5);
            Assert.All(pdf.GetPages(), page => Assert.StartsWith("Zoo", page.Text));
        }
        else
        {
            // In SVG the same six pages are the groups directly under the root element, so only
            // direct children are counted.
            Assert.Equal(6, System.Xml.Linq.XDocument.Load(path).Root!.Elements().Count(e => e.Name.LocalName == "g"));
        }
    }

    [Fact]
    public void AnUnusableFontIsReportedBeforeAnyBoardIsMade()
    {
        var words = WordsFile("cat\n");
        var (code, _, error) = Run("--rows", "5", "--cols", "5", "--words", words, "--format", "pdf", "--out", Path.Combine(_folder, "p.pdf"),
            "--font", Path.Combine(_folder, "missing.ttf"));
        Assert.Equal(2, code);
        Assert.Contains("missing.ttf cannot be used", error);
        // The refusal comes early enough that not even an empty PDF is left behind.
        Assert.False(File.Exists(Path.Combine(_folder, "p.pdf")));
    }

    /// <summary>
    /// Each row is a command line and the message expected after "generate: ". The "w" given to
    /// --words is just a name that no test here writes, so these rows expect the complaint about
    /// the option and not one about the file. The size limit lies between 1000, which another test
    /// passes for both sides, and 1001, which is refused here.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { [], "--rows, --cols and --words are required (or --category and --difficulty, or --level)" },
        { ["--rows", "5", "--cols", "5"], "--rows, --cols and --words are required (or --category and --difficulty, or --level)" },
        { ["--category", "en_animals"], "--category and --difficulty go together" },
        { ["--category", "en_animals", "--difficulty", "1", "--rows", "5"], "--rows: a category's boards take the game's own settings" },
        { ["--category", "en_animals", "--difficulty", "-1"], "invalid value '-1' for --difficulty" },
        { ["--level", "en_animals", "0"], "invalid level number '0' for --level; levels count from 1" },
        { ["--level", "en_animals", "2", "--count", "2"], "--level takes no other option than --format" },
        { ["--level", "en_animals"], "Required argument missing for option: '--level'." },
        { ["--rows", "0", "--cols", "5", "--words", "w"], "invalid value '0' for --rows" },
        { ["--rows", "5", "--cols", "1001", "--words", "w"], "invalid value '1001' for --cols" },
        { ["--rows", "x", "--cols", "5", "--words", "w"], "invalid value 'x' for --rows" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--count", "0"], "invalid value '0' for --count" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--budget-ms", "-1"], "invalid value '-1' for --budget-ms" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--samples", "-2"], "invalid value '-2' for --samples" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--seed", "1.5"], "invalid value '1.5' for --seed" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--format", "xml"], "invalid value 'xml' for --format" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--alphabet", ""], "invalid value '' for --alphabet" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--timings"], "--timings needs --format json" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--strategy", "fast"], "invalid value 'fast' for --strategy" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--format", "pdf"], "--format pdf and svg need --out FILE" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--out", "p.pdf"], "--out needs --format pdf or svg" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--format", "svg", "--out", "p.svg", "--paper", "b5"], "invalid value 'b5' for --paper" },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--rows", "6"], "Option '--rows' expects a single argument but 2 were provided." },
        { ["--rows", "5", "--cols", "5", "--words"], "Required argument missing for option: '--words'." },
        { ["--rows", "5", "--cols", "5", "--words", "w", "--colour"], "Unrecognized command or argument '--colour'." },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsExitWithUsage(string[] args, string message)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // The line break after the message makes it match to the end of its line, so extra text
        // there would fail. Line endings are made uniform first, as the usage text may use the
        // platform's own.
        Assert.Contains("generate: " + message + "\n", error.ReplaceLineEndings("\n"));
        Assert.Contains("WordSearch generate [options]", error);
    }

    /// <summary>
    /// A null text means the file is not written at all. Lines and characters are counted from 1. A
    /// carriage return is accepted only before a line feed: alone, as in "dog\rcat", it is reported
    /// as character 4. Empty lines are skipped, but a line of spaces is refused.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("cat\n\U0001F600\n", "line 2, character 1: U+1F600 is outside the Basic Multilingual Plane")]
    [InlineData("ca\u0001t\n", "line 1, character 3: U+0001 is a control character, which the game cannot draw or store")]
    [InlineData("dog\rcat\n", "line 1, character 4: U+000D is a control character")]
    [InlineData("ca\u200Dt\n", "line 1, character 3: U+200D is an invisible format character")]
    [InlineData("new\u00A0york\n", "line 1, character 4: U+00A0 is a space other than the plain space")]
    [InlineData("", "holds no words")]
    [InlineData("\n\r\n", "holds no words")]
    [InlineData("cat\n  \ndog\n", "has a line of spaces only (word 2)")]
    public void UnusableWordsFileExitsWithTwo(string? text, string message)
    {
        var path = text == null ? Path.Combine(_folder, "missing.txt") : WordsFile(text);
        var (code, output, error) = Run("--rows", "5", "--cols", "5", "--words", path);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
    }

    /// <summary>Files the text cases above cannot write: a device without end, a folder, binary bytes, a long line.</summary>
    [Theory]
    [InlineData("/dev/zero", "is a character device, not a regular file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("binary", "is not UTF-8 text (byte 3 and on)")]
    [InlineData("long line", "line 2 is 1001 characters long; a word has at most 1000")]
    public void AFileThatIsNoWordListExitsWithTwo(string kind, string message)
    {
        // Kinds without an arm of their own, here "/dev/zero", are used as the path itself.
        // Reading that device would not come to an end, so it has to be refused by its type. The
        // long line has one character more than MaxLineLength, 1001 against 1000.
        var path = kind switch
        {
            "folder" => _folder,
            "binary" => Path.Combine(_folder, "words.bin"),
            "long line" => WordsFile("cat\n" + new string('a', WordFile.MaxLineLength + 1) + "\n"),
            _ => kind,
        };
        // The byte 0xFF does not occur in UTF-8. It stands third, and the message counts from 1,
        // hence "byte 3".
        if (kind == "binary") File.WriteAllBytes(path, [0x63, 0x61, 0xFF, 0x00, 0x0A]);
        var (code, output, error) = Run("--rows", "5", "--cols", "5", "--words", path);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith($"generate: the words file '{path}' {message}", error);
    }

    /// <summary>
    /// Each alphabet starts with two usable letters, so the position reported must be 3, counted
    /// from 1.
    /// </summary>
    [Theory]
    [InlineData("ab\u0000", "character 3: U+0000 is a control character")]
    [InlineData("ab c", "character 3: U+0020 is a space, which never takes a cell")]
    [InlineData("ab\u200C", "character 3: U+200C is the zero-width non-joiner, which never takes a cell")]
    [InlineData("ab\u0301", "character 3: U+0301 is a combining mark, which would stand alone in a cell")]
    public void AnAlphabetWithSomethingThatIsNoCellLetterExitsWithTwo(string alphabet, string problem)
    {
        // The words file is a good one, which leaves the alphabet as the reason for the refusal.
        var (code, _, error) = Run("--rows", "5", "--cols", "5", "--words", WordsFile("cat\n"), "--alphabet", alphabet);
        Assert.Equal(2, code);
        Assert.StartsWith("generate: --alphabet: " + problem, error);
    }

    [Fact]
    public void AWordWithACombiningMarkExitsWithTwo()
    {
        // The accent is a character of its own after the four letters of "cafe", so it is reported
        // as the fifth.
        var (code, _, error) = Run("--rows", "5", "--cols", "5", "--words", WordsFile("cafe\u0301\n"));
        Assert.Equal(2, code);
        Assert.Contains("line 1, character 5: U+0301 is a combining mark", error);
    }

    /// <summary>--out is checked before any board is made: the words file itself (under any name), a folder.</summary>
    [Theory]
    [InlineData("svg", "same")]
    [InlineData("pdf", "link")]
    [InlineData("svg", "/")]
    [InlineData("pdf", "folder")]
    public void AnOutputThatIsTheWordsFileOrAFolderExitsWithTwoAndLeavesItAlone(string format, string kind)
    {
        var words = WordsFile("cat\ndog\n");
        var link = Path.Combine(_folder, "link.txt");
        File.CreateSymbolicLink(link, words);
        // For "same", the extra "." makes the path differ as text from the one given to --words,
        // and the link has another name altogether, so comparing the two strings would not find
        // the match.
        var output = kind switch { "same" => Path.Combine(_folder, ".", Path.GetFileName(words)), "link" => link, "folder" => _folder, _ => kind };

        // The font is missing as well, yet the message expected is about --out, so the output has
        // to be checked before the font.
        var (code, _, error) = Run("--rows", "5", "--cols", "5", "--words", words, "--format", format, "--out", output, "--font", "missing.ttf");

        Assert.Equal(2, code);
        Assert.StartsWith($"generate: --out: '{output}' is " + (kind is "same" or "link" ? "the words file" : "a folder"), error);
        // The words must survive the refusal unchanged, also when they are reached through the
        // link.
        Assert.Equal("cat\ndog\n", File.ReadAllText(words));
    }

    [SkippableFact]
    public void PagesToADeviceAreWrittenToItAndAnUnwritableOutputExitsWithTwo()
    {
        _ = Print.PuzzlePrinterTests.SystemFont();
        var words = WordsFile("cat\ndog\n");
        var device = Path.Combine(_folder, "null");
        Engine.Services.NonRegularFiles.Make("device", device);

        // The var pattern matches any value, so it only names the result here; the code and the
        // error text are then picked out and the default branch is not taken.
        Assert.Equal((0, ""), Run("--rows", "5", "--cols", "5", "--words", words, "--format", "pdf", "--out", device) is var r ? (r.Code, r.Error) : default);
        // The pages must go into the device itself. Writing a temporary file and renaming it over
        // the path would leave a regular file there.
        Assert.True(Engine.Services.NonRegularFiles.IsSpecial(device));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // A pipe cannot be sought in: the finished PDF goes through it whole.
        var pipe = Path.Combine(_folder, "pipe");
        Engine.Services.NonRegularFiles.Make("fifo", pipe);
        // Opening a pipe for writing normally waits for a reader, so the reading starts on another
        // task before the command runs. Reading on this thread would block before the command
        // could write anything.
        var reading = Task.Run(() => File.ReadAllBytes(pipe));
        Assert.Equal(0, Run("--rows", "5", "--cols", "5", "--words", words, "--format", "pdf", "--out", pipe).Code);
        Assert.StartsWith("%PDF-", System.Text.Encoding.ASCII.GetString(reading.Result[..5]));

        // The path treats the words file as a folder, so the output cannot be created there.
        var (code, _, error) = Run("--rows", "5", "--cols", "5", "--words", words, "--format", "svg", "--out", Path.Combine(words, "p.svg"));
        Assert.Equal(2, code);
        Assert.StartsWith("generate: cannot write", error);
    }

    [Fact]
    public void WhatOneCommandMayAskForIsBounded()
    {
        var words = WordsFile("cat\n");
        // Each side of 1000 is accepted by itself; it is the product, 2 x 1000 x 1000 = 2000000
        // cells, that is over the limit for one printed file.
        var (code, _, error) = Run("--rows", "1000", "--cols", "1000", "--words", words, "--count", "2", "--format", "svg", "--out", Path.Combine(_folder, "p.svg"));
        Assert.Equal(2, code);
        Assert.StartsWith($"generate: 2 boards of 1000 x 1000 are 2000000 cells; one printed file holds at most {PuzzlePrinter.MaxCells}", error);
        Assert.Contains("invalid value '100001' for --count", Run("--rows", "5", "--cols", "5", "--words", words, "--count", "100001").Error);
    }

    [Fact]
    public void AStaleTemporaryOfTheOutputIsRemovedBeforeItIsWritten()
    {
        // A temporary file carries the id of the process that wrote it. Starting a short process
        // and waiting for its exit gives an id whose owner has ended, which is what makes the file
        // stale.
        using var exited = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        exited.WaitForExit();
        var stale = Path.Combine(_folder, $".p.svg.{exited.Id}.tmp");
        var other = Path.Combine(_folder, $".q.svg.{exited.Id}.tmp");
        File.WriteAllText(stale, "partial");
        File.WriteAllText(other, "partial");

        // The result is ignored on purpose. The font is missing, so the run is not expected to
        // print, and the stale file must be gone all the same.
        Run("--rows", "5", "--cols", "5", "--words", WordsFile("cat\n"), "--format", "svg", "--out", Path.Combine(_folder, "p.svg"), "--font", "missing.ttf");

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(other), "only the temporaries of the file asked for are touched");
    }

    [Fact]
    public void TooManyWordsExitWithTwo()
    {
        // The words run from w0 to w5000 and are all different, since a repeated word is listed
        // only once and might not count towards the limit.
        var path = WordsFile(string.Join("\n", Enumerable.Range(0, GenerateCommand.MaxWords + 1).Select(i => $"w{i}")));
        var (code, _, error) = Run("--rows", "5", "--cols", "5", "--words", path);
        Assert.Equal(2, code);
        Assert.Contains("holds 5001 words; at most 5000", error);
    }

    [Fact]
    public void HelpPrintsUsage()
    {
        // Help that was asked for goes to the output with code 0, whereas the usage shown after
        // bad arguments goes to the error writer with code 2.
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--budget-ms <MS>", output);
    }

    // A casual board of a category is drawn, filled and cleaned as the game does it.
    [Theory]
    [InlineData("en_animals", 0)]
    [InlineData("fa_fruits", 2)]
    public void ACategoryMakesCasualBoardsAsTheGameDoes(string saveId, int difficultyIndex)
    {
        var (code, output, error) = Run("--category", saveId, "--difficulty", difficultyIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--count", "5", "--seed", "3", "--format", "json");
        Assert.Equal(0, code);
        Assert.Equal("", error);
        var content = GameContent.Load(GameContent.DefaultRoot);
        // The save id is looked up in both lists together, and Single requires it to occur once
        // across them.
        var category = content.CategoryInfosEn.Concat(content.CategoryInfos).Single(c => c.saveId == saveId);
        // The list that holds the category decides which fill letters and which blocked words its
        // boards are checked against.
        var persian = content.CategoryInfos.Contains(category);
        var difficulty = content.DifficultyInfos[difficultyIndex];
        var words = WordFile.ReadWords(category.wordFile);
        var boards = output.TrimEnd('\n').Split('\n').Select(ParseBoard).ToList();
        Assert.Equal(5, boards.Count);
        foreach (var board in boards)
        {
            Assert.Equal((difficulty.boardRowSize, difficulty.boardColumnSize), (board.rows, board.cols));
            Assert.Equal(difficulty.maxWords, board.words.Count);
            // The forms with spaces are compared, because the word file has them too, and the
            // length limit is applied to that form.
            Assert.All(board.wordsWithSpace, w => Assert.True(words.Contains(w) && w.Length <= difficulty.maxWordLength, w));
            BoardValidator.AssertValid(board, board.wordsWithSpace, persian ? content.FillCharacters : content.FillCharactersEn);
            // No blocked word may be readable, nor a word of the category that the board does not
            // list.
            Assert.Empty(BoardScanner.Problems(board, words, persian ? content.BlockedWords : content.BlockedWordsEn));
        }
        // A second run with the same seed must repeat the word choice as well as the letters, as
        // the whole output is compared.
        Assert.Equal(output, Run("--category", saveId, "--difficulty", difficultyIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), "--count", "5", "--seed", "3", "--format", "json").Output);
    }

    [Fact]
    public void ALevelIsPrintedAsShipped()
    {
        var (code, output, _) = Run("--level", "en_animals", "3", "--format", "json");
        Assert.Equal(0, code);
        var content = GameContent.Load(GameContent.DefaultRoot);
        // Levels count from 1 on the command line and from 0 in the array, so level 3 is index 2.
        var shipped = content.CategoryInfosEn.Single(c => c.saveId == "en_animals").levelFiles[2];
        JsonValue.TryParse(shipped, out var root, out _);
        var board = new Board();
        board.FromJson(root);
        // The shipped text is read and written again before the comparison, so differences in its
        // spacing do not matter, only the board it describes.
        Assert.Equal(JsonWriter.Write(board.ToJson()) + "\n", output);

        var (textCode, text, _) = Run("--level", "en_animals", "3");
        Assert.Equal(0, textCode);
        Assert.StartsWith(string.Join(' ', board.boardCharacters[0]) + "\n", text);
    }

    /// <summary>
    /// These arguments are well formed and fail only when looked up in the game's content; 99, for
    /// example, is a valid level number, but the category has 20 levels.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "en_nothing", "1" }, "no category with the save id 'en_nothing'")]
    [InlineData(new[] { "--level", "en_animals", "99" }, "en_animals has 20 levels, not 99")]
    [InlineData(new[] { "--category", "fa_fruits", "--difficulty", "9" }, "there is no difficulty 9")]
    public void AnUnknownCategoryLevelOrDifficultyExitsWithTwo(string[] args, string message)
    {
        var (code, _, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }
}
