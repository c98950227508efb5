namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// The wrapped lines of every text drawn, by its string and wrap width: wrapping splits and joins strings, so a
/// text is wrapped again only when its string or its width changes. A layout not drawn for a whole frame is let go
/// (its list is reused), so texts that change every second do not pile up.
/// </summary>
public sealed class TextLayouts(Glyphs glyphs)
{
    Dictionary<(string Text, float Width), List<string>> current = new(), previous = new();
    readonly Stack<List<string>> spare = new();

    /// <summary>The lines of <paramref name="text"/> broken to fit <paramref name="width"/> font pixels (0: at newlines only).</summary>
    public List<string> Lines(string text, float width)
    {
        var key = (text, width);
        if (current.TryGetValue(key, out var lines)) return lines;
        if (!previous.Remove(key, out lines))
        {
            lines = spare.Count > 0 ? spare.Pop() : new List<string>();
            glyphs.Wrap(text, width, lines);
        }
        current[key] = lines;
        return lines;
    }

    /// <summary>Keeps what this frame drew, lets go of the rest.</summary>
    public void EndFrame()
    {
        foreach (var lines in previous.Values) spare.Push(lines);
        previous.Clear();
        (previous, current) = (current, previous);
    }
}
