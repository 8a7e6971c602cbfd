using Quillmere.Platform.Imaging;

namespace Quillmere.Bench;

/// <summary>The blend compositor on a 1024 × 1024 work: one composition per mode, a coloured picture under a
/// half-transparent effect of varied colour (so every branch of the piecewise modes is taken).</summary>
internal static class BlendBench
{
    public static void Run(int runs)
    {
        var backdrop = Colouring(1024);
        var effect = Effect(1024);
        var into = new RgbaImage(1024, 1024);
        // A 256² image is composed on the calling thread alone: sixteen of them are a 1024² work on one core.
        var smallBackdrop = Colouring(256);
        var smallEffect = Effect(256);
        var smallInto = new RgbaImage(256, 256);
        foreach (var mode in Enum.GetValues<BlendMode>())
        {
            double ms = Timing.MedianMs(runs, () => { }, () => BlendCompositor.Composite(backdrop, effect, mode, into));
            double one = 16 * Timing.MedianMs(runs, () => { }, () => BlendCompositor.Composite(smallBackdrop, smallEffect, mode, smallInto));
            string target = BlendCompositor.IsSeparable(mode) ? "target 8 ms" : "target 15 ms";
            Console.WriteLine($"compose {mode,-14} median {ms,7:F3} ms   one core {one,7:F3} ms   {target}");
        }
    }

    /// <summary>Bands of flat colours with black lines, like a colouring.</summary>
    internal static RgbaImage Colouring(int size)
    {
        var img = new RgbaImage(size, size);
        Rgba8[] paints = { new(231, 111, 81, 255), new(42, 157, 143, 255), new(244, 162, 97, 255), new(38, 70, 83, 255), new(233, 196, 106, 255), Rgba8.White };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool line = x % 128 < 4 || y % 96 < 4;
                img.SetPixel(x, y, line ? Rgba8.Black : paints[(x / 128 + y / 96) % paints.Length]);
            }
        }
        return img;
    }

    internal static RgbaImage Effect(int size)
    {
        var img = new RgbaImage(size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) img.SetPixel(x, y, new Rgba8((byte)(x * 255 / size), (byte)(y * 255 / size), (byte)((x ^ y) & 255), (byte)(96 + (x + y) % 160)));
        }
        return img;
    }
}
