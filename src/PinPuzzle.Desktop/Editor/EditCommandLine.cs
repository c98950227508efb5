using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The `edit` subcommand: `edit N`, `edit --file PATH` or `edit --new`, with the run flags the game takes
/// (the same options, read by the same code), so scripts drive the editor as they drive the game.
/// </summary>
internal sealed class EditCommandLine
{
    readonly Argument<int?> level = new("N")
    {
        Description = "the catalogue level to edit",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r =>
        {
            var text = r.Tokens[0].Value;
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
            r.AddError($"edit takes a level number above 0, not '{text}'.");
            return null;
        },
    };

    readonly Option<string?> file = new("--file") { Description = "edit this level file (a missing one starts empty) and save to it", HelpName = "PATH" };
    readonly Option<bool> fresh = new("--new") { Description = "an empty stage, saved as the next level and added to the level order", Arity = ArgumentArity.Zero };

    public EditCommandLine(params Option[] runFlags)
    {
        Command = new Command("edit", "lay out, play-test, verify and save a level in the game's window") { level, file, fresh };
        foreach (var flag in runFlags) Command.Options.Add(flag);
        Command.SetAction(_ => 0);
    }

    public Command Command { get; }

    /// <summary>Exactly one of N, --file and --new.</summary>
    public EditTarget Read(ParseResult r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var target = new EditTarget(r.GetValue(level), r.GetValue(file), r.GetValue(fresh));
        var given = (target.Level != null ? 1 : 0) + (target.File != null ? 1 : 0) + (target.New ? 1 : 0);
        if (given != 1) throw new UsageException("edit takes one of: a level number N, --file PATH or --new.");
        return target;
    }
}
