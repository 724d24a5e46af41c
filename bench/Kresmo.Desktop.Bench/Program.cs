using BenchmarkDotNet.Running;

// Needs a display: xvfb-run -a dotnet run -c Release --project bench/Kresmo.Desktop.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
