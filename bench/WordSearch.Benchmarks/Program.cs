using BenchmarkDotNet.Running;
using Norq.Benchmarks;

switch (args.Length > 0 ? args[0] : "")
{
    case "census":
        Census.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? args[2..] : []);
        break;
    case "boards":
        BoardCensus.Run(args.Length > 1 && int.TryParse(args[1], out var perLanguage) ? perLanguage : 10000, args.Contains("--before"));
        break;
    case "soak":
        Soak.Run(args[1..]);
        break;
    default:
        BenchmarkSwitcher.FromAssembly(typeof(Workloads).Assembly).Run(args);
        break;
}
