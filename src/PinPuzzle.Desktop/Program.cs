/*
 * Turns the command line into one run and its exit code: the first mode that matches returns, and
 * the game itself starts only when none does. Failures caught below become one stderr line and
 * code 2.
 */
using PinPuzzle.Desktop;

try
{
    var options = Options.Parse(args);
    if (options.Answer is { } answer) return answer();
    if (options.Edit != null) return PinPuzzle.Desktop.Editor.EditorRun.Run(options);
    if (options.VerifyLevels)
    {
        // Runs first so broken packaged data exits with 2, leaving 1 to mean that a judged level
        // rule was broken.
        PackagedDataCheck.Run();
        return LevelVerifier.VerifyAll(options.Level, options.LevelFiles, Console.Out, options.Jobs) ? 0 : 1;
    }
    using var game = new DesktopGame(options);
    game.Start();
    return options.Headless ? game.RunHeadless() : game.RunWindow();
}
catch (PinPuzzle.Engine.Raylib.NoDisplayException ex)
{
    Console.Error.WriteLine($"PinPuzzle: cannot open a window ({ex.Message}). Play headless with --headless, or run under a virtual display: xvfb-run -a PinPuzzle ...");
    return 2;
}
catch (PinPuzzle.Engine.PackagedDataException ex)
{
    Console.Error.WriteLine($"PinPuzzle: the game's packaged data is broken: {ex.Message}");
    return 2;
}
catch (UsageException ex)
{
    Console.Error.WriteLine($"PinPuzzle: {ex.Message}");
    return 2;
}
