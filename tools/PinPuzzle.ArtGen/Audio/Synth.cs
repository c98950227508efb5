namespace PinPuzzle.ArtGen.Audio;

internal enum Voice
{
    Sine,
    Soft,     // sine with a little second and third harmonic: warm keys
    Pluck,    // bright attack whose upper partials die first: marimba / guitar-like
    Bell,     // sine plus an inharmonic partial: chimes and sparkles
    Triangle, // a few odd harmonics: soft bass
    Growl,    // a band-limited saw: the monster's voice
}

/// <summary>
/// A mono sample buffer with the few instruments the game needs. Everything is computed in double
/// precision with fixed seeds, so a rerun writes identical files.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private readonly bool _loop;

    public Synth(double seconds, bool loop = false)
    {
        Samples = new double[(int)Math.Round(seconds * Rate)];
        _loop = loop;
    }

    public double[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds one note. <paramref name="decay"/> is the time for the level to fall to 1/e
    /// after the attack; <paramref name="glideTo"/> slides the pitch exponentially over the note.</summary>
    public void Note(double start, double length, double freq, double amp, Voice voice,
        double attack = 0.005, double decay = 0.4, double release = 0.05, double glideTo = 0,
        double vibratoHz = 0, double vibratoDepth = 0)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round((length + release) * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double f = glideTo > 0 ? freq * Math.Pow(glideTo / freq, Math.Min(1, t / length)) : freq;
            if (vibratoHz > 0)
            {
                f *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            phase += 2 * Math.PI * f / Rate;
            double env = Envelope(t, length, attack, decay, release);
            Put(first + i, amp * env * Wave(voice, phase, t));
        }
    }

    /// <summary>Filtered noise with a smooth envelope; the low-pass cutoff may sweep.</summary>
    public void Noise(double start, double length, double amp, double cutoffFrom, double cutoffTo, uint seed,
        double attack = 0.005, double decay = 10, double highPass = 0)
    {
        var rng = new Rng(seed);
        int first = (int)Math.Round(start * Rate);
        int count = (int)Math.Round(length * Rate);
        double low1 = 0, low2 = 0, high = 0, prev = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Rate;
            double cutoff = cutoffFrom * Math.Pow(cutoffTo / cutoffFrom, t / length);
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Rate);
            double white = (rng.Float() * 2) - 1;
            low1 += a * (white - low1);
            low2 += a * (low1 - low2);
            double x = low2;
            if (highPass > 0)
            {
                double k = Math.Exp(-2 * Math.PI * highPass / Rate);
                high = k * (high + x - prev);
                prev = x;
                x = high;
            }

            Put(first + i, amp * Envelope(t, length, attack, decay, Math.Min(0.05, length / 3)) * x * 3);
        }
    }

    /// <summary>A feedback echo; on a loop it runs twice round so the tail at the end feeds the start.</summary>
    public void Echo(double delay, double feedback, double mix)
    {
        int d = (int)Math.Round(delay * Rate);
        int n = Samples.Length;
        var wet = new double[n];
        int passes = _loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                double back = j >= 0 ? wet[j] : (_loop ? wet[j + n] : 0);
                wet[i] = Samples[i] + (feedback * back);
            }
        }

        for (int i = 0; i < n; i++)
        {
            int j = i - d;
            double back = j >= 0 ? wet[j] : (_loop ? wet[j + n] : 0);
            Samples[i] += mix * back;
        }
    }

    /// <summary>Scales to the given peak (dBFS) and, for one-shots, fades the ends so nothing clicks.</summary>
    public double[] Master(double peakDb = -3)
    {
        if (!_loop)
        {
            int fadeIn = Rate * 2 / 1000, fadeOut = Rate * 15 / 1000;
            for (int i = 0; i < fadeIn && i < Samples.Length; i++)
            {
                Samples[i] *= i / (double)fadeIn;
            }

            for (int i = 0; i < fadeOut && i < Samples.Length; i++)
            {
                Samples[Samples.Length - 1 - i] *= i / (double)fadeOut;
            }
        }

        double peak = Samples.Max(Math.Abs);
        double gain = peak > 0 ? Math.Pow(10, peakDb / 20) / peak : 0;
        return [.. Samples.Select(s => s * gain)];
    }

    private void Put(int index, double value)
    {
        if (_loop)
        {
            index %= Samples.Length;
        }
        else if (index >= Samples.Length)
        {
            return;
        }

        Samples[index] += value;
    }

    private static double Envelope(double t, double length, double attack, double decay, double release)
    {
        double a = t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / decay);
        if (t > length)
        {
            a *= Math.Max(0, 1 - ((t - length) / release));
        }

        return a;
    }

    private static double Smooth(double x) => x * x * (3 - (2 * x));

    private static double Wave(Voice voice, double phase, double t) => voice switch
    {
        Voice.Sine => Math.Sin(phase),
        Voice.Soft => Math.Sin(phase) + (0.25 * Math.Sin(2 * phase)) + (0.08 * Math.Sin(3 * phase)),
        Voice.Pluck => Math.Sin(phase) + (0.5 * Math.Exp(-t * 18) * Math.Sin(2 * phase)) + (0.3 * Math.Exp(-t * 30) * Math.Sin(3 * phase)) + (0.15 * Math.Exp(-t * 45) * Math.Sin(4 * phase)),
        Voice.Bell => Math.Sin(phase) + (0.4 * Math.Exp(-t * 6) * Math.Sin(2.76 * phase)) + (0.2 * Math.Exp(-t * 10) * Math.Sin(5.4 * phase)),
        Voice.Triangle => Math.Sin(phase) - (Math.Sin(3 * phase) / 9) + (Math.Sin(5 * phase) / 25),
        Voice.Growl => Enumerable.Range(1, 8).Sum(k => Math.Sin(k * phase) / k) * 0.6,
        _ => 0,
    };
}
