namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// Where an edited level lives: the file it saves to, the name the loader gives it in messages, the catalogue
/// level it is played and verified as, and, for a new level, the level-order file it must join.
/// </summary>
public sealed record LevelPlace(string SavePath, string LoaderName, int PlayAs, string? JoinsOrderFile = null, string? Id = null)
{
    /// <summary>The file as the designer would type it: from the current folder when it lies under it.</summary>
    public string ShownPath
    {
        get
        {
            var relative = Path.GetRelativePath(Environment.CurrentDirectory, SavePath);
            return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? SavePath : relative;
        }
    }
}
