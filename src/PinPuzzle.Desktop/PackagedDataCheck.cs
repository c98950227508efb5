using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop;

/// <summary>Loads every packaged data file as the game does, so a build with a broken one fails its check instead of its player.</summary>
public static class PackagedDataCheck
{
    /// <summary>Throws <see cref="PackagedDataException"/> naming the first file that does not load, or an empty level catalogue.</summary>
    public static void Run()
    {
        using var scratch = new World { LogToStandardError = false };
        GameSkinsManager.Instance.Init();
        var levels = LevelDataManager.Instance;
        levels.Init();
        if (levels.LevelCount == 0)
            throw new PackagedDataException($"{LevelDataManager.OrderPath}: the catalogue has no levels.");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Resources.Root, "Data"), "*.json"))
        {
            var path = "Data/" + Path.GetFileNameWithoutExtension(file);
            DataTable.OptionalRows(Resources.LoadText(path)!, path);
        }
    }
}
