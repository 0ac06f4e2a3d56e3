using BenchmarkDotNet.Running;
using Furrow.Bench.Soak;

// Runs the benchmarks named on the command line, e.g. `dotnet run -c Release --project bench/Furrow.Bench -- --filter '*Frame*'`,
// or the long random-input soak: `dotnet run -c Release --project bench/Furrow.Bench -- soak --seed 1 --minutes 60`.
if (args.Length > 0 && args[0] == "soak") return SoakCommand.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
