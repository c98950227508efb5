/*
 * Builds the game's sound effects from synthesised notes and filtered noise, and hands them out by
 * name together with the music. All runs the makers in Table one at a time as the caller
 * enumerates, and masters each result. A maker sizes a buffer in seconds, adds layers to it, and
 * applies any echo last. Mastering rescales the peak, so amplitudes matter only relative to the
 * other layers of the same sound.
 */
namespace PinPuzzle.ArtGen.Audio;

/// <summary>The sound effects. Each is short, softly enveloped and kept below 6 kHz where it can be,
/// so nothing sounds harsh on small speakers; all are mastered to a -3 dBFS peak.</summary>
internal static class Sounds
{
    /// <summary>
    /// Pairs the name given to the caller with its maker; the two can differ, as with Positive1.
    /// </summary>
    private static readonly (string Name, Func<Synth> Make)[] Table =
    [
        ("CommonClick", CommonClick),
        ("Finish", Finish),
        ("Fail", Fail),
        ("Pin", Pin),
        ("Bomb", Bomb),
        ("Positive1", Positive),
        ("BearTrap", BearTrap),
        ("Arrow", Arrow),
        ("MonsterAttack", MonsterAttack),
        ("SpinTick", SpinTick),
        ("UnlockSkin", UnlockSkin),
        ("Spring", Spring),
    ];

    /// <summary>
    /// Lazy: a sound is synthesised when the enumeration reaches it, and again if the sequence is
    /// enumerated twice.
    /// </summary>
    public static IEnumerable<(string Name, double[] Samples)> All()
    {
        foreach (var (name, make) in Table)
        {
            yield return (name, make().Master());
        }

        // A looping synth, so Master leaves out the end fades that would put a dip at the seam.
        yield return ("Music", Music.Loop().Master());
    }

    /// <summary>
    /// The tone ends at 0.07 s, before the 15 ms closing fade begins at 0.075 s.
    /// </summary>
    private static Synth CommonClick()
    {
        var s = new Synth(0.09);
        s.Note(0, 0.05, 1100, 0.8, Voice.Sine, attack: 0.001, decay: 0.018, release: 0.02, glideTo: 700);
        s.Noise(0, 0.012, 0.25, 4000, 2000, 1, attack: 0.0005, decay: 0.004);
        return s;
    }

    private static Synth Finish()
    {
        var s = new Synth(2.0);
        // A rising C major arpeggio, C5 E5 G5 C6, whose last note starts at 0.36 s and leads into
        // the chord at 0.5 s.
        double[] run = [72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            s.Note(i * 0.12, 0.3, Synth.Midi(run[i]), 0.5, Voice.Pluck, decay: 0.25);
        }

        foreach (double n in new double[] { 72, 76, 79, 84, 88 })
        {
            // Ends at 0.5 + 1.2 + 0.3 = 2.0 s, exactly the buffer length; echoes later than that
            // are cut off.
            s.Note(0.5, 1.2, Synth.Midi(n), 0.28, Voice.Bell, attack: 0.01, decay: 0.6, release: 0.3);
        }

        s.Note(0.5, 1.0, Synth.Midi(48), 0.4, Voice.Triangle, attack: 0.01, decay: 0.5, release: 0.3);
        // The first repeat comes 0.18 s later at 0.3 of the level, and the next at 0.3 x 0.25 =
        // 0.075.
        s.Echo(0.18, 0.25, 0.3);
        return s;
    }

    private static Synth Fail()
    {
        var s = new Synth(1.3);
        double[] down = [67, 66, 65];
        for (int i = 0; i < down.Length; i++)
        {
            s.Note(i * 0.22, 0.2, Synth.Midi(down[i]), 0.5, Voice.Soft, attack: 0.01, decay: 0.3, release: 0.06);
        }

        // Starts at 3 x 0.22 s, the next step of the falling line, then sags two semitones with a
        // 1.2% wobble.
        s.Note(0.66, 0.5, Synth.Midi(64), 0.55, Voice.Soft, attack: 0.01, decay: 0.5, release: 0.15,
            glideTo: Synth.Midi(62), vibratoHz: 6, vibratoDepth: 0.012);
        s.Note(0.66, 0.5, Synth.Midi(40), 0.35, Voice.Triangle, attack: 0.01, decay: 0.4, release: 0.15);
        return s;
    }

    private static Synth Pin()
    {
        var s = new Synth(0.4);
        // The rising cutoff makes the hiss brighten as it goes, in step with the tone sliding up
        // beneath it.
        s.Noise(0, 0.36, 0.6, 600, 3500, 2, attack: 0.06, decay: 0.16, highPass: 250);
        s.Note(0, 0.25, 500, 0.15, Voice.Sine, attack: 0.03, decay: 0.1, release: 0.05, glideTo: 900);
        return s;
    }

    private static Synth Bomb()
    {
        var s = new Synth(1.2);
        // The boom drops from 110 to 38 Hz while the noise over it darkens from 1800 to 250 Hz.
        s.Note(0, 0.8, 110, 0.9, Voice.Sine, attack: 0.003, decay: 0.25, release: 0.2, glideTo: 38);
        s.Noise(0, 1.0, 0.8, 1800, 250, 3, attack: 0.003, decay: 0.25);
        s.Noise(0.02, 0.6, 0.3, 900, 150, 4, attack: 0.02, decay: 0.3);
        return s;
    }

    private static Synth Positive()
    {
        var s = new Synth(0.7);
        s.Note(0, 0.15, Synth.Midi(76), 0.5, Voice.Bell, decay: 0.2);
        // Seven semitones above the first note, and starts before that one has died away.
        s.Note(0.1, 0.4, Synth.Midi(83), 0.55, Voice.Bell, decay: 0.3, release: 0.15);
        s.Echo(0.12, 0.2, 0.2);
        return s;
    }

    private static Synth BearTrap()
    {
        var s = new Synth(0.45);
        s.Noise(0, 0.02, 0.7, 5000, 2500, 5, attack: 0.0005, decay: 0.006, highPass: 800);
        // Frequency and level. The ratios, about 1 : 1.51 : 2.24, are not whole numbers, which
        // makes the ring metallic.
        foreach (var (f, a) in new[] { (880.0, 0.35), (1330.0, 0.22), (1975.0, 0.12) })
        {
            s.Note(0.004, 0.3, f, a, Voice.Sine, attack: 0.001, decay: 0.08, release: 0.1);
        }

        s.Note(0, 0.1, 160, 0.5, Voice.Sine, attack: 0.001, decay: 0.04, release: 0.05, glideTo: 90);
        return s;
    }

    private static Synth Arrow()
    {
        var s = new Synth(0.55);
        s.Noise(0, 0.18, 0.4, 900, 3000, 6, attack: 0.02, decay: 0.08, highPass: 400);
        // The hit lands at 0.12 s, while the whoosh is still fading; the fast 22 Hz vibrato gives
        // the quiver of a stuck shaft.
        s.Note(0.12, 0.35, 196, 0.7, Voice.Pluck, attack: 0.002, decay: 0.12, release: 0.08,
            glideTo: 180, vibratoHz: 22, vibratoDepth: 0.02);
        s.Noise(0.12, 0.03, 0.4, 2500, 1200, 7, attack: 0.001, decay: 0.01);
        return s;
    }

    private static Synth MonsterAttack()
    {
        var s = new Synth(0.6);
        // The growl is still releasing when the bite starts at 0.3 s, so there is no gap between
        // them.
        s.Note(0, 0.3, 120, 0.5, Voice.Growl, attack: 0.03, decay: 0.25, release: 0.08, glideTo: 85,
            vibratoHz: 28, vibratoDepth: 0.06);
        s.Noise(0, 0.3, 0.15, 700, 500, 8, attack: 0.03, decay: 0.2);
        // The chomp: a short thud with a snap on top.
        s.Note(0.3, 0.12, 180, 0.7, Voice.Sine, attack: 0.001, decay: 0.05, release: 0.05, glideTo: 70);
        s.Noise(0.3, 0.05, 0.5, 2500, 900, 9, attack: 0.001, decay: 0.015);
        return s;
    }

    /// <summary>
    /// The tone ends at 0.035 s, just where the 15 ms closing fade of this 0.05 s buffer starts.
    /// </summary>
    private static Synth SpinTick()
    {
        var s = new Synth(0.05);
        s.Note(0, 0.02, 1900, 0.6, Voice.Sine, attack: 0.0005, decay: 0.008, release: 0.015);
        s.Noise(0, 0.008, 0.3, 5000, 3000, 10, attack: 0.0003, decay: 0.003);
        return s;
    }

    private static Synth UnlockSkin()
    {
        var s = new Synth(1.6);
        double[] rise = [79, 84, 88, 91, 96];
        for (int i = 0; i < rise.Length; i++)
        {
            s.Note(i * 0.08, 0.5, Synth.Midi(rise[i]), 0.35, Voice.Bell, decay: 0.35, release: 0.2);
        }

        foreach (double n in new double[] { 72, 79, 84 })
        {
            // Enters at 0.4 s, one 0.08 s step after the last bell of the run.
            s.Note(0.4, 0.8, Synth.Midi(n), 0.25, Voice.Soft, attack: 0.05, decay: 0.5, release: 0.3);
        }

        // Held between a 3000 Hz high-pass and a falling low-pass, this leaves a thin shimmer; the
        // slow attack keeps it from sounding like a hit.
        s.Noise(0.35, 0.8, 0.08, 6000, 4000, 11, attack: 0.1, decay: 0.3, highPass: 3000);
        s.Echo(0.14, 0.3, 0.3);
        return s;
    }

    private static Synth Spring()
    {
        var s = new Synth(0.7);
        // Climbs one octave over 0.5 s and stays there through the release, while the 9% vibrato
        // supplies the wobble.
        s.Note(0, 0.5, 170, 0.8, Voice.Soft, attack: 0.003, decay: 0.22, release: 0.15, glideTo: 340,
            vibratoHz: 14, vibratoDepth: 0.09);
        return s;
    }
}
