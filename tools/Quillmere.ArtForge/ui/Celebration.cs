/*
 * Draws three small PNGs with SkiaSharp, each on its own surface, which goes to the catalogue's
 * Save before its block ends and disposes it. Paint order makes the layers, since later shapes
 * cover earlier ones.
 */
using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

// The finishing celebration's pieces (white, tinted by the game) and the library's ribbon for finished pictures.
internal static class Celebration
{
    public static void Run(Catalogue cat)
    {
        using (var s = Surface(64, 64))
        {
            var c = s.Canvas;
            // The glow goes down before the star, so its blur shows around the narrow waist
            // without softening the star's own edges.
            using (var glow = Fill(White.WithAlpha(90))) { glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5); c.DrawCircle(32, 32, 14, glow); }
            using var star = Star(32, 32, 30, 4, 0.28f);
            using (var f = Fill(White)) c.DrawPath(star, f);
            cat.Save(s, "ui/sparkle.png", "Celebration", "a four-point sparkle (white, tinted) that twinkles over a finished picture");
        }
        using (var s = Surface(32, 48))
        {
            using var f = Fill(White);
            s.Canvas.DrawRoundRect(new SKRect(3, 3, 29, 45), 6, 6, f);
            cat.Save(s, "ui/confetti.png", "Celebration", "one confetti piece (white, tinted); its width flips to look as if it spins");
        }
        using (var s = Surface(128, 128))
        {
            // A ribbon across the top-right corner of a library tile, with a star in its middle.
            var c = s.Canvas;
            using var band = new SKPath();
            // Both long edges run at 45 degrees (78 to 128 across while 0 to 50 down, 38 to 128
            // while 0 to 90). The short ends lie on the surface's own border, so the tile corner
            // seems to cut the band off.
            band.MoveTo(38, 0); band.LineTo(78, 0); band.LineTo(128, 50); band.LineTo(128, 90); band.Close();
            using (var f = Fill(Teal)) { f.ImageFilter = DropShadow(2, 2); c.DrawPath(band, f); }
            using (var e = Stroke(TealDark, 3)) c.DrawPath(band, e);
            using var star = Star(88, 40, 17, 5, 0.48f, -90);
            using (var f = Fill(Sun)) c.DrawPath(star, f);
            using (var e = Stroke(SunDark, 2.5f)) c.DrawPath(star, e);
            cat.Save(s, "ui/ribbon_done.png", "Badges", "the 'done' ribbon on the top-right corner of a finished picture's library tile");
        }
    }
}
