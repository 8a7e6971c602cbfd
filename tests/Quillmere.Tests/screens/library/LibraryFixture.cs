using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Screens.Library;

/// <summary>A small assets folder of shipped thumbnails, each a flat colour that names its picture, and
/// progress files of another flat colour, so a test can tell at a glance which file a box shows.</summary>
public sealed class LibraryFixture : IDisposable
{
    private readonly TempDir _dir = new();

    public LibraryFixture(int shippedPictures = 40, int side = 64)
    {
        Assets = _dir.Sub("assets");
        Data = _dir.Sub("data");
        Directory.CreateDirectory(System.IO.Path.Combine(Assets, "LibraryImages"));
        for (int n = 0; n < shippedPictures; n++)
            File.WriteAllBytes(System.IO.Path.Combine(Assets, "LibraryImages", n + ".png"), PngCodec.Encode(Flat(side, ShippedColour(n))));
        // The two sounds the library plays, so a test can hear them.
        Directory.CreateDirectory(System.IO.Path.Combine(Assets, "sounds"));
        foreach (var clip in new[] { "click.wav", "opened.wav" })
            File.Copy(System.IO.Path.Combine(Repo.Assets, "sounds", clip), System.IO.Path.Combine(Assets, "sounds", clip));
    }

    public string Assets { get; }
    public string Data { get; }

    /// <summary>The colour of shipped thumbnail n: red counts the picture.</summary>
    public static Rgba8 ShippedColour(int n) => new((byte)(n * 5), 200, 255, 255);
    /// <summary>The colour of picture n's saved progress: green counts the picture.</summary>
    public static Rgba8 ProgressColour(int n) => new(255, (byte)(n * 5), 40, 255);

    public void WriteProgress(int n, int side = 512) =>
        WriteData(ProgressPath(n), PngCodec.Encode(Flat(side, ProgressColour(n))));

    public void WriteData(string relative, byte[] bytes)
    {
        string full = System.IO.Path.Combine(Data, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    public static string ProgressPath(int n) => "Progress/Photo" + n + ".png";

    public static RgbaImage Flat(int side, Rgba8 colour)
    {
        var img = new RgbaImage(side, side);
        img.Fill(colour);
        return img;
    }

    /// <summary>The colour in the middle of an image.</summary>
    public static Rgba8 Centre(RgbaImage img) => img.GetPixel(img.Width / 2, img.Height / 2);

    public void Dispose() => _dir.Dispose();
}
