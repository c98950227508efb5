using System.Globalization;

namespace PinPuzzle.Desktop;

/// <summary>
/// What verify-levels prints: a row of figures per level with the rules it breaks, and over the whole catalogue a
/// line per block of ten, the catalogue's totals, the levels each piece kind appears in and the catalogue's rules.
/// </summary>
public static class VerifierTable
{
    public const string Header =
        "Level  ID           Pins  Numbered  Tried  Lose  Odds       Answer  Broken                   Lost by";

    public static string Row(LevelReport r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var numbered = Count(r.Numbered) + (r.Intro ? " intro" : "");
        var lose = r.LoseShare is { } share ? LevelRules.Percent(share) : "-";
        var answer = r.Answer.Outcome switch
        {
            TryOutcome.Won => LevelRules.Seconds(r.Answer),
            TryOutcome.Lost => "lost",
            _ => "nothing",
        };
        var lostBy = r.LostBy.Count == 0 ? "-" : string.Join(", ", r.LostBy.Select(kv => $"{kv.Key} {Count(kv.Value)}"));
        var broken = string.Join(", ", LevelRules.Broken(r).Select(b => b.Rule));
        return string.Create(CultureInfo.InvariantCulture,
            $"{r.Level,-6} {r.Id,-12} {r.Pins,-5} {numbered,-9} {r.Tried,-6} {lose,-5} {Odds(r.WinChance),-10} {answer,-7} {(broken.Length == 0 ? "-" : broken),-24} {lostBy}");
    }

    /// <summary>A catalogue level whose file does not read.</summary>
    public static string Unreadable(string fault) => "unreadable level " + fault;

    /// <summary>The chance that a random order wins, as "1 in N".</summary>
    static string Odds(double chance) => chance <= 0 ? "never" : "1 in " + Count((int)Math.Round(1 / chance));

    /// <summary>The closing lines over the whole catalogue; true when every catalogue rule judged is kept.</summary>
    public static bool Closing(IReadOnlyList<LevelReport> all, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(output);
        var block = 0;
        foreach (var levels in all.Chunk(LevelRules.BlockLength))
            output.WriteLine(BlockLine(block++, levels));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Catalogue: {all.Count} levels, {all.Count(r => r.Intro)} intros, {LevelRules.Percent(LevelRules.MeanLoseShare(all))} of wrong orders lose (the average over levels), {all.Count(LevelRules.IsHard)} hard, {all.Count(LevelRules.IsEasy)} easy"));
        output.WriteLine("Pieces: " + string.Join("; ", all.SelectMany(r => r.Kinds).Distinct().Order(StringComparer.Ordinal)
            .Select(kind => $"{kind} {Ranges(all.Where(r => r.Kinds.Contains(kind)).Select(r => r.Level))}")));
        var kept = true;
        foreach (var (rule, broken, verdict) in LevelRules.Judge(all))
        {
            kept &= !broken;
            output.WriteLine($"Rule {rule.Name}: {(broken ? "BROKEN, " : "")}{verdict}");
        }
        return kept;
    }

    static string BlockLine(int block, IReadOnlyList<LevelReport> levels)
    {
        var kinds = LevelRules.HazardsIn(levels).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"Levels {LevelRules.BlockName(block)}: lose {LevelRules.Percent(LevelRules.MeanLoseShare(levels))}, pins {levels.Average(r => r.Pins):0.0}, numbered {levels.Average(r => r.Numbered):0.0}, hard {levels.Count(LevelRules.IsHard)}, easy {levels.Count(LevelRules.IsEasy)}, {kinds.Count} kinds: {(kinds.Count == 0 ? "-" : string.Join(", ", kinds))}");
    }

    /// <summary>Level numbers with runs shortened: 1-4, 7, 9-10.</summary>
    static string Ranges(IEnumerable<int> levels)
    {
        var parts = new List<string>();
        var sorted = levels.Order().ToList();
        for (var i = 0; i < sorted.Count;)
        {
            var j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            parts.Add(j == i ? Count(sorted[i]) : $"{Count(sorted[i])}-{Count(sorted[j])}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
