namespace PinPuzzle.Desktop;

/// <summary>Whether swapping one orangutan or snake for a plain monster changed how any try ended.</summary>
public sealed record HunterCheck(int Piece, string Kind, bool Matters);

/// <summary>What the verifier found for one level: every try's ending, and the figures a designer steers by.</summary>
public sealed record LevelReport(LevelStage Stage, LevelTries Tries, IReadOnlyDictionary<string, TryResult> Results,
    IReadOnlyList<HunterCheck> Hunters, string? SameAs)
{
    public int Level => Stage.Index;
    public string Id => Stage.Id;
    public bool Intro => Stage.File.Intro;
    public int Pins => Stage.Pins.Count;
    public int Numbered => Tries.Answer.Length;

    public TryResult Of(int[] order) => Results[TryKey.Of(order)];
    public TryResult Answer => Of(Tries.Answer);
    public TryResult Idle => Of(Tries.Idle);

    /// <summary>Wrong orders of all the pins tried, and how many of them lost.</summary>
    public int Tried => Tries.Wrong.Length;
    public int Lost => Tries.Wrong.Count(o => Of(o).Outcome == TryOutcome.Lost);

    /// <summary>The share of wrong orders that lose, or null when there is none to try (a single pin).</summary>
    public double? LoseShare => Tried == 0 ? null : (double)Lost / Tried;

    /// <summary>What lost the wrong orders, with how many each.</summary>
    public IReadOnlyDictionary<string, int> LostBy =>
        new SortedDictionary<string, int>(Tries.Wrong.Select(Of).Where(r => r.Outcome == TryOutcome.Lost)
            .GroupBy(r => r.LostBy ?? "?").ToDictionary(g => g.Key, g => g.Count()), StringComparer.Ordinal);

    /// <summary>
    /// The chance that pulling all the pins in a random order wins: every order that begins with the answer wins, and
    /// of the rest the share of wrong orders that won.
    /// </summary>
    public double WinChance
    {
        get
        {
            if (Answer.Outcome != TryOutcome.Won) return 0;
            var beginsWithAnswer = 1.0;
            for (var i = 0; i < Numbered; i++) beginsWithAnswer /= Pins - i;
            var wrongWon = Tried == 0 ? 0 : (double)Tries.Wrong.Count(o => Of(o).Outcome == TryOutcome.Won) / Tried;
            return beginsWithAnswer + (1 - beginsWithAnswer) * wrongWon;
        }
    }

    /// <summary>The piece kinds the level places.</summary>
    public IEnumerable<string> Kinds => Stage.File.Pieces.Select(p => p.Kind.Name).Distinct();
}
