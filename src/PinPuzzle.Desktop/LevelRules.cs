/*
 * Judges finished level reports and plays nothing itself: each rule reads try results that a
 * report already holds. A rule is a function that returns null when it is kept, or a phrase saying
 * what broke it. Broken runs the per-level table over one report, and Judge runs the catalogue
 * table over the whole list, holding a rule back while the list is too short for it. Blocks and
 * neighbours are taken by position, so the list must be in level order starting at level 1 for the
 * level numbers in the verdicts to be right.
 */
using System.Globalization;

namespace PinPuzzle.Desktop;

/// <summary>
/// What makes a level a real puzzle, and what makes the catalogue a curve worth playing through: every rule the
/// verifier judges, in one table. The levels' README says the same in plain words; keep the two together.
/// </summary>
public static class LevelRules
{
    /// <summary>The pieces that hunt, shoot, explode, bite or launch: the kinds a block of levels combines.</summary>
    public static readonly string[] HazardKinds =
        ["Monster", "Orangutan", "Snake", "Arrow", "Cannon", "Bomb", "BearTrap", "SpikeTrap", "SeaUrchin", "Spring", "Wormhole"];

    /// <summary>A level is hard when at most one random order of its pins in this many wins.</summary>
    public const int HardOdds = 12;

    /// <summary>A level is easy when at least one random order of its pins in this many wins.</summary>
    public const int EasyOdds = 6;

    /// <summary>
    /// Also serves the "intros" rule as its one-in-ten ratio, so changing it moves that limit as
    /// well as the block size, while the rule texts that say "ten" stay as they are.
    /// </summary>
    public const int BlockLength = 10;

    /// <summary>
    /// The tiny margin keeps a chance of exactly 1 in 12 on the hard side despite rounding: two
    /// numbered pins among four, with no wrong order winning, give 1/4 × 1/3 = 1/12. A chance
    /// between 1/12 and 1/6 is neither hard nor easy.
    /// </summary>
    public static bool IsHard(LevelReport r) => r.WinChance * HardOdds <= 1 + 1e-9;
    public static bool IsEasy(LevelReport r) => r.WinChance * EasyOdds >= 1 - 1e-9;

    /// <summary>
    /// Table order is the order in which Broken reports. Pins and pieces are counted from 0 in the
    /// data and from 1 in the messages, hence the + 1 in several rules.
    /// </summary>
    public static readonly LevelRule[] ForLevels =
    [
        new("answer", "its numbered pins pulled in their order win", r =>
            r.Numbered == 0 ? "no pin carries an order number"
            : r.Answer.Outcome == TryOutcome.Won ? null
            : "pulled in their order the numbered pins " + Ending(r.Answer)),
        new("idle", "waiting 10 s without a pull wins nothing", r =>
            r.Idle.Outcome == TryOutcome.Won ? $"waiting wins after {Seconds(r.Idle)}" : null),
        new("needed", "with two or more numbered pins, leaving out any one of them (the others in order) does not win", r =>
            FirstWin(r.Tries.Needed.Select((o, i) => (o, i + 1)), r) is { } left ? $"without pin {left} the others in order still win" : null),
        new("order", "with two or more numbered pins, some other order of them does not win (an intro level is spared)", r =>
            r.Intro || r.Numbered < 2 || r.Tries.Orders.Any(o => r.Of(o).Outcome != TryOutcome.Won) ? null
            : $"every order of the numbered pins wins ({Count(r.Tries.Orders.Length + 1)} tried)"),
        new("decoys", "pulling any unnumbered pin alone does not win", r =>
            FirstWin(r.Tries.Decoys.Select(o => (o, o[0])), r) is { } pin ? $"the unnumbered pin at piece {Count(r.Stage.Pins[pin] + 1)} wins alone" : null),
        new("hunters", "each orangutan and snake changes how some try ends, against a plain monster in its place", r =>
            r.Hunters.FirstOrDefault(h => !h.Matters) is { } h ? $"the {h.Kind} (piece {Count(h.Piece + 1)}) ends every try as a plain Monster would" : null),
        new("distinct", "no earlier level has the same walls, rings and pins (within 0.1 units, mirrored too)", r =>
            r.SameAs is { } same ? "the same walls and pins as " + same : null),
        new("losable", "some wrong order of all the pins does not win", r =>
            r.Tried > 0 && r.Tries.Wrong.All(o => r.Of(o).Outcome == TryOutcome.Won) ? $"every wrong order of all the pins wins ({Count(r.Tried)} tried)" : null),
    ];

    /// <summary>
    /// The number in each entry is the catalogue size from which Judge applies the rule. "intros"
    /// multiplies instead of dividing, so it stays in whole numbers: 2 intros break it at 19 levels
    /// (20 &gt; 19) and keep it at 20.
    /// </summary>
    public static readonly CatalogueRule[] ForCatalogue =
    [
        new("intros", "at most one level in ten says \"intro\"", 1, all =>
            all.Count(r => r.Intro) * BlockLength > all.Count ? $"{Count(all.Count(r => r.Intro))} intros in {Count(all.Count)} levels" : null),
        new("curve", "after level 20, the average share of losing orders over a block of ten never falls by more than a third from the block before", 3 * BlockLength, all =>
        {
            var blocks = Blocks(all).ToList();
            // Blocks count from 0, so b = 2 compares levels 21-30 with 11-20, which is why the
            // rule needs three full blocks.
            for (var b = 2; b < blocks.Count; b++)
            {
                double before = MeanLoseShare(blocks[b - 1]), now = MeanLoseShare(blocks[b]);
                // After a block at 0.60 the next must reach 0.40. A block at 0 sets no floor for
                // the one after it.
                if (now < before * 2 / 3) return $"levels {BlockName(b)} lose {Percent(now)} after {Percent(before)}";
            }
            return null;
        }),
        new("pins", "levels 61-100 average at least 3.5 pins", 100, all =>
        {
            // Selects by level number, not by list position; DefaultIfEmpty turns an empty
            // selection into an average of 0, where Average alone would throw.
            var late = all.Where(r => r.Level is > 60 and <= 100).Select(r => r.Pins).DefaultIfEmpty().Average();
            return late < 3.5 ? $"levels 61-100 average {late.ToString("0.00", CultureInfo.InvariantCulture)} pins" : null;
        }),
        new("kinds", "each block of ten after level 40 combines at least four hazard or helper kinds", 5 * BlockLength, all =>
        {
            var blocks = Blocks(all).ToList();
            // Block 4 is levels 41-50. The kinds are pooled over the ten levels, so no single
            // level has to hold four.
            for (var b = 4; b < blocks.Count; b++)
                if (HazardsIn(blocks[b]).Count() < 4) return $"levels {BlockName(b)} use only {string.Join(", ", HazardsIn(blocks[b]))}";
            return null;
        }),
        new("spread", "every hazard and helper kind appears in at least six levels", 100, all =>
        {
            // A level counts once for a kind however many pieces of it are placed.
            var rare = HazardKinds.Where(k => all.Count(r => r.Kinds.Contains(k)) < 6).ToList();
            return rare.Count > 0 ? "in fewer than six levels: " + string.Join(", ", rare) : null;
        }),
        new("relief", $"the level after a hard one (at most 1 in {HardOdds} random orders win) is easy (at least 1 in {EasyOdds})", 2, all =>
        {
            // Two hard levels in a row break the rule too, since a hard level is not easy. The
            // last level has no successor and is not checked.
            for (var i = 0; i + 1 < all.Count; i++)
                if (IsHard(all[i]) && !IsEasy(all[i + 1])) return $"level {Count(all[i + 1].Level)} is not easy after the hard level {Count(all[i].Level)}";
            return null;
        }),
    ];

    /// <summary>The rules a level breaks, each with what broke it.</summary>
    public static IEnumerable<(string Rule, string Why)> Broken(LevelReport report)
    {
        foreach (var rule in ForLevels)
            if (rule.Broken(report) is { } why) yield return (rule.Name, why);
    }

    /// <summary>Each catalogue rule, with what broke it, "kept", or why it is not judged yet.</summary>
    public static IEnumerable<(CatalogueRule Rule, bool Broken, string Verdict)> Judge(IReadOnlyList<LevelReport> catalogue)
    {
        foreach (var rule in ForCatalogue)
        {
            // A rule that is not judged yet comes back with Broken false, so only the verdict text
            // tells it from a kept one.
            if (catalogue.Count < rule.JudgedFrom) yield return (rule, false, $"judged from {Count(rule.JudgedFrom)} levels");
            else if (rule.Broken(catalogue) is { } why) yield return (rule, true, why);
            else yield return (rule, false, "kept");
        }
    }

    /// <summary>The catalogue's complete blocks of ten: levels 1-10, 11-20, ...</summary>
    public static IEnumerable<IReadOnlyList<LevelReport>> Blocks(IReadOnlyList<LevelReport> all) =>
        all.Chunk(BlockLength).Where(b => b.Length == BlockLength);

    /// <summary>
    /// Takes the block's number counted from 0: block 2 gives "21-30".
    /// </summary>
    public static string BlockName(int block) => $"{Count(block * BlockLength + 1)}-{Count((block + 1) * BlockLength)}";

    /// <summary>The average over the levels of each level's share of losing wrong orders (levels with a single pin have none).</summary>
    public static double MeanLoseShare(IEnumerable<LevelReport> levels) =>
        levels.Select(r => r.LoseShare).OfType<double>().DefaultIfEmpty().Average();

    public static IEnumerable<string> HazardsIn(IEnumerable<LevelReport> levels) =>
        HazardKinds.Where(k => levels.Any(r => r.Kinds.Contains(k)));

    /// <summary>
    /// Returns the name paired with the first winning try, or null when none wins or there are
    /// none. A name of 0 is a real hit (the first pin), so callers must test for null and not for
    /// zero.
    /// </summary>
    static int? FirstWin(IEnumerable<(int[] Order, int Name)> tries, LevelReport r)
    {
        foreach (var (order, name) in tries)
            if (r.Of(order).Outcome == TryOutcome.Won) return name;
        return null;
    }

    /// <summary>
    /// Worded to follow a plural subject, as in the "answer" rule's message.
    /// </summary>
    public static string Ending(TryResult r) => r.Outcome switch
    {
        TryOutcome.Won => "win after " + Seconds(r),
        TryOutcome.Lost => $"lose by {r.LostBy} after {Seconds(r)}",
        _ => "win nothing",
    };

    public static string Seconds(TryResult r) => r.Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
    /// <summary>
    /// Rounds to whole percents, so a share of 0.396 prints as "40%" although "curve" compares the
    /// unrounded value.
    /// </summary>
    public static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
    static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);
}
