using PinPuzzle.Engine;

namespace PinPuzzle.Desktop;

/// <summary>A key with the modifiers held while it is pressed, as a script spells it: "R", "7", "Esc", "PageUp", "Ctrl+Shift+Z".</summary>
public readonly record struct KeyChord(Key Key, Modifiers Modifiers)
{
    static readonly Dictionary<string, Modifiers> modifierNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Ctrl"] = Modifiers.Control, ["Control"] = Modifiers.Control, ["Shift"] = Modifiers.Shift, ["Alt"] = Modifiers.Alt,
    };

    /// <summary>Reads a chord; a name it does not know throws a <see cref="FormatException"/> that lists the names it knows.</summary>
    public static KeyChord Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('+', StringSplitOptions.TrimEntries);
        var modifiers = Modifiers.None;
        foreach (var name in parts[..^1])
            modifiers |= modifierNames.TryGetValue(name, out var m) ? m : throw new FormatException($"unknown modifier '{name}' in '{text}' (expected Ctrl, Shift or Alt)");
        return new KeyChord(ParseKey(parts[^1]), modifiers);
    }

    static Key ParseKey(string name)
    {
        if (name.Equals("Esc", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        if (name is [var digit] && char.IsAsciiDigit(digit)) return Key.D0 + (digit - '0');
        // the enum parser would also take a bare number or a list of names
        if (!int.TryParse(name, out _) && !name.Contains(',', StringComparison.Ordinal) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
            return key;
        throw new FormatException($"unknown key '{name}' (expected a digit, Esc or one of {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
    }
}
