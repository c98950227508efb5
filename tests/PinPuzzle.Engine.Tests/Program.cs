namespace PinPuzzle.Engine.Tests;

/// <summary>Run directly (not by the test host) to print the fingerprint of the determinism stage from a fresh process.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == DeterminismTests.FingerprintFlag)
        {
            Console.WriteLine(DeterminismTests.RunStage());
            return 0;
        }
        Console.Error.WriteLine($"Usage: {DeterminismTests.FingerprintFlag}");
        return 2;
    }
}
