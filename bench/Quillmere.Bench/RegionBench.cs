using Quillmere.Painting;
using Quillmere.Platform.Imaging;

namespace Quillmere.Bench;

/// <summary>What saving the progress adds for the library's bar: counting an outline's regions (once per opened
/// picture) and the share filled (every save), on the bench picture and on catalogue picture 38 (the most regions).</summary>
internal static class RegionBench
{
    public static void Run(int runs)
    {
        var pictures = new List<(string Name, RgbaImage Image)> { ("bench picture", BenchPicture.Draw()) };
        string catalogue = Path.Combine("assets", "Images", "38.png");
        if (File.Exists(catalogue) && PngCodec.Decode(File.ReadAllBytes(catalogue)) is { } img) pictures.Add(("catalogue 38", img));
        foreach (var (name, image) in pictures)
        {
            var outline = OutlineReference.From(image);
            outline.ForceDarkToBlack(0.4f);
            RegionCount? regions = null;
            double count = Timing.MedianMs(runs, () => { }, () => regions = RegionCount.Of(outline));
            double share = Timing.MedianMs(runs, () => { }, () => regions!.FilledPercent(image));
            Console.WriteLine($"  {name} {image.Width}²: {regions!.Regions} regions; counting {count:0.0} ms, share filled {share:0.000} ms");
        }
    }
}
