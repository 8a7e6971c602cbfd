using static Quillmere.ArtForge.Synth;

namespace Quillmere.ArtForge;

/// <summary>
/// The background music: twelve bars in C major at 90 BPM (exactly 32 s), a soft pad, a round bass and
/// a music-box tune. The piece is rendered with its ringing tail and the tail is folded back onto the
/// start, so when the file loops the last bar's sound carries on into the first without a seam.
/// </summary>
internal static class Music
{
    public const int Rate = 22050;
    private const double Bpm = 90, Beat = 60 / Bpm, Bar = 4 * Beat;
    private const int Bars = 12;
    private const double Tail = 6; // seconds of ringing rendered past the end, then folded back

    // one chord per bar: bass note and the pad's voicing (MIDI numbers); I vi IV V I iii IV V vi IV ii V
    private static readonly (int bass, int[] pad)[] Chords =
    [
        (48, [60, 64, 67]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (48, [60, 64, 67]), (40, [55, 59, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (45, [57, 60, 64]), (41, [57, 60, 65]), (38, [57, 62, 65]), (43, [55, 59, 62]),
    ];

    // the tune, bar by bar: (beat in the bar, MIDI note, length in beats)
    private static readonly (double beat, int note, double len)[][] Tune =
    [
        [(0, 76, 1), (1, 79, 1), (2, 84, 1.5), (3.5, 83, 0.5)],
        [(0, 81, 1), (1, 76, 1), (2, 72, 1), (3, 76, 1)],
        [(0, 77, 1.5), (1.5, 81, 0.5), (2, 84, 1), (3, 81, 1)],
        [(0, 79, 2), (2, 74, 1), (3, 71, 1)],
        [(0, 72, 1), (1, 76, 1), (2, 79, 1), (3, 76, 0.5), (3.5, 79, 0.5)],
        [(0, 83, 1.5), (1.5, 79, 0.5), (2, 76, 2)],
        [(0, 81, 1), (1, 84, 1), (2, 81, 1), (3, 77, 1)],
        [(0, 79, 1.5), (1.5, 77, 0.5), (2, 74, 1), (3, 79, 1)],
        [(0, 76, 1), (1, 81, 1), (2, 84, 1), (3, 83, 0.5), (3.5, 81, 0.5)],
        [(0, 84, 1.5), (1.5, 81, 0.5), (2, 77, 2)],
        [(0, 74, 1), (1, 77, 1), (2, 81, 1), (3, 77, 1)],
        [(0, 79, 1), (1, 74, 1), (2, 71, 1), (3, 74, 1)],
    ];

    private static readonly (double, double, double)[] MusicBox =
        [(1, 1, 0.7), (2, 0.18, 0.35), (3, 0.07, 0.2), (4.2, 0.025, 0.12)];

    public static int LoopSamples => (int)Math.Round(Bars * Bar * Rate);

    public static double[] Render()
    {
        int loop = LoopSamples;
        var dry = new double[loop + (int)(Tail * Rate)];
        for (int b = 0; b < Bars; b++)
        {
            double t0 = b * Bar;
            var (bass, pad) = Chords[b];
            foreach (int n in pad) AddPad(dry, t0, Bar, MidiToHz(n), 0.09);
            AddBass(dry, t0, 2 * Beat, MidiToHz(bass), 0.32);
            AddBass(dry, t0 + 2 * Beat, 2 * Beat, MidiToHz(bass + (b % 2 == 0 ? 7 : 12)), 0.22);
            foreach (var (beat, note, len) in Tune[b])
                AddBell(dry, Rate, t0 + beat * Beat, MidiToHz(note), 0.38, 0.004, MusicBox, Math.Min(2.5, len * Beat + 1.6));
        }
        var wet = Reverb(dry, Rate, 0.22, 0.82, 0.4);
        // fold what rings past the end back onto the start: the loop point is then a plain continuation
        var loopBuf = new double[loop];
        Array.Copy(wet, loopBuf, loop);
        for (int i = loop; i < wet.Length; i++) loopBuf[i - loop] += wet[i];
        Normalise(loopBuf);
        return loopBuf;
    }

    /// <summary>A warm pad note: two slightly detuned voices with a little second harmonic, slow swell and release.</summary>
    private static void AddPad(double[] buf, double start, double hold, double hz, double gain)
    {
        const double attack = 0.6, release = 0.9;
        int s0 = (int)Math.Round(start * Rate);
        int n = (int)((hold + release * 5) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double env = Rise(t, attack) * (t < hold ? 1 : Math.Exp(-(t - hold) / release));
            double w = 2 * Math.PI * hz * t;
            double v = Math.Sin(w * 1.0015) + Math.Sin(w * 0.9985) + 0.25 * Math.Sin(2 * w) + 0.06 * Math.Sin(3 * w);
            double end = Math.Min(1, (n - i) / (0.05 * Rate));
            buf[s0 + i] += gain * 0.5 * env * end * v;
        }
    }

    /// <summary>A round, soft bass note.</summary>
    private static void AddBass(double[] buf, double start, double hold, double hz, double gain)
    {
        const double release = 0.35;
        int s0 = (int)Math.Round(start * Rate);
        int n = (int)((hold + release * 6) * Rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double env = Rise(t, 0.02) * Math.Exp(-t / 1.6) * (t < hold ? 1 : Math.Exp(-(t - hold) / release));
            double w = 2 * Math.PI * hz * t;
            double end = Math.Min(1, (n - i) / (0.05 * Rate));
            buf[s0 + i] += gain * env * end * (Math.Sin(w) + 0.2 * Math.Sin(2 * w));
        }
    }
}
