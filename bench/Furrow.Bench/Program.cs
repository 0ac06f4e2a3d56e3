using BenchmarkDotNet.Running;
using Furrow.Bench;
using Furrow.Bench.Soak;

// Runs the benchmarks named on the command line, e.g. `dotnet run -c Release --project bench/Furrow.Bench -- --filter '*Frame*'`,
// or the long random-input soak: `dotnet run -c Release --project bench/Furrow.Bench -- soak --seed 1 --minutes 60`,
// or the interleaved frame-cost comparison for a busy machine: `-- --pairwise LEVEL [ROUNDS]`.
if (args.Length > 0 && args[0] == "soak") return SoakCommand.Run(args);
if (args.Length > 0 && args[0] == "--pairwise")
{
    FramePairs.Run(args.Length > 1 ? args[1] : "1/2", args.Length > 2 ? int.Parse(args[2]) : 20);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
