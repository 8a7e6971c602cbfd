using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Rendering;

/// <summary>Draws cameras into an <see cref="RgbaImage"/> on the CPU with bilinear sampling and
/// source-over blending. Off-screen captures and headless screenshots use it, so they come out the same
/// with or without a window.</summary>
public static class CpuCompositor
{
    /// <summary>Renders one camera's view into a new image of the given size (its viewport mapped onto it).</summary>
    public static RgbaImage RenderCamera(Engine engine, Camera camera, int width, int height, Rgba8? background = null)
    {
        var target = new RgbaImage(width, height);
        target.Fill(background ?? camera.ClearColor ?? Rgba8.Transparent);
        var saved = camera.Viewport;
        camera.Viewport = RectF.Unit;
        try { Draw(target, DrawList.Build(engine, camera, width, height), new RectF(0, 0, width, height)); }
        finally { camera.Viewport = saved; }
        return target;
    }

    /// <summary>Renders every active camera as the window would show them.</summary>
    public static RgbaImage RenderScreen(Engine engine, int width, int height)
    {
        var target = new RgbaImage(width, height);
        target.Fill(Rgba8.Black);
        foreach (var cam in DrawList.CamerasInOrder(engine))
        {
            var rect = cam.PixelRect(width, height);
            if (cam.ClearColor is { } clear) FillRect(target, rect, clear);
            Draw(target, DrawList.Build(engine, cam, width, height), rect);
        }
        return target;
    }

    private static void FillRect(RgbaImage target, RectF r, Rgba8 c)
    {
        int x0 = Math.Max(0, (int)r.X), y0 = Math.Max(0, (int)r.Y);
        int x1 = Math.Min(target.Width, (int)MathF.Ceiling(r.X + r.Width)), y1 = Math.Min(target.Height, (int)MathF.Ceiling(r.Y + r.Height));
        for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) target.SetPixel(x, y, c);
    }

    public static void Draw(RgbaImage target, List<DrawItem> items, RectF clip)
    {
        foreach (var it in items) DrawItem(target, it, clip);
    }

    private static void DrawItem(RgbaImage target, DrawItem it, RectF clip)
    {
        var d = it.Dest;
        float dx0 = Math.Min(d.X, d.X + d.Width), dx1 = Math.Max(d.X, d.X + d.Width);
        float dy0 = Math.Min(d.Y, d.Y + d.Height), dy1 = Math.Max(d.Y, d.Y + d.Height);
        // A pixel belongs to a quad when its centre does, as on the GPU: quads that share an edge (the nine
        // slices of a panel) then draw each pixel once, and a soft shadow does not darken along the seams.
        int x0 = (int)MathF.Max(MathF.Ceiling(dx0 - 0.5f), MathF.Max(clip.X, 0));
        int x1 = (int)MathF.Min(MathF.Ceiling(dx1 - 0.5f), MathF.Min(clip.X + clip.Width, target.Width));
        int y0 = (int)MathF.Max(MathF.Ceiling(dy0 - 0.5f), MathF.Max(clip.Y, 0));
        int y1 = (int)MathF.Min(MathF.Ceiling(dy1 - 0.5f), MathF.Min(clip.Y + clip.Height, target.Height));
        if (x0 >= x1 || y0 >= y1 || dx1 - dx0 <= 0 || dy1 - dy0 <= 0) return;
        var src = it.Image;
        byte[] sp = src.Pixels, tp = target.Pixels;
        int sw = src.Width, sh = src.Height, tw = target.Width;
        float tr = it.Tint.R / 255f, tg = it.Tint.G / 255f, tb = it.Tint.B / 255f, ta = it.Tint.A / 255f;
        for (int y = y0; y < y1; y++)
        {
            float fy = (y + 0.5f - dy0) / (dy1 - dy0);
            if (it.FlipY) fy = 1 - fy;
            float v = it.Uv.Y + fy * it.Uv.Height;
            float sy = v * sh - 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float fx = (x + 0.5f - dx0) / (dx1 - dx0);
                if (it.FlipX) fx = 1 - fx;
                float u = it.Uv.X + fx * it.Uv.Width;
                float sx = u * sw - 0.5f;
                Sample(sp, sw, sh, sx, sy, out float r, out float g, out float b, out float a);
                r *= tr; g *= tg; b *= tb; a *= ta;
                if (a <= 0) continue;
                int ti = (y * tw + x) * 4;
                float da = tp[ti + 3] / 255f;
                float oa = a + da * (1 - a);
                if (oa <= 0) continue;
                tp[ti] = (byte)Math.Clamp((r * a + tp[ti] / 255f * da * (1 - a)) / oa * 255f + 0.5f, 0, 255);
                tp[ti + 1] = (byte)Math.Clamp((g * a + tp[ti + 1] / 255f * da * (1 - a)) / oa * 255f + 0.5f, 0, 255);
                tp[ti + 2] = (byte)Math.Clamp((b * a + tp[ti + 2] / 255f * da * (1 - a)) / oa * 255f + 0.5f, 0, 255);
                tp[ti + 3] = (byte)Math.Clamp(oa * 255f + 0.5f, 0, 255);
            }
        }
    }

    /// <summary>Bilinear sample with premultiplied weighting, so transparent texels do not darken edges.</summary>
    private static void Sample(byte[] p, int w, int h, float sx, float sy, out float r, out float g, out float b, out float a)
    {
        int x0 = (int)MathF.Floor(sx), y0 = (int)MathF.Floor(sy);
        float fx = sx - x0, fy = sy - y0;
        r = g = b = a = 0;
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                int xx = Math.Clamp(x0 + i, 0, w - 1), yy = Math.Clamp(y0 + j, 0, h - 1);
                float wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int k = (yy * w + xx) * 4;
                float pa = p[k + 3] / 255f * wgt;
                r += p[k] / 255f * pa; g += p[k + 1] / 255f * pa; b += p[k + 2] / 255f * pa; a += pa;
            }
        }

        if (a > 0) { r /= a; g /= a; b /= a; }
    }
}
