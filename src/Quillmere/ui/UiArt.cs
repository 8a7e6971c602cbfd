using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Ui;

/// <summary>The interface kit's images ("ui/..."), drawn at twice their on-screen size: 200 image pixels are
/// one world unit of the interface camera. A missing image is replaced by a plain rounded shape.</summary>
public static class UiArt
{
    public const float PixelsPerUnit = 200f;

    /// <summary>Loads "ui/" + name (shared: never change it), or draws the placeholder when it is missing or damaged.</summary>
    public static RgbaImage Load(Engine engine, string name, Func<RgbaImage> placeholder)
    {
        var img = engine.Resources.LoadSharedImage("ui/" + name);
        if (img != null) return img;
        engine.Log.Warn($"interface image ui/{name} missing; drawing a placeholder");
        return placeholder();
    }

    /// <summary>The pressed look "ui/" + name + "_pressed" (shared), or null when the kit has none.</summary>
    public static RgbaImage? LoadPressed(Engine engine, string name) =>
        engine.Resources.Exists("ui/" + name + "_pressed") ? engine.Resources.LoadSharedImage("ui/" + name + "_pressed") : null;

    /// <summary>A shape drawn once per run and shared (never change it), for art each scene build asks for again.</summary>
    public static RgbaImage Kept(Engine engine, string name, Func<RgbaImage> draw) => engine.Resources.KeepDrawn(name, draw);

    /// <summary>A filled rounded rectangle with an antialiased edge (a pill when the radius is half the height).</summary>
    public static RgbaImage RoundRect(int w, int h, Rgba8 color, float radius, float feather = 1f)
    {
        var img = new RgbaImage(w, h);
        float r = Math.Min(radius, Math.Min(w, h) / 2f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cx = Math.Clamp(px, r, w - r), cy = Math.Clamp(py, r, h - r);
                float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                float a = Math.Clamp((r - d) / feather + 0.5f, 0, 1);
                img.SetPixel(x, y, color with { A = (byte)(a * color.A) });
            }
        }

        return img;
    }

    /// <summary>The outline of a rounded rectangle alone, clear inside (a focus ring).</summary>
    public static RgbaImage RoundRing(int w, int h, Rgba8 color, float radius, int width)
    {
        var ring = RoundRect(w, h, color, radius);
        var hole = RoundRect(w - 2 * width, h - 2 * width, color, Math.Max(1, radius - width));
        for (int y = 0; y < hole.Height; y++)
        {
            for (int x = 0; x < hole.Width; x++)
            {
                var c = ring.GetPixel(x + width, y + width);
                ring.SetPixel(x + width, y + width, c with { A = (byte)(c.A * (255 - hole.GetPixel(x, y).A) / 255) });
            }
        }

        return ring;
    }

    /// <summary>A rounded rectangle with a darker outline, the kit's button shape.</summary>
    public static RgbaImage OutlinedRoundRect(int w, int h, Rgba8 fill, Rgba8 outline, float radius, float outlineWidth = 4)
    {
        var outer = RoundRect(w, h, outline, radius);
        var inner = RoundRect(w, h, fill, radius, 1);
        int o = (int)outlineWidth;
        var shrunk = RoundRect(w - 2 * o, h - 2 * o, fill, Math.Max(1, radius - o));
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var c = outer.GetPixel(x, y);
                int sx = x - o, sy = y - o;
                if (sx >= 0 && sy >= 0 && sx < shrunk.Width && sy < shrunk.Height)
                {
                    var f = shrunk.GetPixel(sx, sy);
                    float a = f.A / 255f;
                    c = new Rgba8((byte)(c.R + (f.R - c.R) * a), (byte)(c.G + (f.G - c.G) * a), (byte)(c.B + (f.B - c.B) * a), c.A);
                }
                inner.SetPixel(x, y, c);
            }
        }

        return inner;
    }
}

/// <summary>The house colours: warm off-white ground, teal and coral accents, a dark ink for text.</summary>
public static class UiColors
{
    public static readonly Rgba8 Background = new(0xFB, 0xF6, 0xEE, 255);
    public static readonly Rgba8 Teal = new(0x2A, 0x9D, 0x8F, 255);
    public static readonly Rgba8 TealDark = new(0x1D, 0x6F, 0x66, 255);
    public static readonly Rgba8 Coral = new(0xE7, 0x6F, 0x51, 255);
    public static readonly Rgba8 CoralDark = new(0xB5, 0x4B, 0x33, 255);
    public static readonly Rgba8 Ink = new(0x26, 0x46, 0x53, 255);
    public static readonly Rgba8 Cream = new(0xF4, 0xEB, 0xDD, 255);
    public static readonly Rgba8 Shadow = new(0x26, 0x46, 0x53, 60);
}
