using BenchmarkDotNet.Running;
using PinPuzzle.Bench;

// "window" measures frames in a real window (BenchmarkDotNet cannot share one window between cases), "allocations N"
// says what level N allocates at rest;
// anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
if (args is ["allocations", var level]) return AllocationProbe.Run(int.Parse(level, System.Globalization.CultureInfo.InvariantCulture));
BenchmarkSwitcher.FromAssembly(typeof(WindowBench).Assembly).Run(args);
return 0;
