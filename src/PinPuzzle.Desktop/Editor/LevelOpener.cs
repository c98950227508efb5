using System.Globalization;
using System.Text.RegularExpressions;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// Opens what `edit` names. A catalogue level run from a source checkout is edited in the checkout's own file
/// (the one the build copies), so a designer commits what was saved; elsewhere in the packaged resources.
/// </summary>
public static partial class LevelOpener
{
    const string ResourcesInCheckout = "src/PinPuzzle.Game/Resources";

    public static EditorSession Open(EditTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Pieces.Register();
        HazardPieces.Register();
        LevelDataManager.Instance.Init();
        var catalogue = LevelDataManager.Instance;
        if (target.File != null) return OpenFile(target.File, catalogue);
        var resources = ResourcesFolder();
        if (target.New) return OpenNew(resources, catalogue);
        var level = target.Level!.Value;
        var id = catalogue.GetLevelID(level)
            ?? throw new UsageException($"edit: the catalogue has levels 1 to {catalogue.LevelCount.ToString(CultureInfo.InvariantCulture)}, not {level.ToString(CultureInfo.InvariantCulture)}.");
        var path = Path.Combine(resources, GameController.LevelsFolder, id + ".json");
        var place = new LevelPlace(path, GameController.LevelsFolder + "/" + id, level, Id: id);
        var text = ReadLevelText(path);
        return new EditorSession(Parse(path, text), place, text);
    }

    /// <summary>A file named after a catalogue level is played and verified in that level's place, any other as the last level.</summary>
    static EditorSession OpenFile(string path, LevelDataManager catalogue)
    {
        var id = Path.GetFileNameWithoutExtension(path);
        var slot = catalogue.LevelsIndexToID.FirstOrDefault(kv => kv.Value == id).Key;
        var place = new LevelPlace(Path.GetFullPath(path), path, slot > 0 ? slot : Math.Max(1, catalogue.LevelCount), Id: id);
        if (!File.Exists(path)) return new EditorSession(new LevelDocument(), place, "");
        var text = ReadLevelText(path);
        return new EditorSession(Parse(path, text), place, text);
    }

    /// <summary>An empty stage that saves as the next free level number and joins the end of the level order.</summary>
    static EditorSession OpenNew(string resources, LevelDataManager catalogue)
    {
        var levels = Path.Combine(resources, GameController.LevelsFolder);
        var taken = catalogue.LevelsIndexToID.Values
            .Concat(Directory.Exists(levels) ? Directory.GetFiles(levels, "Level_*.json").Select(Path.GetFileNameWithoutExtension) : [])
            .Select(id => LevelNumber().Match(id ?? "")).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        var id = "Level_" + (taken.DefaultIfEmpty(0).Max() + 1).ToString("000", CultureInfo.InvariantCulture);
        var order = Path.Combine(resources, LevelDataManager.OrderPath + ".json");
        var place = new LevelPlace(Path.Combine(levels, id + ".json"), GameController.LevelsFolder + "/" + id, Math.Max(1, catalogue.LevelCount), order, id);
        return new EditorSession(new LevelDocument(), place, "");
    }

    [GeneratedRegex(@"^Level_(\d+)$")]
    private static partial Regex LevelNumber();

    static string ReadLevelText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"edit: cannot read '{path}': {ex.Message}");
        }
    }

    static LevelDocument Parse(string path, string text)
    {
        try { return LevelDocument.Parse(text); }
        catch (FormatException ex) { throw new UsageException($"edit: {path}: {ex.Message}"); }
    }

    /// <summary>The checkout's resources when the program runs from one (its build output lies under it), else the packaged ones.</summary>
    public static string ResourcesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ResourcesInCheckout);
            if (Directory.Exists(Path.Combine(candidate, GameController.LevelsFolder))) return candidate;
        }
        return Resources.Root;
    }
}
