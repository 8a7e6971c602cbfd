/*
 * Compares two ways of making a texture's smaller levels from the same pixels. For each size, Run
 * fills level 0 of a byte chain, lets MipChain.Build write the smaller levels behind it, then
 * uploads level 0 alone and has the driver make its own levels. Differences reads those back and
 * checks them against the chain. The GL calls work on the context that raylib's InitWindow makes
 * current, so they are valid only between InitWindow and CloseWindow, on the same thread.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillmere.Platform.Backends.RaylibWindow;
using Raylib_cs;

namespace Quillmere.Bench;

/// <summary>
/// A new texture's smaller levels, made by the GL driver and by <see cref="MipChain"/>: the time each takes and
/// the texels in which they differ (read back from the driver's levels), over the sizes the interface uses and a
/// few odd ones. Needs a display (run under xvfb-run without one).
/// </summary>
internal static unsafe class MipBench
{
    /// <summary>
    /// Texture2D is the GL target value in expressions; where a type is expected, the same name
    /// still means raylib's struct.
    /// </summary>
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    [DllImport("libGL.so.1")] private static extern void glBindTexture(uint target, uint texture);
    [DllImport("libGL.so.1")] private static extern void glGetTexImage(uint target, int level, uint format, uint type, void* pixels);

    private static readonly (int W, int H)[] Sizes =
        { (128, 128), (160, 160), (240, 240), (256, 256), (224, 128), (1024, 440), (1024, 1024), (317, 129), (130, 999) };

    public static void Run(int runs)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("   mips needs a display: xvfb-run -a dotnet run -c Release --project bench/Quillmere.Bench -- mips");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 320, "mips");
        Console.WriteLine($"   {"size",-10} {"driver ms",10} {"MipChain ms",12}   texels that differ");
        var rng = new Random(1);
        foreach (var (w, h) in Sizes)
        {
            // The levels lie back to back, largest first: at 128 × 128, level 0 takes 65,536 bytes
            // and level 1 (64 × 64) starts at that offset.
            var chain = new byte[MipChain.Bytes(w, h)];
            Fill(chain.AsSpan(0, w * h * 4), w, rng);
            var driver = new List<double>();
            var ours = new List<double>();
            int differ = 0;
            // Between one and five runs whatever was asked: the default of 31 gives 5.
            for (int run = 0; run < Math.Max(1, Math.Min(runs, 5)); run++)
            {
                var clock = Stopwatch.StartNew();
                MipChain.Build(chain, w, h);
                ours.Add(clock.Elapsed.TotalMilliseconds);
                Texture2D tex;
                fixed (byte* p = chain)
                {
                    tex = Raylib.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
                }
                // Restarted after the upload, so the driver's time covers the mipmap call and not
                // the copy of level 0.
                clock.Restart();
                Raylib.GenTextureMipmaps(ref tex);
                driver.Add(clock.Elapsed.TotalMilliseconds);
                if (run == 0) differ = Differences(tex, chain, w, h);
                Raylib.UnloadTexture(tex);
            }
            Console.WriteLine($"   {w + "x" + h,-10} {Median(driver),10:F2} {Median(ours),12:F3}   {differ} of {chain.Length - w * h * 4}");
        }
        Raylib.CloseWindow();
    }

    // Smooth parts, sharp edges and noise, premultiplied as textures are.
    private static void Fill(Span<byte> px, int w, Random rng)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            int x = i / 4 % w, y = i / 4 / w;
            byte a = (byte)((x / 7 + y / 5) % 3 == 0 ? 255 : rng.Next(256));
            // Next(a + 1) yields 0 to a, so no colour exceeds its alpha, as premultiplied pixels
            // require; alpha 0 gives black.
            for (int k = 0; k < 3; k++) px[i + k] = (byte)rng.Next(a + 1);
            px[i + 3] = a;
        }
    }

    private static int Differences(Texture2D tex, byte[] chain, int w, int h)
    {
        glBindTexture(Texture2D, tex.Id);
        int differ = 0, offset = w * h * 4;
        // Each side halves rounding down and stops at 1, so 317 × 129 goes to 158 × 64, then 79 ×
        // 32. The sizes must follow MipChain's own, or offset drifts into the wrong level.
        for (int level = 1, lw = Math.Max(1, w / 2), lh = Math.Max(1, h / 2); level < MipChain.LevelCount(w, h);
             level++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
        {
            var read = new byte[lw * lh * 4];
            fixed (byte* p = read) glGetTexImage(Texture2D, level, Rgba, UnsignedByte, p);
            // Counts channel bytes, so one pixel can add up to four; the total Run prints beside
            // it is in bytes too.
            for (int i = 0; i < read.Length; i++) if (read[i] != chain[offset + i]) differ++;
            offset += read.Length;
        }
        return differ;
    }

    private static double Median(List<double> v) => v.Order().ElementAt(v.Count / 2);
}
