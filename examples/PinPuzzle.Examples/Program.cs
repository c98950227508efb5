/*
 * Builds the example named by the first argument into a world and runs it in a window, returning 0
 * after the run, or 2 with a usage line on standard error when the name is missing or unknown.
 */
using System.Globalization;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;
using PinPuzzle.Examples;

// dotnet run --project examples/PinPuzzle.Examples -- NAME [--frames N] [--screenshot FILE]
var names = string.Join(", ", ExampleCatalogue.All.Select(e => e.Name));
// An unknown name makes FirstOrDefault return a default tuple whose Build is null, so the pattern
// fails as it does for a missing name.
if (args.Length == 0 || ExampleCatalogue.All.FirstOrDefault(e => e.Name == args[0]) is not { Build: { } build })
{
    Console.Error.WriteLine($"Usage: PinPuzzle.Examples NAME [--frames N] [--screenshot FILE]; NAME is one of {names}.");
    return 2;
}
int? frames = Flag("--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : null;
using var window = GameWindow.Open("PinPuzzle example: " + args[0], sound: false);
using var world = new World { CatchErrors = true };
window.Attach(world);
build(world);
window.Run(world, frames, Flag("--screenshot"));
return 0;

string? Flag(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}
