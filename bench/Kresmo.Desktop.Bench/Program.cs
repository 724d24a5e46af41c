using BenchmarkDotNet.Running;
using Kresmo.Desktop.Bench;

// Needs a display: xvfb-run -a dotnet run -c Release --project bench/Kresmo.Desktop.Bench -- --filter '*'
//                  xvfb-run -a dotnet run -c Release --project bench/Kresmo.Desktop.Bench -- idle [SECONDS]
if (args.FirstOrDefault() == "idle") return IdleComparison.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(ColdStartBenchmarks).Assembly).Run(args);
return 0;
