using PinPuzzle.ArtGen;

// Regenerates every sprite and sound of the game, plus the preview images for the art review.
// Usage: dotnet run --project tools/PinPuzzle.ArtGen [repository root]
// The build packs the atlas pages with: PinPuzzle.ArtGen pack RESOURCES OUTPUT
if (args is ["pack", var from, var into]) return AtlasPacker.Run(from, into);
string root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot(AppContext.BaseDirectory);
string resources = Path.Combine(root, "src", "PinPuzzle.Game", "Resources");

using var cat = new Catalog();
PinPuzzle.ArtGen.Environment.Add(cat);
Pins.Add(cat);
Characters.Add(cat);
Hazards.Add(cat);
Effects.Add(cat);
Ui.Add(cat);
cat.Render();
cat.WritePngs(resources);
cat.WriteMetadata(Path.Combine(resources, "Sprites", "sprites.json"));
foreach (var (name, samples) in PinPuzzle.ArtGen.Audio.Sounds.All())
{
    PinPuzzle.ArtGen.Audio.Wav.Write(Path.Combine(resources, "Audio", name + ".wav"), samples);
}

Preview.ContactSheet(cat, Path.Combine(root, "tools", "contact-sheet.png"));
Preview.MockLevel(cat, Path.Combine(root, "tools", "mock-level.png"));
// ARTGEN_FOCUS=Sprites/Hazards writes a closer sheet of just those sprites, for reviewing one family.
if (System.Environment.GetEnvironmentVariable("ARTGEN_FOCUS") is { Length: > 0 } focus)
{
    Preview.ContactSheet(cat, Path.Combine(Path.GetTempPath(), "artgen-focus.png"), focus);
}

Console.WriteLine($"Wrote {cat.Sprites.Count} sprites under {resources}");
return 0;

static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "PinPuzzle.sln")))
        {
            return dir.FullName;
        }
    }

    throw new DirectoryNotFoundException("PinPuzzle.sln not found above " + start);
}
