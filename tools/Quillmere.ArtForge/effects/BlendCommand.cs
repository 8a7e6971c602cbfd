using Quillmere.Platform.Imaging;

namespace Quillmere.ArtForge;

// blend BACKDROP.png EFFECT.png OUTDIR: the effect laid over the backdrop with each of the 26 modes,
// one RGBA PNG per mode named by the mode (Normal.png, Darken.png, ..., Luminosity.png). The effect is
// scaled to the backdrop's size when they differ.
internal static class BlendCommand
{
    public static int Run(string[] args)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: blend BACKDROP.png EFFECT.png OUTDIR");
            return 2;
        }
        var backdrop = Read(args[1]);
        var effect = Read(args[2]);
        if (backdrop == null || effect == null) return 2;
        if (effect.Width != backdrop.Width || effect.Height != backdrop.Height) effect = PngCodec.Resize(effect, backdrop.Width, backdrop.Height);
        string outDir = Path.GetFullPath(args[3]);
        try { Directory.CreateDirectory(outDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"blend: cannot make {outDir}: {e.Message}");
            return 1;
        }
        foreach (var mode in Enum.GetValues<BlendMode>())
        {
            string target = Path.Combine(outDir, mode + ".png");
            File.WriteAllBytes(target, PngCodec.Encode(BlendCompositor.Composite(backdrop, effect, mode), 6));
        }
        Console.WriteLine($"blend: {Enum.GetValues<BlendMode>().Length} composites in {outDir}");
        return 0;
    }

    private static RgbaImage? Read(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"blend: cannot read {path}: {e.Message}");
            return null;
        }
        var img = PngCodec.Decode(bytes);
        if (img == null) Console.Error.WriteLine($"blend: {path} is not a readable PNG");
        return img;
    }
}
