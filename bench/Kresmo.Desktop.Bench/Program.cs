using BenchmarkDotNet.Running;

// Needs a display: xvfb-run -a dotnet run -c Release --project bench/Kresmo.Desktop.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Kresmo.Desktop.Bench.ColdStartBenchmarks).Assembly).Run(args);
