namespace PinPuzzle.ArtGen.Audio;

/// <summary>16-bit mono PCM WAV with only the format and data chunks: no metadata to vary between runs.</summary>
internal static class Wav
{
    public static void Write(string file, double[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        using var w = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(Synth.Rate);
        w.Write(Synth.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (double s in samples)
        {
            w.Write((short)Math.Clamp(Math.Round(s * 32767), -32768, 32767));
        }
    }
}
