/*
 * Feeds made-up catalogues to the level rules and compares the verdict on one named rule with the
 * expected one. Level turns a few figures into level JSON, reads it as a stage and fills in a
 * result for the tries by hand, so no simulation is needed. Catalogue strings such levels together
 * from index 1. The table of cases holds functions that build the lists, and the theory looks its
 * case up by name, builds the levels and judges them.
 */
using System.Globalization;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests;

/// <summary>The catalogue's rules judge its curve from the levels' figures, each once the catalogue is long enough.</summary>
public sealed class CatalogueRuleTests
{
    /// <summary>
    /// A level as its figures: its pins (the first <paramref name="numbered"/> numbered), the share of its wrong orders
    /// that lost (the rest won), its hazard kinds and whether it is an intro. Nothing is played.
    /// </summary>
    static LevelReport Level(int index, int pins = 2, int numbered = 1, double lose = 1, string[]? kinds = null, bool intro = false)
    {
        // The first numbered pins get orders 1, 2 and so on, the others 0: three pins with one
        // numbered give 1, 0, 0. A Wormhole also gets its exit; the other kinds are just named.
        var pieces = Enumerable.Range(0, pins)
            .Select(i => $$"""{"piece": "Pin", "x": {{i.ToString(CultureInfo.InvariantCulture)}}, "y": {{index.ToString(CultureInfo.InvariantCulture)}}, "length": 1, "order": {{(i < numbered ? i + 1 : 0).ToString(CultureInfo.InvariantCulture)}}}""")
            .Concat((kinds ?? []).Select(k => $$"""{"piece": "{{k}}"{{(k == "Wormhole" ? """, "exitX": 1, "exitY": 1""" : "")}}}"""));
        var json = $$"""{"intro": {{(intro ? "true" : "false")}}, "pieces": [{{string.Join(", ", pieces)}}]}""";
        Pieces.Register();
        HazardPieces.Register();
        var stage = LevelStage.Read(index, "Figures_" + index.ToString(CultureInfo.InvariantCulture), json);
        var tries = new LevelTries(stage);
        // Turns the share into a count of wrong orders: 0.4 of five gives two. Halves go to the
        // even number, so 0.5 of five also gives two.
        var lost = (int)Math.Round(lose * tries.Wrong.Length);
        // All orders start as won, and the losing ones are overwritten next. Distinct needs the
        // comparer because arrays compare by reference, and a repeated key would make ToDictionary
        // throw.
        var results = tries.All.Distinct(new OrderComparer()).ToDictionary(TryKey.Of, o => new TryResult(TryOutcome.Won, 1, o.Length));
        foreach (var order in tries.Wrong.Take(lost)) results[TryKey.Of(order)] = new TryResult(TryOutcome.Lost, 1, 1, "fall");
        // Written last, so doing nothing counts as stalled whatever the steps above gave it.
        results[TryKey.Of(tries.Idle)] = new TryResult(TryOutcome.Stalled, 10, 0);
        return new LevelReport(stage, tries, results, [], null);
    }

    sealed class OrderComparer : IEqualityComparer<int[]>
    {
        public bool Equals(int[]? a, int[]? b) => a!.SequenceEqual(b!);
        /// <summary>
        /// Hashes the same key the results are stored under, so equal orders get equal hashes, as
        /// Distinct requires.
        /// </summary>
        public int GetHashCode(int[] o) => TryKey.Of(o).GetHashCode(StringComparison.Ordinal);
    }

    static List<LevelReport> Catalogue(int count, Func<int, LevelReport>? level = null) =>
        [.. Enumerable.Range(1, count).Select(i => level?.Invoke(i) ?? Level(i))];

    static readonly string[] fourKinds = ["Monster", "Arrow", "Bomb", "Spring"];

    /// <summary>Each case: the rule, a catalogue that shows it, and whether the rule is broken, kept or not judged yet.</summary>
    static readonly (string Rule, string Catalogue, Func<List<LevelReport>> Levels, string Verdict)[] cases =
    [
        ("relief", "two hard levels in a row", () => [Level(1), Level(2, pins: 4, numbered: 2), Level(3, pins: 4, numbered: 2)], "broken"),
        ("relief", "an easy level after the hard one", () => [Level(1, pins: 4, numbered: 2), Level(2), Level(3, pins: 4, numbered: 2)], "kept"),
        ("intros", "two intros in ten levels", () => Catalogue(10, i => Level(i, intro: i <= 2)), "broken"),
        ("intros", "one intro in ten levels", () => Catalogue(10, i => Level(i, intro: i == 1)), "kept"),
        ("curve", "levels 21-30 lose under two thirds of what 11-20 lose", () => Catalogue(30, i => Level(i, pins: 3, lose: i > 20 ? 0.4 : 1)), "broken"),
        ("curve", "a fall of a third is allowed", () => Catalogue(30, i => Level(i, pins: 3, lose: i > 20 ? 0.8 : 1)), "kept"),
        ("curve", "a fall from 1-10 to 11-20 is not judged", () => Catalogue(30, i => Level(i, pins: 3, lose: i > 10 ? 0.2 : 1)), "kept"),
        ("curve", "twenty levels", () => Catalogue(20, i => Level(i, pins: 3, lose: i > 10 ? 0.2 : 1)), "not judged"),
        ("pins", "levels 61-100 with three pins", () => Catalogue(100, i => Level(i, pins: 3)), "broken"),
        ("pins", "levels 61-100 with four pins", () => Catalogue(100, i => Level(i, pins: i > 60 ? 4 : 2, numbered: 2, lose: 0.5)), "kept"),
        ("pins", "ninety-nine levels", () => Catalogue(99, i => Level(i, pins: 3)), "not judged"),
        ("kinds", "levels 41-50 use three kinds", () => Catalogue(50, i => Level(i, kinds: fourKinds[..3])), "broken"),
        ("kinds", "levels 41-50 use four kinds", () => Catalogue(50, i => Level(i, kinds: fourKinds)), "kept"),
        ("spread", "the snake in five levels", () => Catalogue(100, i => Level(i, kinds: i <= 5 ? [.. LevelRules.HazardKinds] : [.. LevelRules.HazardKinds.Where(k => k != "Snake")])), "broken"),
        ("spread", "every kind in six levels", () => Catalogue(100, i => Level(i, kinds: i <= 6 ? [.. LevelRules.HazardKinds] : [])), "kept"),
    ];

    public static TheoryData<string, string> Cases
    {
        get
        {
            // Just the two names go to the test runner; the test finds the level function and the
            // verdict again by them.
            var data = new TheoryData<string, string>();
            foreach (var c in cases) data.Add(c.Rule, c.Catalogue);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_catalogue_rule_is_judged_from_the_levels_figures(string rule, string catalogue)
    {
        // Rule and catalogue name must be unique as a pair, or Single throws. The levels are still
        // a function here, so a catalogue of a hundred is built when its own case runs.
        var (_, _, levels, verdict) = cases.Single(c => c.Rule == rule && c.Catalogue == catalogue);

        // Other rules may break on the same figures and are ignored. For the curve, asking for a
        // losing share of 0.4 after 1 falls under two thirds and breaks it, while 0.8 does not.
        var (_, broken, why) = LevelRules.Judge(levels()).Single(j => j.Rule.Name == rule);

        // An unbroken rule whose reason is anything but "kept" is read as not judged, so the
        // verdict hangs on that exact word.
        var seen = broken ? "broken" : why == "kept" ? "kept" : "not judged";
        Assert.True(seen == verdict, $"{catalogue}: {rule} {seen} ({why})");
    }
}
