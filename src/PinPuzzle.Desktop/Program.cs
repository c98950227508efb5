using PinPuzzle.Desktop;

try
{
    var options = Options.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(Options.Usage);
        return 0;
    }
    using var game = new DesktopGame(options);
    game.Start();
    if (!options.Headless)
        PinPuzzle.Engine.Log.i("No window yet: running headless.");
    return game.RunHeadless();
}
catch (UsageException ex)
{
    Console.Error.WriteLine($"PinPuzzle: {ex.Message}");
    return 2;
}
