/*
 * Checks which font FontDiscovery picks, which source it reports and how many warnings it gives.
 * The constructor writes small fonts to a temporary folder, and the table of cases refers to them
 * by short names that PathOf turns into paths. The system font and the environment are passed in
 * as delegates, so the fonts installed on the machine do not affect the result. The last test uses
 * the font that really ships with the program.
 */
using Norq.Tests.Engine.Raylib;
using Norq.WordSearch;

namespace Norq.Tests.App;

public sealed class FontDiscoveryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each row gets its own folder and
    /// fonts.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-discovery-").FullName;
    private readonly string _arabic;
    private readonly string _latin;
    private readonly string _damaged;

    public FontDiscoveryTests()
    {
        (int, ushort)[] probe = [('?', 500), ('A', 600), (0x0627, 300), (0x0628, 300), (0x0644, 300), (0x0645, 300), (0x06CC, 300),
            (0xFE8D, 300), (0xFEDF, 300), (0xFEE0, 300), (0xFEB3, 300), (0xFEFB, 300)];
        _arabic = FontFileBuilder.Write(_folder, "arabic.ttf", probe);
        _latin = FontFileBuilder.Write(_folder, "latin.ttf", [('?', 500), ('A', 600)]);
        // The Arabic font with its table directory pointing past the end of the file.
        var damaged = File.ReadAllBytes(_arabic);
        // An sfnt font starts with a 12-byte header, then 16-byte table records with the length 12
        // bytes in. Byte 24 is therefore the high byte of the first table's length, which becomes
        // at least 0x7F000000.
        damaged[12 + 12] = 0x7F;
        _damaged = Path.Combine(_folder, "damaged.ttf");
        File.WriteAllBytes(_damaged, damaged);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Sources by name: "arabic", "latin", "missing" (a file that does not exist), "damaged" or null.</summary>
    [Theory]
    [InlineData("arabic", "latin", "latin", "latin", "arabic", "--font", 0)]
    [InlineData("latin", null, "arabic", "arabic", "latin", "--font", 1)]
    [InlineData("missing", "arabic", "arabic", null, "arabic", "WORDSEARCH_FONT", 1)]
    [InlineData(null, null, "arabic", "latin", "arabic", "shipped", 0)]
    [InlineData(null, null, "missing", "arabic", "arabic", "system", 0)]
    [InlineData(null, null, "damaged", "arabic", "arabic", "system", 1)]
    [InlineData(null, null, "latin", "arabic", "arabic", "system", 1)]
    [InlineData(null, null, "missing", "latin", null, "built-in", 2)]
    [InlineData(null, null, "missing", "missing", null, "built-in", 2)]
    [InlineData("damaged", null, "missing", "arabic", "arabic", "system", 1)]
    [InlineData(null, null, "damaged", "damaged", null, "built-in", 3)]
    [InlineData(null, null, "missing", null, null, "built-in", 1)]
    public void FollowsArgumentThenEnvironmentThenShippedThenSystem(string? argument, string? environment, string? shipped, string? system,
        string? chosen, string source, int warnings)
    {
        // Only the expected variable name gets an answer, so a lookup under another name finds
        // nothing and fails the WORDSEARCH_FONT row.
        var discovery = new FontDiscovery(() => PathOf(system), name => name == FontDiscovery.EnvironmentVariable ? PathOf(environment) : null, PathOf(shipped));

        var choice = discovery.Find(PathOf(argument));

        Assert.Equal(PathOf(chosen), choice.Path);
        Assert.Equal(source == "system" ? FontDiscovery.SystemSource : source, choice.Source);
        // A missing shipped font adds no warning, but a damaged or Latin-only one does, and so
        // does a missing system font. Ending with the built-in font adds one more: damaged shipped
        // and damaged system fonts give 1 + 1 + 1 = 3.
        Assert.Equal(warnings, choice.Warnings.Count);
        if (choice.Path == null) Assert.Contains(FontDiscovery.ShippedFontFile, choice.Warnings[^1]);
    }

    [Fact]
    public void TheShippedFontIsFoundBesideTheProgramAndDrawsPersian()
    {
        // With no argument, variable or system font, only the default shipped path can supply the
        // choice.
        var choice = new FontDiscovery(() => null, _ => null).Find(null);

        Assert.Equal("shipped", choice.Source);
        Assert.Empty(choice.Warnings);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(choice.Path)!, "OFL.txt")), "the licence travels with the font");
    }

    private string? PathOf(string? name) => name switch
    {
        "arabic" => _arabic,
        "latin" => _latin,
        "missing" => Path.Combine(_folder, "missing.ttf"),
        "damaged" => _damaged,
        _ => null,
    };
}
