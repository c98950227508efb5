namespace PinPuzzle.Engine;

/// <summary>
/// Packaged resources, loaded by path without extension ("Data/LevelData_Order" is
/// Resources/Data/LevelData_Order.json). Templates come from code or from a folder's loader.
/// </summary>
public static class Resources
{
    static readonly object gate = new();
    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<string, Template?>> folderLoaders = new(StringComparer.Ordinal);
    static readonly string[] textExtensions = [".json", ".txt", ""];

    /// <summary>The folder that holds the packaged resources.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The full path of the first file for <paramref name="path"/> with one of the extensions, or null.</summary>
    public static string? FindFile(string path, params string[] extensions)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>The text of a resource, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = FindFile(path, textExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>Registers a template under its path ("Effects/Hearts").</summary>
    public static void AddTemplate(string path, Template template)
    {
        lock (gate) templates[path] = template;
    }

    /// <summary>Templates under <paramref name="folder"/> that are not registered come from <paramref name="loader"/> (given the full path).</summary>
    public static void AddFolderLoader(string folder, Func<string, Template?> loader)
    {
        lock (gate) folderLoaders[folder.TrimEnd('/')] = loader;
    }

    /// <summary>The template at <paramref name="path"/>, or null when there is none.</summary>
    public static Template? LoadTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Func<string, Template?>? loader = null;
        lock (gate)
        {
            if (templates.TryGetValue(path, out var t)) return t;
            var slash = path.LastIndexOf('/');
            if (slash > 0) folderLoaders.TryGetValue(path[..slash], out loader);
        }
        return loader?.Invoke(path);
    }
}
