using static Quillmere.ArtForge.Synth;

namespace Quillmere.ArtForge;

// Synthesises the app's sounds into assets/sounds: four short effects and the music loop.
// Everything is soft: smooth attacks, no clipping, peaks at -6 dBFS; fixed seeds, so the same bytes every run.
internal static class SoundForge
{
    private const int Rate = 44100;

    public static void Run(string assets)
    {
        string dir = Path.Combine(assets, "sounds");
        var lines = new List<string>
        {
            "# Sounds",
            "",
            "Synthesised by `dotnet run --project tools/Quillmere.ArtForge -- sounds` (tools/Quillmere.ArtForge/sounds/);",
            "16-bit PCM mono WAV, peaks at -6 dBFS, the same bytes on every run.",
            "",
            "| File | Sound slot | Rate | Length | Peak | What |",
            "|---|---|---|---|---|---|",
        };
        void Write(string name, string slot, string what, double[] buf, int rate)
        {
            WriteWav(Path.Combine(dir, name), buf, rate);
            double peak = 20 * Math.Log10(buf.Max(Math.Abs));
            double seconds = buf.Length / (double)rate;
            Console.WriteLine($"sounds: {name} {seconds:0.000} s, peak {peak:0.0} dBFS");
            lines.Add($"| `{name}` | {slot} | {rate} Hz | {seconds:0.000} s | {peak:0.0} dBFS | {what} |");
        }
        Write("click.wav", "0, button click", "a soft short pop", Click(), Rate);
        Write("fill.wav", "1, region filled", "a soft paint bloop with a hush of splash", Fill(), Rate);
        Write("music.wav", "2, music loop", "12 bars in C major at 90 BPM: pad, bass and a music-box tune; loops without a seam (set the source to repeat)", Music.Render(), Music.Rate);
        Write("finished.wav", "3, picture finished", "a bright rising arpeggio with a sparkle of high bells", Finished(), Rate);
        Write("opened.wav", "4, picture opened", "a gentle three-note chime", Opened(), Rate);
        Write("pen.wav", "5, pen tap", "a tiny soft pluck", PenTick(), Rate);
        File.WriteAllText(Path.Combine(dir, "README.md"), string.Join("\n", lines) + "\n");
    }

    /// <summary>A soft pop: a short tone gliding down, rounded at both ends.</summary>
    private static double[] Click()
    {
        var buf = new double[(int)(0.06 * Rate)];
        double phase = 0, phase2 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 520 + 480 * Math.Exp(-t / 0.012);
            phase += 2 * Math.PI * f / Rate;
            phase2 += 2 * Math.PI * f * 2.02 / Rate;
            double env = Rise(t, 0.0015) * Math.Exp(-t / 0.011);
            buf[i] = env * (Math.Sin(phase) + 0.18 * Math.Exp(-t / 0.004) * Math.Sin(phase2));
        }
        FadeOut(buf, Rate, 0.008);
        Normalise(buf);
        return buf;
    }

    /// <summary>A paint "bloop": a rounded bubble tone rising in pitch, a smaller second drop and a hush of splash.</summary>
    private static double[] Fill()
    {
        var buf = new double[(int)(0.2 * Rate)];
        void Bloop(double start, double f0, double rise, double gain, double tau)
        {
            double phase = 0;
            for (int i = (int)(start * Rate); i < buf.Length; i++)
            {
                double t = i / (double)Rate - start;
                double f = f0 * (1 + rise * (1 - Math.Exp(-t / 0.035)));
                phase += 2 * Math.PI * f / Rate;
                double env = Rise(t, 0.006) * Math.Exp(-t / tau);
                buf[i] += gain * env * (Math.Sin(phase) + 0.12 * Math.Sin(2 * phase));
            }
        }
        Bloop(0, 260, 1.1, 1.0, 0.05);
        Bloop(0.055, 420, 0.9, 0.45, 0.04);
        // a faint filtered hiss for the wet splash
        var rng = new Rng(11);
        double lp = 0, lp2 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = (double)i / Rate;
            double noise = rng.NextDouble() * 2 - 1;
            lp += 0.25 * (noise - lp);
            lp2 += 0.25 * (lp - lp2);
            buf[i] += 0.08 * Rise(t, 0.004) * Math.Exp(-t / 0.03) * (lp - lp2);
        }
        FadeOut(buf, Rate, 0.03);
        Normalise(buf);
        return buf;
    }

    private static readonly (double, double, double)[] Chime = [(1, 1, 0.22), (2, 0.22, 0.11), (3, 0.06, 0.07), (4.16, 0.03, 0.05)];

    /// <summary>A gentle rising chime of three bell notes (G, C, E).</summary>
    private static double[] Opened()
    {
        var buf = new double[(int)(0.55 * Rate)];
        double[] notes = [79, 84, 88];
        for (int k = 0; k < notes.Length; k++)
            AddBell(buf, Rate, k * 0.07, MidiToHz(notes[k]), 1 - k * 0.12, 0.004, Chime, 0.55 - k * 0.07);
        var wet = Reverb(buf, Rate, 0.2);
        FadeOut(wet, Rate, 0.06);
        Normalise(wet);
        return wet;
    }

    /// <summary>The finishing fanfare: a rising arpeggio (C, E, G, C, E) ending on a held chord, with a few
    /// high bell sparkles scattered over the top.</summary>
    private static double[] Finished()
    {
        var buf = new double[(int)(1.6 * Rate)];
        double[] notes = [72, 76, 79, 84, 88];
        for (int k = 0; k < notes.Length; k++)
            AddBell(buf, Rate, k * 0.09, MidiToHz(notes[k]), 0.9 - k * 0.08, 0.004, Chime, 1.2 - k * 0.09);
        foreach (double n in new double[] { 72, 76, 79 })
            AddBell(buf, Rate, 0.45, MidiToHz(n), 0.35, 0.01, Chime, 1.1);
        var rng = new Rng(23);
        for (int k = 0; k < 7; k++)
            AddBell(buf, Rate, 0.5 + rng.NextDouble() * 0.7, MidiToHz(91 + rng.NextDouble() * 9), 0.16, 0.002, [(1, 1, 0.05), (2.7, 0.3, 0.02)], 0.3);
        var wet = Reverb(buf, Rate, 0.25);
        FadeOut(wet, Rate, 0.2);
        Normalise(wet);
        return wet;
    }

    /// <summary>A tiny pluck for picking a pen.</summary>
    private static double[] PenTick()
    {
        var buf = new double[(int)(0.08 * Rate)];
        AddBell(buf, Rate, 0, MidiToHz(88), 1, 0.0012, [(1, 1, 0.016), (2, 0.3, 0.008)], 0.08);
        AddBell(buf, Rate, 0, MidiToHz(76), 0.45, 0.002, [(1, 1, 0.025)], 0.08);
        FadeOut(buf, Rate, 0.01);
        Normalise(buf);
        return buf;
    }
}
