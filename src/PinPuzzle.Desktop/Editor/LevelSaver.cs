using System.Globalization;
using System.Text;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// Saves an edited level: only a level the game's loader takes, written to a temporary file, flushed and renamed
/// over the old one, so a crash or a full disk leaves the old file or the new one, never half of either. A new
/// level joins the end of the level order the same way.
/// </summary>
public static class LevelSaver
{
    /// <summary>Saves the session's level; the answer is the line the editor shows.</summary>
    public static string Save(EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.LoaderFault() is { } fault) return "Not saved: " + fault;
        var text = session.Level.Write();
        try
        {
            WriteAtomically(session.Place.SavePath, text);
            if (session.Place is { JoinsOrderFile: { } order, Id: { } id }) JoinOrder(order, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Not saved: cannot write '{session.Place.SavePath}': {ex.Message}";
        }
        session.SavedText = text;
        return "Saved " + session.Place.ShownPath;
    }

    public static void WriteAtomically(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + ".saving");
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Adds the level as the last row of the level-order file, in the file's own layout; a level already listed stays where it is.</summary>
    public static void JoinOrder(string orderPath, string id)
    {
        var text = File.ReadAllText(orderPath);
        var listed = DataTable.Rows(text, orderPath).Select(r => DataTable.ReadString(r, "LevelID", orderPath)).ToList();
        if (listed.Contains(id)) return;
        var order = (listed.Count + 1).ToString(CultureInfo.InvariantCulture);
        var end = text.LastIndexOf('}', text.LastIndexOf(']'));
        var row = $"{{ \"Order\": {order}, \"LevelID\": \"{id}\" }}";
        var joined = end < text.IndexOf('[', StringComparison.Ordinal)
            ? text.Insert(text.IndexOf('[', StringComparison.Ordinal) + 1, "\n    " + row)
            : text.Insert(end + 1, ",\n    " + row);
        WriteAtomically(orderPath, joined);
    }
}
