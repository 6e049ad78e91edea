using BenchmarkDotNet.Running;
using Norq.Benchmarks;

if (args.Length > 0 && args[0] == "census")
{
    Census.Run(args.Length > 1 ? int.Parse(args[1]) : 1000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Workloads).Assembly).Run(args);
