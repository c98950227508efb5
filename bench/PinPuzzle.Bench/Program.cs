using BenchmarkDotNet.Running;
using PinPuzzle.Bench;

// "window" measures frames in a real window (BenchmarkDotNet cannot share one window between cases);
// anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(WindowBench).Assembly).Run(args);
return 0;
