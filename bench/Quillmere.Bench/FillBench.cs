using System.Runtime.InteropServices;
using OpenCvSharp;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Tests.Painting;
using CvPoint = OpenCvSharp.Point;
using Quillmere.Scenes;

namespace Quillmere.Bench;

/// <summary>
/// Per region: the canvas's fill alone; the whole tap as the canvas runs it (recent colour, clearing test,
/// fill, making it visible, finished check); the fill exactly as defined (full float copy in and out, queue of
/// points); OpenCV's floodFill writing one colour with the outline as its mask. The picture is restored
/// before every run, outside the timing.
/// </summary>
internal static class FillBench
{
    private static readonly Rgba8 Color = new(0x4D, 0x96, 0xE0, 255);

    public static void Run(int runs)
    {
        GameStatics.ResetAll();
        var picture = BenchPicture.Draw();
        var outline = OutlineReference.From(picture);
        outline.ForceDarkToBlack(0.4f);
        var pristine = outline.ToImage();
        var floats = LiteralFill.Floats(outline);
        var fill = new RegionFill();
        var work = pristine.Clone();
        var f = Color.ToFloat();

        string data = Path.Combine(Path.GetTempPath(), "quillmere-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using var run = new HeadlessRun(data);
        var canvas = run.Engine.CreateObject("Canvas").AddComponent<PaintControlLogic>();
        var plane = run.Engine.CreateObject(PaintControlLogic.PlaneColliderName).AddComponent<SpriteRenderer>();
        plane.Image = pristine.Clone();
        canvas.paintPlane = plane;
        canvas.originalColors = outline;
        canvas.bucketFunction();
        canvas.SetColor(Color);

        // OpenCV: the same pixels, and a mask that is 1 on outline pixels and on its one-pixel border.
        int n = BenchPicture.Size;
        // floodFill takes one or three channels, so OpenCV writes RGB where the canvas writes RGBA.
        using var rgba = new Mat(n, n, MatType.CV_8UC4);
        Marshal.Copy(pristine.Pixels, 0, rgba.Data, pristine.Pixels.Length);
        using var cvPristine = rgba.CvtColor(ColorConversionCodes.RGBA2RGB);
        using var cvImage = cvPristine.Clone();
        using var maskPristine = new Mat(n + 2, n + 2, MatType.CV_8UC1, Scalar.All(1));
        var walls = new byte[n * n];
        for (int k = 0; k < walls.Length; k++)
            walls[k] = OutlineReference.Mean(pristine.Pixels[k * 4], pristine.Pixels[k * 4 + 1], pristine.Pixels[k * 4 + 2]) <= OutlineReference.WallLimit ? (byte)1 : (byte)0;
        for (int y = 0; y < n; y++) Marshal.Copy(walls, y * n, maskPristine.Data + (y + 1) * (n + 2) + 1, n);
        using var mask = maskPristine.Clone();
        var cvColor = new Scalar(Color.R, Color.G, Color.B);

        Console.WriteLine($"{"region",-7} {"pixels",9} {"fill",8} {"tap",8} {"literal",8} {"opencv",8} {"tap/cv",7} {"fill/cv",7} {"lit/fill",8}");
        foreach (var (name, x, y) in BenchPicture.Seeds)
        {
            work.CopyFrom(pristine);
            int pixels = fill.Fill(outline, work, new Quillmere.Painting.Point(x, y), f, true);

            double tFill = Timing.MedianMs(runs, () => work.CopyFrom(pristine),
                () => fill.Fill(outline, work, new Quillmere.Painting.Point(x, y), f, true));
            double tTap = Timing.MedianMs(runs, () => plane.Image!.CopyFrom(pristine), () => canvas.TapPixel(x, y));
            double tLiteral = Timing.MedianMs(Math.Max(5, runs / 3), () => work.CopyFrom(pristine),
                () => LiteralFill.Fill(work, floats, x, y, f, true), warmup: 2);
            int cvPixels = 0;
            double tCv = Timing.MedianMs(runs, () => { cvPristine.CopyTo(cvImage); maskPristine.CopyTo(mask); },
                () => cvPixels = Cv2.FloodFill(cvImage, mask, new CvPoint(x, y), cvColor, out _, Scalar.All(255), Scalar.All(255), FloodFillFlags.Link4));
            Console.WriteLine($"{name,-7} {pixels,9} {tFill,8:F3} {tTap,8:F3} {tLiteral,8:F2} {tCv,8:F3} {tTap / tCv,7:F2} {tFill / tCv,7:F2} {tLiteral / tFill,8:F0}" +
                (cvPixels != pixels ? $"   (opencv filled {cvPixels})" : ""));
        }

        // The finished check on a picture with no white left scans every pixel.
        var full = pristine.Clone();
        full.Fill(Color);
        plane.Image = full;
        double tCheck = Timing.MedianMs(runs, () => { }, () => canvas.CountWhitePixels());
        Console.WriteLine($"finished check over a fully coloured picture (no early stop): {tCheck:F3} ms");
        canvas.WaitForSnapshots();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
