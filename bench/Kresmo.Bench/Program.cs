using BenchmarkDotNet.Running;
using Kresmo.Bench;

// dotnet run -c Release --project bench/Kresmo.Bench -- --filter '*'
// dotnet run -c Release --project bench/Kresmo.Bench -- hour [MINUTES]     plays an hour headless and prints its speed
// dotnet run -c Release --project bench/Kresmo.Bench -- seeds [N] [MINUTES]  the hour's coins, pieces and foods over seeds 1 to N
// dotnet run -c Release --project bench/Kresmo.Bench -- alloc [FRAMES]     a full-load frame's allocation, ours apart
// dotnet run -c Release --project bench/Kresmo.Bench -- held wal|rollback [SECONDS]   frame times while another program holds the save
if (args.FirstOrDefault() == "hour") return HourOfPlay.Run(args[1..]);
if (args.FirstOrDefault() == "seeds") return HourOverSeeds.Run(args[1..]);
if (args.FirstOrDefault() == "alloc") return FullLoadAllocation.Run(args[1..]);
if (args.FirstOrDefault() == "held") return HeldSave.Run(args[1..]);
if (args.FirstOrDefault() == "hold" && args.Length == 2) return HeldSave.Hold(args[1]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
