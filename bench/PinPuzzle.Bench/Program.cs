using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/PinPuzzle.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
