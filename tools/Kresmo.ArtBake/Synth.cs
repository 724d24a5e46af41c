/*
 * Mixes notes and drum hits by adding samples into one float buffer whose length and looping are
 * fixed at construction. Note and the drum methods turn seconds into a sample index with Wav.Rate,
 * multiply a waveform by an envelope and hand each sample to Put, which deals with the buffer's
 * ends. Sums are not clamped, so Buf can pass 1 where sounds overlap; Wav.Write scales to a peak.
 * DcBlock rewrites the whole buffer, so call it after the last sound is added.
 */
namespace Kresmo.ArtBake;

/// <summary>Tiny additive synthesizer: a few instrument voices and drums rendered into a float buffer.</summary>
public sealed class Synth(int length, bool loop)
{
    public readonly float[] Buf = new float[length];
    /// <summary>
    /// The fixed seed makes the same sequence of calls give the same noise. Flute, Snare, Hat and
    /// Shaker share it, so inserting one changes the noise of those after it.
    /// </summary>
    private readonly Random _noise = new(7);

    /// <summary>
    /// Equal temperament: 69 gives 440 Hz and 81 gives 880. Fractional notes work too.
    /// </summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds a sample at index i; a looping buffer wraps the tail of late notes to its start.</summary>
    private void Put(long i, float v)
    {
        // Tested before the modulo, because % keeps the sign in C# and a negative index would
        // throw.
        if (i < 0) return;
        if (i >= Buf.Length) { if (!loop) return; i %= Buf.Length; }
        Buf[i] += v;
    }

    public enum Voice { Square, Pulse, Triangle, Pluck, Bell, Pad, Flute, Marimba, Gayageum }

    public void Note(Voice v, double startSec, double durSec, double midi, float vol)
    {
        double f = Midi(midi);
        long s0 = (long)(startSec * Wav.Rate);
        // Release time in seconds, added after durSec, so a note sounds longer than its stated
        // duration.
        double rel = v switch { Voice.Pad => 0.5, Voice.Bell => 1.2, Voice.Pluck or Voice.Marimba or Voice.Gayageum => 0.35, Voice.Flute => 0.12, _ => 0.05 };
        double atk = v switch { Voice.Pad => 0.25, Voice.Flute => 0.05, _ => 0.004 };
        long n = (long)((durSec + rel) * Wav.Rate);
        double phase = 0;
        for (long k = 0; k < n; k++)
        {
            double t = k / (double)Wav.Rate;
            // Linear attack, hold at 1, linear release. A 1 s Pad reaches 1 at 0.25 s, is at 0.5
            // by 1.25 s and ends at 1.5 s.
            double env = t < atk ? t / atk : t < durSec ? 1 : Math.Max(0, 1 - (t - durSec) / rel);
            double freq = f;
            // Vibrato of 0.4 % either way, its depth growing over the first third of a second.
            if (v is Voice.Flute or Voice.Pad) freq *= 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, t * 3);
            // The vibrato waits 0.12 s after the pluck and reaches its full 1.2 % at 0.37 s.
            if (v == Voice.Gayageum && t > 0.12) freq *= 1 + 0.012 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, (t - 0.12) * 4);
            // Phase is summed step by step, not computed as f * t, so the vibrato bends the pitch
            // without jumps.
            phase += freq / Wav.Rate;
            // Whole-number harmonics can use the wrapped p. Bell and Pad use the unwrapped phase
            // for ratios 2.76 and 2.01, which would click at each wrap of p.
            double p = phase - Math.Floor(phase);
            double s = v switch
            {
                Voice.Square => 0.5 * Pulse(p, 0.5, freq / Wav.Rate),
                Voice.Pulse => 0.5 * Pulse(p, 0.25, freq / Wav.Rate),
                Voice.Triangle => 4 * Math.Abs(p - 0.5) - 1,
                Voice.Pluck => (Math.Sin(2 * Math.PI * p) + 0.4 * Math.Sin(4 * Math.PI * p) * Math.Exp(-t * 8)) * Math.Exp(-t * 4),
                Voice.Marimba => (Math.Sin(2 * Math.PI * p) + 0.25 * Math.Sin(8 * Math.PI * p) * Math.Exp(-t * 30)) * Math.Exp(-t * 7),
                Voice.Gayageum => (Math.Sin(2 * Math.PI * p) + 0.5 * Math.Sin(4 * Math.PI * p) * Math.Exp(-t * 5) + 0.2 * Math.Sin(6 * Math.PI * p) * Math.Exp(-t * 9)) * Math.Exp(-t * 3),
                Voice.Bell => (Math.Sin(2 * Math.PI * p) + 0.35 * Math.Sin(2 * Math.PI * phase * 2.76) * Math.Exp(-t * 3)) * Math.Exp(-t * 2.2),
                Voice.Pad => (Math.Sin(2 * Math.PI * p) + 0.3 * Math.Sin(2 * Math.PI * phase * 1.005 * 2) + 0.2 * (4 * Math.Abs(p - 0.5) - 1)) * 0.6,
                Voice.Flute => Math.Sin(2 * Math.PI * p) + 0.08 * Math.Sin(4 * Math.PI * p) + 0.02 * (_noise.NextDouble() - 0.5),
                _ => 0,
            };
            Put(s0 + k, (float)(s * env * vol));
        }
    }

    /// <summary>Band-limited pulse (PolyBLEP) without DC: no aliasing whine at 22 kHz.</summary>
    private static double Pulse(double p, double duty, double dt)
    {
        // Smooths the rising edge at p = 0 and the falling edge at p = duty; adding 1 before the
        // modulo keeps the shifted phase non-negative.
        double s = (p < duty ? 1 : -1) + Blep(p, dt) - Blep((p + 1 - duty) % 1, dt);
        // Subtracts the pulse's mean: at duty 0.25 it is -0.5, so the levels become 1.5 and -0.5.
        return s - (2 * duty - 1);
    }

    /// <summary>
    /// Nonzero only within one sample step of the wrap: -1 at t = 0, nearing +1 just before t = 1,
    /// and 0 at distance dt, which turns the jump into a short curve.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    /// <summary>Removes any DC offset left by the voices.</summary>
    public void DcBlock()
    {
        double x1 = 0, y1 = 0;
        // For a looping buffer the first pass only settles the filter state, so the second starts
        // as if the loop had already played and the seam stays smooth.
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < Buf.Length; k++)
            {
                double y = Buf[k] - x1 + 0.995 * y1;
                // Must read Buf[k] before the next line overwrites it, since the filter needs the
                // unfiltered input.
                x1 = Buf[k]; y1 = y;
                if (pass == 1 || !loop) Buf[k] = (float)y;
            }
    }

    public void Kick(double at, float vol)
    {
        long s0 = (long)(at * Wav.Rate);
        double phase = 0;
        for (int k = 0; k < Wav.Rate * 0.18; k++)
        {
            double t = k / (double)Wav.Rate;
            // The pitch drops from 140 Hz towards 50 Hz, hence the summed phase.
            phase += (50 + 90 * Math.Exp(-t * 30)) / Wav.Rate;
            Put(s0 + k, (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 18) * vol));
        }
    }

    public void Snare(double at, float vol)
    {
        long s0 = (long)(at * Wav.Rate);
        for (int k = 0; k < Wav.Rate * 0.14; k++)
        {
            double t = k / (double)Wav.Rate;
            double s = (_noise.NextDouble() * 2 - 1) * 0.7 + Math.Sin(2 * Math.PI * 190 * t) * 0.4;
            Put(s0 + k, (float)(s * Math.Exp(-t * 26) * vol));
        }
    }

    public void Hat(double at, float vol)
    {
        long s0 = (long)(at * Wav.Rate);
        double prev = 0;
        for (int k = 0; k < Wav.Rate * 0.04; k++)
        {
            double t = k / (double)Wav.Rate, n = _noise.NextDouble() * 2 - 1;
            // The difference of neighbouring noise values favours high frequencies; halving brings
            // its range of -2 to 2 back to -1 to 1.
            Put(s0 + k, (float)((n - prev) * 0.5 * Math.Exp(-t * 90) * vol));
            prev = n;
        }
    }

    public void Shaker(double at, float vol)
    {
        long s0 = (long)(at * Wav.Rate);
        for (int k = 0; k < Wav.Rate * 0.06; k++)
        {
            double t = k / (double)Wav.Rate;
            // A 5 ms rise softens the start before the decay takes over.
            double env = Math.Min(1, t * 200) * Math.Exp(-t * 50);
            Put(s0 + k, (float)((_noise.NextDouble() * 2 - 1) * env * vol * 0.5));
        }
    }
}
