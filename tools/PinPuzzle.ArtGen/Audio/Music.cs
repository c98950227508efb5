/*
 * Composes the background music into one looping Synth buffer. Loop walks the bars and adds
 * chords, bass, tune and percussion on top of one another, with times in seconds derived from
 * Beat. Parse and NoteNumber turn the text of the tune into MIDI numbers and beat lengths. The
 * echo comes last because it works on the finished mix.
 */
namespace PinPuzzle.ArtGen.Audio;

/// <summary>
/// The background loop: eight bars at 100 bpm in C major (I V vi IV I V IV V), keys, a plucked tune,
/// a soft bass and light percussion. Notes that ring past the last bar wrap round to the start, so the
/// loop is seamless.
/// </summary>
internal static class Music
{
    /// <summary>
    /// Beat is in seconds: 60 / 100 = 0.6.
    /// </summary>
    private const double Bpm = 100, Beat = 60 / Bpm;
    private const int Bars = 8;

    /// <summary>
    /// MIDI numbers, one triad per bar, so there must be at least Bars entries. The root comes
    /// first, since the bass line is built from element 0.
    /// </summary>
    private static readonly int[][] Chords =
    [
        [60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60],
        [60, 64, 67], [55, 59, 62], [53, 57, 60], [55, 59, 62],
    ];

    // One bar per string: note name and length in beats.
    private static readonly string[] Tune =
    [
        "E5 1, G5 .5, E5 .5, D5 1, C5 1",
        "D5 1, G5 1, B4 1, D5 1",
        "C5 .5, E5 .5, A5 1, G5 1, E5 1",
        "F5 1, E5 .5, D5 .5, C5 2",
        "E5 .5, G5 .5, C6 1, B5 .5, A5 .5, G5 1",
        "D5 1, G5 1, A5 .5, G5 .5, D5 1",
        "A5 1, G5 .5, F5 .5, E5 1, D5 1",
        "D5 1, E5 .5, D5 .5, B4 1, G4 1",
    ];

    public static Synth Loop()
    {
        // 8 bars x 4 beats x 0.6 s = 19.2 s. The last chord releases for 0.4 s beyond that, which
        // wraps onto the opening.
        var s = new Synth(Bars * 4 * Beat, loop: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            double t0 = bar * 4 * Beat;
            var chord = Chords[bar];

            foreach (int n in chord)
            {
                s.Note(t0, 4 * Beat, Synth.Midi(n), 0.07, Voice.Soft, attack: 0.12, decay: 2.0, release: 0.4);
            }

            // Off-beat stabs, halfway through the second and fourth beats, an octave above the
            // held chord.
            foreach (double beat in new[] { 1.5, 3.5 })
            {
                foreach (int n in chord)
                {
                    s.Note(t0 + (beat * Beat), 0.2, Synth.Midi(n + 12), 0.045, Voice.Pluck, decay: 0.12, release: 0.08);
                }
            }

            int root = chord[0] - 12;
            // Start beat, note and length in beats; root + 7 is the fifth.
            foreach (var (beat, note, len) in new[] { (0.0, root, 1.0), (1.5, root, 0.5), (2.0, root + 7, 1.0), (3.0, root, 1.0) })
            {
                s.Note(t0 + (beat * Beat), len * Beat * 0.9, Synth.Midi(note), 0.22, Voice.Triangle,
                    attack: 0.008, decay: 0.35, release: 0.06);
            }

            double at = t0;
            foreach (var (note, len) in Parse(Tune[bar]))
            {
                s.Note(at, len * Beat * 0.85, Synth.Midi(note), 0.16, Voice.Pluck, attack: 0.004, decay: 0.3, release: 0.1);
                // Moves on by the full length although the note is held for 85% of it, which
                // separates repeated notes. A bar's lengths must add up to 4 beats to stay aligned
                // with the chords.
                at += len * Beat;
            }

            for (int beat = 0; beat < 4; beat++)
            {
                double bt = t0 + (beat * Beat);
                if (beat % 2 == 0)
                {
                    s.Note(bt, 0.12, 95, 0.3, Voice.Sine, attack: 0.002, decay: 0.06, release: 0.05, glideTo: 48);
                }
                else
                {
                    // The seed differs for every hit, so no two sound identical, yet a rerun gives
                    // the same samples.
                    s.Noise(bt, 0.12, 0.06, 2500, 1500, (uint)(100 + (bar * 4) + beat), attack: 0.002, decay: 0.04, highPass: 600);
                }

                s.Noise(bt + (Beat / 2), 0.05, 0.03, 7000, 6000, (uint)(200 + (bar * 4) + beat), attack: 0.004, decay: 0.015, highPass: 3500);
            }
        }

        s.Echo(Beat * 0.75, 0.3, 0.18);
        return s;
    }

    private static IEnumerable<(int Note, double Beats)> Parse(string bar)
    {
        foreach (var item in bar.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = item.Split(' ');
            // The leading zero turns ".5" into "0.5" and leaves "1" as 01, still 1.
            yield return (NoteNumber(parts[0]), double.Parse("0" + parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static int NoteNumber(string name)
    {
        // The index is the semitone above C, with spaces standing for the black keys: E is 4, F is
        // 5, B is 11.
        int pitch = "C D EF G A B".IndexOf(name[0], StringComparison.Ordinal);
        int octave = name[^1] - '0';
        // E5 gives (5 + 1) x 12 + 4 = 76. Only the first and last characters are read, so names
        // are a natural letter and a one-digit octave.
        return ((octave + 1) * 12) + pitch;
    }
}
