namespace PinPuzzle.Desktop;

/// <summary>
/// The orders a level is tried by, as indices into its pins in file order, each for one rule or figure: the answer,
/// waiting, the answer with one numbered pin left out, the other orders of the numbered pins, each unnumbered pin
/// alone, and wrong orders of all the pins.
/// </summary>
public sealed class LevelTries
{
    /// <summary>Up to this many pins every order is tried; beyond, a fixed sample.</summary>
    const int AllOrdersUpTo = 5;
    const int SampledOrders = 120;

    public LevelTries(LevelStage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Answer = stage.Answer();
        // Leaving out the only numbered pin is waiting, which the idle try already plays.
        Needed = Answer.Length < 2 ? [] : [.. Answer.Select((_, i) => (int[])[.. Answer[..i], .. Answer[(i + 1)..]])];
        Orders = Answer.Length < 2 ? [] : [.. OrdersOf(Answer, stage.Index).Where(o => !o.SequenceEqual(Answer))];
        Decoys = [.. stage.Decoys().Select(d => (int[])[d])];
        Wrong = [.. OrdersOf([.. Enumerable.Range(0, stage.Pins.Count)], stage.Index).Where(o => !StartsWith(o, Answer))];
    }

    public int[] Answer { get; }
    public int[] Idle { get; } = [];

    /// <summary>Needed[i]: the answer without its (i+1)-th pin (with two numbered pins or more).</summary>
    public int[][] Needed { get; }
    public int[][] Orders { get; }
    public int[][] Decoys { get; }
    public int[][] Wrong { get; }

    public IEnumerable<int[]> All => [Answer, Idle, .. Needed, .. Orders, .. Decoys, .. Wrong];

    static bool StartsWith(int[] order, int[] start) => order.Take(start.Length).SequenceEqual(start);

    /// <summary>Every order of <paramref name="items"/> up to five, a fixed sample of them beyond.</summary>
    static IEnumerable<int[]> OrdersOf(int[] items, int seed)
    {
        if (items.Length <= AllOrdersUpTo) return Permutations(items);
        var random = new Random(seed);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var sample = new List<int[]>();
        for (var tries = 0; sample.Count < SampledOrders && tries < SampledOrders * 20; tries++)
        {
            var order = (int[])items.Clone();
            random.Shuffle(order);
            if (seen.Add(string.Join(',', order))) sample.Add(order);
        }
        return sample;
    }

    static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (var i = 0; i < items.Length; i++)
            foreach (var rest in Permutations([.. items[..i], .. items[(i + 1)..]]))
                yield return [items[i], .. rest];
    }
}
