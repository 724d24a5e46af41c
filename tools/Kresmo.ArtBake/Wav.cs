/*
 * Writes a float buffer to a WAV file at one fixed sample rate, scaling it so the loudest sample
 * meets the requested peak; quiet input is therefore raised as well as loud input lowered.
 */
namespace Kresmo.ArtBake;

/// <summary>Mono 16-bit PCM WAV writing, with a gentle limiter so no clip ever wraps.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static void Write(string path, float[] samples, float peak)
    {
        // The small floor prevents a division by zero for silent or empty input.
        float max = 1e-6f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        float gain = peak / max;
        using var f = File.Create(path);
        using var w = new BinaryWriter(f);
        int bytes = samples.Length * 2;
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes minus 8 gives 36.
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in samples)
            w.Write((short)Math.Round(Math.Clamp(s * gain, -1f, 1f) * 32767));
    }
}
