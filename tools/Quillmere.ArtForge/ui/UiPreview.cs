using SkiaSharp;
using static Quillmere.ArtForge.Kit;

namespace Quillmere.ArtForge;

/// <summary>The tinted parts put together as the game would show them, for checking by eye.</summary>
internal static class UiPreview
{
    private static readonly SKColor[] Samples =
    [
        new(0xE6, 0x39, 0x46), new(0xF4, 0xA2, 0x61), new(0xFF, 0xE0, 0x66), new(0x2A, 0x9D, 0x8F),
        new(0x45, 0x7B, 0x9D), new(0x6D, 0x59, 0x7A), new(0xFF, 0xFF, 0xFF), new(0x22, 0x22, 0x22),
    ];

    public static void Write(string ui, string path)
    {
        using var surf = Surface(1100, 760);
        var c = surf.Canvas;
        c.Clear(Paper);
        for (int i = 0; i < Samples.Length; i++)
        {
            bool sel = i == 3;
            Draw(c, ui, sel ? "pen_selected" : "pen_color", 20 + i * 120, 20, Samples[i]);
            Draw(c, ui, "pen_frame", 20 + i * 120, 20, null);
            Draw(c, ui, i == 2 ? "slot_selected" : "slot_color", 10 + i * 120, 260, Samples[i]);
            Draw(c, ui, "slot_frame", 10 + i * 120, 260, null);
        }
        Draw(c, ui, "slot_empty", 970, 260, new SKColor(241, 241, 241));
        for (int i = 0; i < 3; i++)
        {
            var col = Samples[i * 2 + 1];
            float x = 20 + i * 220, y = 400;
            foreach (var n in new[] { "color_bg_active", "shade_half_circle_top", "shade_half_circle_bottom" })
                Draw(c, ui, n, x, y, col);
            Draw(c, ui, "indicator_frame", x, y, null);
        }
        for (int i = 0; i < 2; i++)
        {
            var col = Samples[i * 3];
            float y = 600 + i * 70;
            DrawScaled(c, ui, "color_shade_gradient", 20, y, 0.6f, col);
            DrawScaled(c, ui, "gradient_light", 20, y, 0.6f, null);
            DrawScaled(c, ui, "gradient_frame", 20, y, 0.6f, null);
            DrawScaled(c, ui, "slider_thumb", 20 + 300 * 0.6f + 10, y + 8, 0.6f, null);
        }
        DrawScaled(c, ui, "color_wheel_frame", 700, 400, 0.6f, null);
        DrawScaled(c, ui, "color_wheel", 700 + 32 * 0.6f, 400 + 32 * 0.6f, 0.6f, null);
        DrawScaled(c, ui, "wheel_knob", 800, 480, 0.6f, null);
        SavePng(surf, path);
    }

    private static void Draw(SKCanvas c, string ui, string name, float x, float y, SKColor? tint) =>
        DrawScaled(c, ui, name, x, y, 1, tint);

    private static void DrawScaled(SKCanvas c, string ui, string name, float x, float y, float s, SKColor? tint)
    {
        using var img = SKImage.FromEncodedData(Path.Combine(ui, name + ".png"));
        using var p = new SKPaint { IsAntialias = true };
        if (tint is { } t) p.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        c.DrawImage(img, SKRect.Create(x, y, img.Width * s, img.Height * s), new SKSamplingOptions(SKCubicResampler.Mitchell), p);
    }
}
