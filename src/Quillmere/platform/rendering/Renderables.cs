using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Rendering;

/// <summary>One textured quad to draw, in target pixels (y up), with a tint and a source rectangle in UV.</summary>
public readonly record struct DrawItem(RgbaImage Image, RectF Dest, RectF Uv, Rgba8 Tint, bool FlipX, bool FlipY, int SortingOrder, float Z, long Order);

/// <summary>Anything a camera draws.</summary>
public interface IRenderable
{
    GameObject GameObject { get; }
    bool IsActiveAndEnabled { get; }
    int SortingOrder { get; }
    /// <summary>Adds the quads to draw for a camera that maps one world unit to <paramref name="pixelsPerUnit"/> pixels.</summary>
    void Emit(Camera camera, int targetW, int targetH, List<DrawItem> into);
}

/// <summary>A textured quad with a tint. <see cref="Size"/> is in local units; the pivot is the centre.
/// With <see cref="SliceBorder"/> set, the image is drawn as nine slices so rounded corners keep their shape.</summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    public RgbaImage? Image { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba8 Color { get; set; } = Rgba8.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public RectF Uv { get; set; } = RectF.Unit;
    /// <summary>Border in image pixels for nine-slice drawing (0 = plain).</summary>
    public float SliceBorder { get; set; }
    /// <summary>Drawn width of that border in world units.</summary>
    public float SliceWorld { get; set; } = 0.3f;

    /// <summary>The quad in world units (x, y of the lower-left corner).</summary>
    public RectF WorldQuad
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            float w = Math.Abs(Size.X * s.X), h = Math.Abs(Size.Y * s.Y);
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    public void Emit(Camera camera, int targetW, int targetH, List<DrawItem> into)
    {
        if (Image == null || Color.A == 0) return;
        var q = WorldQuad;
        var s = Transform.LossyScale;
        bool fx = FlipX ^ (s.X < 0), fy = FlipY ^ (s.Y < 0);
        var a = camera.WorldToScreen(new Vector3(q.X, q.Y, 0), targetW, targetH);
        var b = camera.WorldToScreen(new Vector3(q.X + q.Width, q.Y + q.Height, 0), targetW, targetH);
        var dest = new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        float z = Transform.Position.Z;
        if (SliceBorder <= 0)
        {
            into.Add(new DrawItem(Image, dest, Uv, Color, fx, fy, SortingOrder, z, GameObject.Order));
            return;
        }
        float ppu = camera.PixelsPerUnit(targetW, targetH);
        float bp = Math.Min(SliceWorld * ppu, Math.Min(dest.Width, dest.Height) / 2);
        float bu = SliceBorder / Image.Width, bv = SliceBorder / Image.Height;
        float[] xs = { dest.X, dest.X + bp, dest.X + dest.Width - bp, dest.X + dest.Width };
        float[] ys = { dest.Y, dest.Y + bp, dest.Y + dest.Height - bp, dest.Y + dest.Height };
        float[] us = { 0, bu, 1 - bu, 1 };
        float[] vs = { 0, bv, 1 - bv, 1 };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                var d = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (d.Width <= 0 || d.Height <= 0) continue;
                into.Add(new DrawItem(Image, d, new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]), Color, false, false, SortingOrder, z, GameObject.Order));
            }
        }
    }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A line or block of text, rasterised with SkiaSharp and HarfBuzz. <see cref="FontSize"/> is the em
/// height in local units; the block is anchored at the object's position by <see cref="Align"/> and centred vertically.
/// With a box (<see cref="MaxWidth"/>, <see cref="MaxHeight"/>) the label fits itself into it: a one-line label
/// shrinks, to no less than <see cref="MinScale"/>, and only below that wraps; a block wraps at full size and
/// shrinks while it is too tall. Lines break by the rules of <see cref="Language"/>, then each goes through
/// <see cref="LineShaper"/>; what that returns is drawn left to right as it stands.</summary>
public sealed class TextLabel : Component, IRenderable
{
    private TextRaster.Result? _cache;
    private RasterKey _cacheKey;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 0.4f;
    public Rgba8 Color { get; set; } = Rgba8.Black;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public FontFace? Font { get; set; }
    public bool Bold { get; set; }
    /// <summary>Width of the box in local units (0: no box, every paragraph on one line).</summary>
    public float MaxWidth { get; set; }
    /// <summary>Height of the box in local units; 0 makes it a one-line label, which shrinks before it wraps.</summary>
    public float MaxHeight { get; set; }
    /// <summary>The smallest size the text shrinks to, as a share of its size at a local scale of 1.</summary>
    public float MinScale { get; set; } = 0.6f;
    /// <summary>BCP-47 tag of the text's language (null: none): its line-breaking rules and its script's faces.</summary>
    public string? Language { get; set; }
    /// <summary>Turns each line, once broken, into the string that is drawn (null: drawn as it is).</summary>
    public Func<string, string>? LineShaper { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Size of the text block in world units as drawn, laid out at the given resolution.</summary>
    public Vector2 MeasureWorld(float pixelsPerUnit = 100)
    {
        var r = Raster(pixelsPerUnit);
        return r == null ? Vector2.Zero : new Vector2(r.Image.Width / pixelsPerUnit, r.Image.Height / pixelsPerUnit);
    }

    /// <summary>Size of the inked text (lines without the raster's padding) in world units, at the given resolution.</summary>
    public Vector2 MeasureTextWorld(float pixelsPerUnit = 100)
    {
        var r = Raster(pixelsPerUnit);
        return r == null ? Vector2.Zero : new Vector2(r.TextWidth / pixelsPerUnit, r.TextHeight / pixelsPerUnit);
    }

    /// <summary>The lines the label shows (after <see cref="LineShaper"/>), laid out at the given resolution.</summary>
    public IReadOnlyList<string> Lines(float pixelsPerUnit = 100) => Raster(pixelsPerUnit)?.Lines ?? Array.Empty<string>();

    /// <summary>The factor the label shrank its text by to fit its box (1: not at all).</summary>
    public float FitScale(float pixelsPerUnit = 100) => Raster(pixelsPerUnit)?.Scale ?? 1;

    public void Emit(Camera camera, int targetW, int targetH, List<DrawItem> into)
    {
        if (string.IsNullOrEmpty(Text) || Color.A == 0) return;
        float ppu = camera.PixelsPerUnit(targetW, targetH);
        var r = Raster(ppu);
        if (r == null) return;
        // The raster is made at the scaled size, so one raster pixel is one target pixel.
        float w = r.Image.Width / ppu, h = r.Image.Height / ppu;
        var p = Transform.Position;
        float left = Align switch { TextAlign.Left => p.X, TextAlign.Right => p.X - w, _ => p.X - w / 2 };
        float bottom = p.Y - h / 2;
        var a = camera.WorldToScreen(new Vector3(left, bottom, 0), targetW, targetH);
        var b = camera.WorldToScreen(new Vector3(left + w, bottom + h, 0), targetW, targetH);
        into.Add(new DrawItem(r.Image, new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y), RectF.Unit, Color, false, false, SortingOrder, p.Z, GameObject.Order));
    }

    private readonly record struct RasterKey(string Text, TextStyle Style, float Px, TextBox Box, TextAlign Align);

    private TextRaster.Result? Raster(float ppu)
    {
        var s = Transform.LossyScale;
        float local = Math.Abs(Transform.LocalScale.Y);
        float px = Math.Max(1, FontSize * Math.Abs(s.Y) * ppu);
        var box = new TextBox(MaxWidth <= 0 ? 0 : MaxWidth * Math.Abs(s.X) * ppu, MaxHeight <= 0 ? 0 : MaxHeight * Math.Abs(s.Y) * ppu,
            local > MinScale ? MinScale / local : 1);
        var key = new RasterKey(Text, new TextStyle(Font ?? Engine.Fonts.Regular, Bold, Language, LineShaper), px, box, Align);
        if (_cache != null && key == _cacheKey) return _cache;
        _cache = TextRaster.Render(Text, key.Style, px, box, Align, Engine.Fonts);
        _cacheKey = key;
        return _cache;
    }
}
