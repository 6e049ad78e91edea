/*
 * Runs the import, add, revoke, list and player commands as separate processes and checks their
 * exit status and text. State passes from one command to the next only through the SQLite file in
 * the test's folder, which Run names on each call.
 */
using Norq.Tests.Game;

namespace Norq.Tests.GameServices;

/// <summary>The operator's commands, run as the operator runs them.</summary>
public sealed class ImportTests : IDisposable
{
    private readonly TestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Database => $"Data Source={_folder.Combine("services.db")}";

    private (int ExitCode, string Output, string Error) Run(params string[] args) => ServicesProcess.RunToExit([.. args, "--database", Database]);

    [Fact]
    public void ImportsTheCodesFileAndSpentListKeepingWhatWasPaid()
    {
        File.WriteAllText(_folder.Combine("codes.json"), """{"HELLO-100": 100, "KEYS3": 3, "Gone": 5}""");
        // The command line never names this file; import finds it beside the codes file. Its
        // "gone" matches "Gone", as case is ignored.
        File.WriteAllText(_folder.Combine("codes.spent.json"), """["gone"]""");
        var import = Run("import", "--codes", _folder.Combine("codes.json"));
        Assert.Equal(0, import.ExitCode);
        Assert.Contains("imported 3 of 3 codes", import.Output);
        Assert.Contains("1 of 1 spent codes", import.Output);
        // A second import changes nothing.
        Assert.Contains("imported 0 of 3 codes", Run("import", "--codes", _folder.Combine("codes.json")).Output);

        Assert.Equal(0, Run("add", "NEW7=7").ExitCode);
        Assert.Equal(0, Run("revoke", "keys3").ExitCode);
        // Status 3 reports a code or player that does not exist.
        Assert.Equal(3, Run("revoke", "NOPE").ExitCode);
        Assert.Equal(
            ["GONE\t5\tpaid", "HELLO-100\t100\tunpaid", "KEYS3\t3\trevoked", "NEW7\t7\tunpaid"],
            Run("list").Output.Trim().Split('\n'));
        Assert.Equal(3, Run("player", "nobody").ExitCode);
    }

    /// <summary>
    /// "Gift" and "GIFT" are one code once case is ignored, so their amounts conflict.
    /// </summary>
    [Theory]
    [InlineData("""{"Gift": 5, "GIFT": 7}""", "appears twice")]
    [InlineData("""{"FREE": -5}""", "FREE")]
    [InlineData("""["A"]""", "expected a JSON object")]
    public void RefusesACodesFileItCannotTrust(string json, string message)
    {
        File.WriteAllText(_folder.Combine("codes.json"), json);
        var (exit, _, error) = Run("import", "--codes", _folder.Combine("codes.json"));
        Assert.Equal(1, exit);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// Reading a fifo without a writer would block, and /dev/zero never ends, so import must refuse
    /// both for the command to finish.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void RefusesACodesFileThatIsNotARegularFile(string kind)
    {
        Norq.Tests.Engine.Services.NonRegularFiles.Make(kind, _folder.Combine("codes.json"));
        var (exit, _, error) = Run("import", "--codes", _folder.Combine("codes.json"));
        Assert.Equal(1, exit);
        Assert.Contains("codes.json", error);
    }

    /// <summary>
    /// Refused are a missing amount, an amount of zero, and one code given twice in different case.
    /// </summary>
    [Theory]
    [InlineData("add", "X")]
    [InlineData("add", "X=0")]
    [InlineData("add", "X=5", "x=6")]
    public void RefusesBadCodesToAdd(params string[] args) => Assert.Equal(2, Run(args).ExitCode);
}
