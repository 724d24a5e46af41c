/*
 * Renders the sound effects and music as sample buffers and writes them as WAV files with an
 * index.json naming them. Bake drives the work: it clears old WAV files, renders the effects, then
 * passes each Song to Compose. One-shot effects end with Fade, while the sizzle and the songs are
 * built to loop and must not be faded. The random parts use fixed seeds, so a song keeps its tune
 * until its seed or the order of random draws changes.
 */
using System.Text.Json;
using static Kresmo.ArtBake.Synth;

namespace Kresmo.ArtBake;

/// <summary>Every sound of the game, synthesized: short effects, a sizzle loop and looping music.</summary>
public static class Sounds
{
    /// <summary>One looping tune: key, scale, chords (scale degrees), tempo, voices, drum pattern.</summary>
    public sealed record Song(string File, int Root, int[] Scale, int[] Chords, int Bpm, Voice Lead, Voice Bass, Voice? Keys,
        string Drums, int Seed, float Swing = 0, Voice? Arp = null)
    {
        /// <summary>16 bars when that stays within 40 s, else 8: every loop lasts 20–40 s.</summary>
        public int Bars => 16 * 4 * 60.0 / Bpm <= 40 ? 16 : 8;
    }

    /// <summary>
    /// Semitone offsets from the root, one per scale degree. The scales must stay above the songs,
    /// because static fields are initialised in textual order and a song would otherwise capture
    /// null.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    private static readonly int[] HarmonicMinor = { 0, 1, 4, 5, 7, 8, 10 };
    private static readonly int[] Lydian = { 0, 2, 4, 6, 7, 9, 11 };
    /// <summary>
    /// Five notes padded to seven, so that chords can use the same degree numbers as elsewhere.
    /// Compose lowers the last two by an octave, making degrees 5 and 6 sound like 0 and 1. It
    /// recognises this scale by reference, so a copy of the array would not be treated so.
    /// </summary>
    private static readonly int[] Penta = { 0, 2, 4, 7, 9, 12, 14 };

    /// <summary>Music per place; places 4, 9 and 13 have none of their own and fall back to place 0.</summary>
    public static readonly Song?[] PlaceSongs =
    {
        new("bgm_place0.wav", 60, Major, new[] { 0, 4, 5, 3 }, 104, Voice.Pulse, Voice.Triangle, Voice.Marimba, "k.h.s.h.k.h.s.h.", 1),
        new("bgm_place1.wav", 65, Major, new[] { 0, 3, 4, 0 }, 116, Voice.Marimba, Voice.Triangle, Voice.Pluck, "k.h.s.hkk.h.s.h.", 2, Swing: 0.12f),
        new("bgm_place2.wav", 57, Minor, new[] { 0, 5, 2, 6 }, 84, Voice.Bell, Voice.Pad, Voice.Pad, "k.......s.......", 3, Arp: Voice.Bell),
        new("bgm_place3.wav", 62, Dorian, new[] { 0, 3, 0, 6 }, 92, Voice.Flute, Voice.Pluck, Voice.Pluck, "k..h..h.s..h..h.", 4),
        null,
        new("bgm_place5.wav", 62, HarmonicMinor, new[] { 0, 0, 6, 0 }, 96, Voice.Pluck, Voice.Triangle, null, "k.hhs.h.k.hhs.hh", 5, Arp: Voice.Gayageum),
        new("bgm_place6.wav", 67, Major, new[] { 0, 5, 3, 4 }, 88, Voice.Flute, Voice.Pluck, Voice.Marimba, "k...h...s...h...", 6),
        new("bgm_place7.wav", 70, Major, new[] { 0, 5, 3, 4 }, 108, Voice.Pluck, Voice.Triangle, Voice.Marimba, "k.hsk.hsk.hsk.hs", 7, Swing: 0.1f),
        new("bgm_place8.wav", 63, Major, new[] { 0, 2, 3, 4 }, 76, Voice.Flute, Voice.Triangle, Voice.Pad, "k...s...k.k.s...", 8, Swing: 0.15f),
        null,
        new("bgm_place10.wav", 60, Penta, new[] { 0, 3, 4, 0 }, 108, Voice.Gayageum, Voice.Triangle, Voice.Pluck, "k.h.s.hhk.h.s.h.", 10),
        new("bgm_place11.wav", 64, Minor, new[] { 0, 5, 3, 4 }, 96, Voice.Bell, Voice.Triangle, Voice.Pluck, "k.h.s.h.k.hhs.h.", 11, Arp: Voice.Marimba),
        new("bgm_place12.wav", 62, Lydian, new[] { 0, 1, 0, 4 }, 72, Voice.Bell, Voice.Pad, Voice.Pad, "k.......s.......", 12, Arp: Voice.Bell),
        null,
        new("bgm_place14.wav", 61, Minor, new[] { 0, 5, 6, 4 }, 70, Voice.Pad, Voice.Triangle, Voice.Pad, "k.......k...s...", 14, Arp: Voice.Marimba),
    };

    /// <summary>
    /// Eight chords, one per bar, so the progression runs twice in the 16 bars that 144 beats per
    /// minute allow, about 26.7 s.
    /// </summary>
    public static readonly Song Minigame = new("bgm_game.wav", 67, Major, new[] { 0, 4, 5, 3, 0, 4, 3, 4 }, 144, Voice.Square, Voice.Triangle, Voice.Pulse, "k.hsk.hsk.hskshs", 99);

    public static void Bake(string dir, Progress progress)
    {
        Directory.CreateDirectory(dir);
        // Removes the results of earlier runs, so a sound that was renamed or dropped does not
        // linger.
        foreach (var old in Directory.GetFiles(dir, "*.wav")) File.Delete(old);
        var clips = new Dictionary<string, string>();
        var effects = new (string Name, Func<float[]> Make, float Peak)[]
        {
            ("click", Click, 0.6f), ("tic", Tic, 0.45f), ("bip", Bip, 0.5f), ("fry", Fry, 0.4f),
            ("pick", Pick, 0.6f), ("coin", Coin, 0.55f), ("heart", Heart, 0.55f),
        };
        // Places without music are skipped for rendering, but the index below keeps their null
        // entries.
        var songs = PlaceSongs.Where(s => s != null).Cast<Song>().Append(Minigame).ToList();
        int total = effects.Length + songs.Count, done = 0;
        foreach (var (name, make, peak) in effects)
        {
            Wav.Write(Path.Combine(dir, name + ".wav"), make(), peak);
            clips[name] = name + ".wav";
            progress.Report(++done, total, name);
        }
        foreach (var song in songs)
        {
            Wav.Write(Path.Combine(dir, song.File), Compose(song), 0.5f);
            progress.Report(++done, total, song.File);
        }
        clips["bgm_game"] = Minigame.File;
        // In Bgm_Place the position is the place number, so nulls must stay: dropping the one at 4
        // would shift the later tunes by one place.
        var index = new Dictionary<string, object>
        {
            ["clips"] = clips,
            ["lists"] = new Dictionary<string, object?[]> { ["Bgm_Place"] = PlaceSongs.Select(s => (object?)s?.File).ToArray() },
        };
        File.WriteAllText(Path.Combine(dir, "index.json"), JsonSerializer.Serialize(index, new JsonSerializerOptions { WriteIndented = true }));
        progress.Done($"{total} sounds");
    }

    private static float[] Click()
    {
        var s = new Synth((int)(Wav.Rate * 0.08), false);
        s.Note(Voice.Triangle, 0, 0.012, 96, 1f);
        s.Note(Voice.Marimba, 0.004, 0.03, 84, 0.8f);
        return Fade(s.Buf);
    }

    private static float[] Tic()
    {
        var s = new Synth((int)(Wav.Rate * 0.05), false);
        s.Note(Voice.Marimba, 0, 0.015, 100, 1f);
        s.Hat(0, 0.4f);
        return Fade(s.Buf);
    }

    private static float[] Bip()
    {
        var s = new Synth((int)(Wav.Rate * 0.2), false);
        s.Note(Voice.Triangle, 0, 0.11, 81, 1f);
        return Fade(s.Buf);
    }

    private static float[] Pick()
    {
        var buf = new float[(int)(Wav.Rate * 0.16)];
        double phase = 0;
        for (int k = 0; k < buf.Length; k++)
        {
            double t = k / (double)Wav.Rate;
            // The pitch glides from 320 to 1720 Hz, so the phase is summed sample by sample, in
            // cycles; computing it as frequency times t would bend the glide.
            phase += (320 + 1400 * t / 0.16) / Wav.Rate;
            // The attack reaches full level after 2.5 ms, which avoids a click, and the decay
            // leaves about 3 % at the end.
            buf[k] = (float)(Math.Sin(2 * Math.PI * phase) * Math.Min(1, t * 400) * Math.Exp(-t * 22));
        }
        var s = new Synth(buf.Length, false);
        s.Note(Voice.Marimba, 0.05, 0.05, 88, 0.5f);
        for (int k = 0; k < buf.Length; k++) buf[k] += s.Buf[k];
        return Fade(buf);
    }

    private static float[] Coin()
    {
        var s = new Synth((int)(Wav.Rate * 0.45), false);
        s.Note(Voice.Pulse, 0, 0.07, 83, 0.6f);
        // The second note starts just as the first one's 0.07 s are over, five semitones higher.
        s.Note(Voice.Pulse, 0.07, 0.25, 88, 0.6f);
        s.Note(Voice.Bell, 0.07, 0.2, 100, 0.25f);
        return Fade(s.Buf);
    }

    private static float[] Heart()
    {
        var s = new Synth((int)(Wav.Rate * 0.7), false);
        int[] notes = { 72, 76, 79, 84 };
        // The four notes enter 70 ms apart and overlap, each lasting 150 ms; the last starts at
        // 0.21 s, which leaves the 0.7 s buffer room to ring out.
        for (int i = 0; i < notes.Length; i++) s.Note(Voice.Bell, i * 0.07, 0.15, notes[i], 0.7f);
        s.Note(Voice.Pad, 0, 0.3, 84, 0.2f);
        return Fade(s.Buf);
    }

    /// <summary>
    /// Sizzle: hissing noise shaped by slow random swells, with crackle pops. Rendered into a
    /// circular buffer, so the end runs straight into the start with no seam.
    /// </summary>
    private static float[] Fry()
    {
        int n = Wav.Rate * 4;
        var buf = new float[n];
        var rng = new Random(11);
        double lp = 0, hp = 0, prev = 0;
        // The 2000 extra samples continue the noise past the loop's end and are blended into its
        // head below.
        var noise = new float[n + 2000];
        for (int k = 0; k < noise.Length; k++)
        {
            double x = rng.NextDouble() * 2 - 1;
            // A high-pass followed by a low-pass keeps the middle of the noise, without rumble or
            // harsh top.
            hp = 0.9 * (hp + x - prev); prev = x;
            lp += 0.35 * (hp - lp);
            noise[k] = (float)lp;
        }
        // crossfade the overhang into the head so the noise bed itself loops
        for (int k = 0; k < n; k++) buf[k] = noise[k];
        // At k = 0 the result is noise[n], the natural successor of the last sample noise[n - 1];
        // by k = 2000 the head is back to its own noise.
        for (int k = 0; k < 2000; k++) { float t = k / 2000f; buf[k] = buf[k] * t + noise[n + k] * (1 - t); }
        for (int k = 0; k < n; k++)
        {
            double t = k / (double)Wav.Rate;
            // The swell stays between 0.5 and 1. Its periods of 2 s and 1 s both fit a whole
            // number of times into the 4 s buffer, which keeps the loop seamless; other periods
            // must do so too.
            double swell = 0.75 + 0.25 * Math.Sin(2 * Math.PI * t / 2.0) * Math.Sin(2 * Math.PI * t / 1.0 + 1);
            buf[k] *= (float)(swell * 1.4);
        }
        // Each pop is a short noise burst that decays to about 2 %. The index wraps, so a pop near
        // the end carries on at the start.
        for (int p = 0; p < 160; p++)
        {
            int at = rng.Next(n);
            float amp = (float)(0.15 + rng.NextDouble() * 0.45);
            int len = 60 + rng.Next(200);
            for (int k = 0; k < len; k++)
                buf[(at + k) % n] += (float)((rng.NextDouble() * 2 - 1) * amp * Math.Exp(-k / (len * 0.25)));
        }
        return buf;
    }

    /// <summary>
    /// Fades the tail in place, over 200 samples or a quarter of a shorter buffer. The very last
    /// sample is multiplied by 0, so the sound ends without a click.
    /// </summary>
    private static float[] Fade(float[] buf)
    {
        int f = Math.Min(200, buf.Length / 4);
        for (int k = 0; k < f; k++) buf[^(k + 1)] *= k / (float)f;
        return buf;
    }

    /// <summary>
    /// A song of 16 bars in AABA form: a two-bar motif, its variation, a contrasting phrase, the motif
    /// again resolving home. Bass on roots and fifths, chord stabs or pads, drums from a 16-step pattern.
    /// Rendered circularly so the loop point is seamless.
    /// </summary>
    public static float[] Compose(Song song)
    {
        double beat = 60.0 / song.Bpm, bar = beat * 4;
        // At 96 beats per minute a bar lasts 2.5 s, so 16 bars give exactly 40 s, the longest
        // allowed; at 92 the song drops to 8 bars.
        int length = (int)(bar * song.Bars * Wav.Rate);
        var s = new Synth(length, true);
        // One generator feeds the first motif, its variation and the contrasting motif in turn, so
        // an extra draw in one alters those after it.
        var rng = new Random(song.Seed);
        // Turns a scale degree of any size or sign into a note number. In Major with root 60,
        // degree 9 wraps to index 2 one octave up, giving 60 + 4 + 12 = 76; degree -1 wraps to
        // index 6 one octave down, giving 59.
        int Deg(int degree, int octave = 0)
        {
            int n = song.Scale.Length, d = ((degree % n) + n) % n;
            int oct = (int)Math.Floor(degree / (double)n);
            int semis = song.Scale[d] + 12 * (oct + octave);
            if (song.Scale == Penta && song.Scale[d] >= 12) semis -= 12;
            return song.Root + semis;
        }

        // melody motifs: eight eighth-notes per bar; -1 is a rest, else a scale step relative to the chord root
        int[] Motif(int bars)
        {
            var m = new int[bars * 8];
            int step = 2;
            for (int i = 0; i < m.Length; i++)
            {
                // Rests fall on odd positions alone; the last bar and the note lengths below rely
                // on this.
                if (i % 2 == 1 && rng.NextDouble() < 0.35) { m[i] = -1; continue; }
                step += rng.Next(-2, 3);
                // Each half bar lands on a chord tone, root, third or fifth, moved up an octave if
                // the line was above 5. The clamp that follows turns 4 + 7 = 11 into 9.
                if (i % 4 == 0) step = new[] { 0, 2, 4 }[rng.Next(3)] + (step > 5 ? 7 : 0);
                step = Math.Clamp(step, 0, 9);
                m[i] = step;
            }
            return m;
        }
        var a = Motif(2);
        var a2 = (int[])a.Clone();
        // Alters just the second bar of the copy and leaves rests alone, so the variation keeps
        // the rhythm.
        for (int i = 8; i < 16; i++) if (a2[i] >= 0 && rng.NextDouble() < 0.5) a2[i] = Math.Clamp(a2[i] + rng.Next(-2, 3), 0, 9);
        var b = Motif(2);
        // Each entry fills two bars: 16 bars use all eight, while an 8-bar song stops after a, a2,
        // b, a.
        var phrases = new[] { a, a2, b, a, a, a2, b, a2 };

        for (int barI = 0; barI < song.Bars; barI++)
        {
            int chord = song.Chords[barI % song.Chords.Length];
            double t0 = barI * bar;
            var phrase = phrases[(barI / 2) % phrases.Length];
            bool last = barI == song.Bars - 1;

            // bass
            for (int q = 0; q < 4; q++)
            {
                // The third beat takes the fifth of the chord, four scale steps above its root.
                int deg = q == 2 ? chord + 4 : chord;
                float sw = q % 2 == 1 ? song.Swing : 0;
                s.Note(song.Bass, t0 + (q + sw) * beat, beat * 0.8, Deg(deg, -2), song.Bass == Voice.Pad ? 0.35f : 0.5f);
            }
            // chords
            if (song.Keys is { } keys)
            {
                int[] tri = { chord, chord + 2, chord + 4 };
                // Pads hold the chord for the bar. Marimba strikes it on each beat, other voices
                // on the second and fourth beats.
                if (keys == Voice.Pad) foreach (var d in tri) s.Note(keys, t0, bar * 0.95, Deg(d, -1), 0.12f);
                else for (int q = 0; q < 4; q++) if (q % 2 == 1 || keys == Voice.Marimba)
                        foreach (var d in tri) s.Note(keys, t0 + (q + song.Swing) * beat, beat * 0.4, Deg(d, -1), 0.1f);
            }
            // arpeggio sparkle
            if (song.Arp is { } arp)
                for (int e8 = 0; e8 < 8; e8++)
                    s.Note(arp, t0 + e8 * beat / 2, beat * 0.3, Deg(chord + new[] { 0, 2, 4, 7 }[e8 % 4], 1), 0.07f);
            // melody
            for (int e8 = 0; e8 < 8; e8++)
            {
                // Odd bars read the second half of the two-bar phrase.
                int m = phrase[(barI % 2) * 8 + e8];
                if (m < 0) continue;
                // The last bar breaks off halfway for one long root note. Position 4 is even and
                // so never a rest, which means the check above cannot skip this ending.
                if (last && e8 >= 4) { if (e8 == 4) s.Note(song.Lead, t0 + e8 * beat / 2, beat * 1.8, Deg(0, 1), 0.32f); continue; }
                // A note absorbs the rests after it, but stops at the bar line because the chord
                // changes there.
                int len = 1;
                while ((barI % 2) * 8 + e8 + len < 16 && e8 + len < 8 && phrase[(barI % 2) * 8 + e8 + len] < 0) len++;
                float sw = e8 % 2 == 1 ? song.Swing : 0;
                s.Note(song.Lead, t0 + (e8 + sw) * beat / 2, len * beat / 2 * 0.85, Deg(chord + m, 1), song.Lead is Voice.Square or Voice.Pulse ? 0.2f : 0.32f);
            }
            // drums
            for (int st = 0; st < 16; st++)
            {
                // Swing delays odd sixteenths by the same time as the melody's odd eighths: 0.12
                // at 116 beats per minute is about 31 ms.
                double at = t0 + (st + (st % 2 == 1 ? song.Swing * 2 : 0)) * beat / 4;
                // Reads one character per sixteenth, so Drums needs at least 16; other characters
                // play no drum here.
                switch (song.Drums[st])
                {
                    case 'k': s.Kick(at, 0.55f); break;
                    case 's': s.Snare(at, 0.22f); break;
                    case 'h': s.Hat(at, 0.18f); break;
                }
                // Slower songs get a soft shaker on the empty even steps, which keeps the pulse
                // going between sparse drums.
                if (song.Drums[st] == '.' && st % 2 == 0 && song.Bpm < 100) s.Shaker(at, 0.06f);
            }
        }
        // Must come before the saturation, which would squash the two halves of an off-centre wave
        // unequally.
        s.DcBlock();
        // soft saturation evens the peaks
        for (int k = 0; k < s.Buf.Length; k++) s.Buf[k] = (float)Math.Tanh(s.Buf[k] * 1.2);
        return s.Buf;
    }
}
