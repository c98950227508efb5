using System.Diagnostics;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// Runs the verifier on the edited level in a process of its own (`verify-levels --file`), so the window keeps
/// drawing and the verifier's process-wide game state never meets the editor's; its row and its broken rules
/// become the editor's message when it is done.
/// </summary>
public sealed class EditorVerification : IDisposable
{
    readonly EditorSession session;
    Process? running;
    string? levelFile;
    Task<string>? output;

    public EditorVerification(EditorSession session) => this.session = session;

    public bool Running => running != null;

    public void Start()
    {
        if (running != null) return;
        if (session.LoaderFault() is { } fault)
        {
            session.Status = "Cannot verify: " + fault;
            return;
        }
        // The verifier puts a file named after a catalogue level in that level's place, any other after the last.
        var folder = Directory.CreateTempSubdirectory("pinpuzzle-verify-").FullName;
        levelFile = Path.Combine(folder, (session.Place.Id ?? "Edited") + ".json");
        File.WriteAllText(levelFile, session.Level.Write());
        try
        {
            running = Process.Start(StartInfo("verify-levels", "--file", levelFile));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            session.Status = "Cannot verify: the verifier did not start (" + ex.Message + ")";
            return;
        }
        output = running!.StandardOutput.ReadToEndAsync();
        _ = running.StandardError.ReadToEndAsync();
        session.Status = "Verifying...";
    }

    /// <summary>Called every frame: once the verifier is done, its answer becomes the message.</summary>
    public void Poll()
    {
        if (running is not { HasExited: true } done) return;
        var lines = output!.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        session.Status = Answer(done.ExitCode, lines);
        done.Dispose();
        running = null;
        if (levelFile != null) Directory.Delete(Path.GetDirectoryName(levelFile)!, recursive: true);
        levelFile = null;
    }

    /// <summary>The level's row, each figure with its column's name, then every rule it breaks (or that it passes).</summary>
    static string Answer(int exitCode, string[] lines)
    {
        var row = lines.FirstOrDefault(l => l.Length > 0 && char.IsAsciiDigit(l[0]));
        var header = lines.FirstOrDefault(l => l.StartsWith("Level  ", StringComparison.Ordinal));
        // "Level 46 (Edited) idle: waiting wins after 0.2 s": the rule and what broke it.
        var problems = lines.Where(l => l.StartsWith("Level ", StringComparison.Ordinal) && l.Contains(") ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(") ", StringComparison.Ordinal) + 2)..]);
        if (row == null) return $"Verifier gave no row (exit code {exitCode.ToString(CultureInfo.InvariantCulture)}).";
        var cells = header != null ? Labelled(header, row) : string.Join(' ', row.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var verdict = exitCode == 0 ? "passes every rule" : "FAILS: " + string.Join("; ", problems);
        return $"Verify: {cells}\n{verdict}";
    }

    /// <summary>"Pins 3, Numbered 3, Lose 80%, ...": the table's columns begin where its header's words do after two spaces.</summary>
    static string Labelled(string header, string row)
    {
        var starts = Enumerable.Range(0, header.Length)
            .Where(i => header[i] != ' ' && (i == 0 || (i >= 2 && header[i - 1] == ' ' && header[i - 2] == ' '))).ToList();
        var cells = new List<string>();
        for (var c = 0; c < starts.Count && starts[c] < row.Length; c++)
        {
            var end = c + 1 < starts.Count ? starts[c + 1] : int.MaxValue;
            var name = header[starts[c]..Math.Min(end, header.Length)].Trim();
            var value = row[starts[c]..Math.Min(end, row.Length)].Trim();
            // The level and its ID are the one being edited; the figures are what the row tells.
            if (value is not ("" or "-") && name is not ("Level" or "ID")) cells.Add(name + " " + value);
        }
        return string.Join(", ", cells);
    }

    /// <summary>A verifier still at work when the editor closes is stopped, and its copy of the level goes.</summary>
    public void Dispose()
    {
        if (running is { HasExited: false } left) left.Kill(entireProcessTree: true);
        running?.Dispose();
        running = null;
        if (levelFile != null && Directory.Exists(Path.GetDirectoryName(levelFile))) Directory.Delete(Path.GetDirectoryName(levelFile)!, recursive: true);
    }

    /// <summary>This program again: its own executable, or the host running its assembly.</summary>
    static ProcessStartInfo StartInfo(params string[] args)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(EditorVerification).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
