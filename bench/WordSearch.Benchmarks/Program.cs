using BenchmarkDotNet.Running;
using Norq.Benchmarks;

if (args.Length > 0 && args[0] == "soak")
{
    Soak.Run(args[1..]);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
