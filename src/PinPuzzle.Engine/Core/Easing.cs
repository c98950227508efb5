/*
 * Maps linear progress from 0 to 1 onto a curve that starts at 0 and ends at 1, for callers such
 * as Tween.Advance to blend with. Parse turns a text name into the Ease value that Apply takes.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Results can leave 0..1: OutBack at t = 0.5 gives about 1.088, overshooting before it
        // settles. The exponential curves test their ends because 2^-10 is not quite 0.
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.InExpo => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            Ease.OutBounce => Bounce(t),
            _ => t,
        };
    }

    /// <summary>Parses a curve name such as "linear" or "easeOutExpo"; unknown names are linear.</summary>
    public static Ease Parse(string name)
    {
        // "easeOutExpo" becomes "OutExpo", which then matches the enum member.
        var n = name.Replace("ease", "", StringComparison.OrdinalIgnoreCase);
        return Enum.TryParse<Ease>(n, true, out var e) ? e : Ease.Linear;
    }

    static float Bounce(float t)
    {
        // Four parabolas meet at height 1, with lows of 0.75, 0.9375 and 0.984375 between them.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
