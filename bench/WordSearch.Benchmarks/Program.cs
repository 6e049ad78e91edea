/*
 * Runs the tool that the first argument names, with the arguments after it, and leaves the whole
 * command line to BenchmarkDotNet's switcher when the name is missing or is none of these.
 */
using BenchmarkDotNet.Running;
using Norq.Benchmarks;
using Norq.WordSearch;

switch (args.Length > 0 ? args[0] : "")
{
    case "census":
    {
        var rest = args.Skip(2).ToList();
        var strategy = PlacementStrategy.Game;
        if (rest.IndexOf("--strategy") is var at and >= 0 && at + 1 < rest.Count)
        {
            strategy = StrategyNames.Parse(rest[at + 1]) ?? throw new ArgumentException($"unknown strategy '{rest[at + 1]}'; use game or longest-first");
            // Takes out the option and its value, as Census.Run reads what is left as workload
            // names.
            rest.RemoveRange(at, 2);
        }
        Census.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, rest, strategy);
        break;
    }
    case "boards":
        BoardCensus.Run(args.Length > 1 && int.TryParse(args[1], out var perLanguage) ? perLanguage : 10000, args.Contains("--before"));
        break;
    case "soak":
        Soak.Run(args[1..]);
        break;
    case "services":
        ServicesBench.Run(args[1..]);
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Workloads).Assembly).Run(args);
        break;
}
