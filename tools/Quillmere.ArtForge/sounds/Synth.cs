namespace Quillmere.ArtForge;

/// <summary>Small building blocks for the synthesised sounds: envelopes, tones, reverb, levels, WAV files.</summary>
internal static class Synth
{
    /// <summary>Peak level every sound is brought to: -6 dBFS.</summary>
    public const double Peak = 0.5;

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>A smooth rise from 0 to 1 over <paramref name="length"/> seconds (raised cosine), so no attack clicks.</summary>
    public static double Rise(double t, double length) =>
        t <= 0 ? 0 : t >= length ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / length);

    /// <summary>Adds a tone of several partials into <paramref name="buf"/>; each partial is (ratio, level, decay time).</summary>
    public static void AddBell(double[] buf, int rate, double start, double hz, double gain,
        double attack, (double ratio, double level, double tau)[] partials, double length)
    {
        int s0 = (int)Math.Round(start * rate), n = (int)(length * rate);
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            if (s0 + i < 0) continue;
            double t = (double)i / rate, v = 0;
            foreach (var (ratio, level, tau) in partials)
            {
                double f = hz * ratio;
                if (f >= rate / 2.0) continue;
                v += level * Math.Exp(-t / tau) * Math.Sin(2 * Math.PI * f * t);
            }
            // a last short fade so the cut at the end of the note is never heard
            double tail = Math.Min(1, (length - t) / 0.02);
            buf[s0 + i] += gain * Rise(t, attack) * tail * v;
        }
    }

    /// <summary>A quiet small room: four damped combs and two all-passes, mixed in at <paramref name="wet"/>.</summary>
    public static double[] Reverb(double[] dry, int rate, double wet, double feedback = 0.8, double damp = 0.35)
    {
        double k = rate / 44100.0;
        int[] combs = [(int)(1116 * k), (int)(1188 * k), (int)(1277 * k), (int)(1356 * k)];
        int[] passes = [(int)(556 * k), (int)(441 * k)];
        var sum = new double[dry.Length];
        foreach (int d in combs)
        {
            var line = new double[d];
            double store = 0;
            int pos = 0;
            for (int i = 0; i < dry.Length; i++)
            {
                double o = line[pos];
                store = o * (1 - damp) + store * damp;
                line[pos] = dry[i] + store * feedback;
                pos = (pos + 1) % d;
                sum[i] += o / combs.Length;
            }
        }
        foreach (int d in passes)
        {
            var line = new double[d];
            int pos = 0;
            for (int i = 0; i < sum.Length; i++)
            {
                double b = line[pos];
                double o = -sum[i] + b;
                line[pos] = sum[i] + b * 0.5;
                pos = (pos + 1) % d;
                sum[i] = o;
            }
        }
        var result = new double[dry.Length];
        for (int i = 0; i < dry.Length; i++) result[i] = dry[i] * (1 - wet) + sum[i] * wet;
        return result;
    }

    /// <summary>Scales the sound so its highest sample sits at the target peak.</summary>
    public static void Normalise(double[] buf, double peak = Peak)
    {
        double max = buf.Max(Math.Abs);
        if (max <= 0) return;
        for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
    }

    /// <summary>Brings the last few milliseconds down to silence, for one-shot sounds.</summary>
    public static void FadeOut(double[] buf, int rate, double seconds)
    {
        int n = Math.Min(buf.Length, (int)(seconds * rate));
        for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= Math.Sin(Math.PI / 2 * i / n);
    }

    /// <summary>16-bit PCM mono WAV, written atomically.</summary>
    public static void WriteWav(string path, double[] buf, int rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string tmp = path + ".tmp";
        using (var w = new BinaryWriter(File.Create(tmp)))
        {
            int bytes = buf.Length * 2;
            w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(bytes);
            foreach (double v in buf) w.Write((short)Math.Clamp(Math.Round(v * 32767), -32768, 32767));
        }
        File.Move(tmp, path, true);
    }
}
