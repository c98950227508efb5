namespace PinPuzzle.Desktop;

/// <summary>
/// Names a try by its pulls, so tries that must end alike share one play. Tries are deterministic: an ending reached
/// after k pulls, before the stage settled for the next, is the ending of every order that begins with those k pins
/// (an open key); an ending reached once every pull was made holds only for that exact order (a closed key).
/// </summary>
public static class TryKey
{
    public static string Of(int[] order) => Open(order, order.Length) + "|";

    public static string Open(int[] order, int pulls) => string.Join(',', order.Take(pulls));

    /// <summary>The key a played try is kept under.</summary>
    public static string For(int[] order, TryResult result) =>
        result.Outcome != TryOutcome.Stalled && result.Pulls < order.Length ? Open(order, result.Pulls) : Of(order);

    /// <summary>What an earlier play says of this order, if any.</summary>
    public static TryResult? Known(int[] order, IReadOnlyDictionary<string, TryResult> played)
    {
        if (played.TryGetValue(Of(order), out var exact)) return exact;
        for (var k = 0; k <= order.Length; k++)
            if (played.TryGetValue(Open(order, k), out var known)) return known;
        return null;
    }
}
