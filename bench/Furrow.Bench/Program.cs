using BenchmarkDotNet.Running;
using Furrow.Bench;

// Runs the benchmarks named on the command line, e.g. `dotnet run -c Release --project bench/Furrow.Bench -- --filter '*Frame*'`;
// `--pairwise LEVEL [ROUNDS]` runs the interleaved frame-cost comparison instead.
if (args.Length > 0 && args[0] == "--pairwise")
{
    FramePairs.Run(args.Length > 1 ? args[1] : "1/2", args.Length > 2 ? int.Parse(args[2]) : 20);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
