using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>How the colour wheel and the gradient bars turn a finger into a colour. There is no colour
/// arithmetic anywhere: a ray finds the texture coordinate on a surface and the colour is the pixel under it.</summary>
public static class ColorPickerSampling
{
    /// <summary>The sampling ray starts at the camera and reaches this far.</summary>
    public const float SampleRayLength = 100;
    /// <summary>Wheel pixels this transparent or more are the wheel's surround and give no colour.</summary>
    public const float MinWheelAlpha = 0.1f;
    /// <summary>Sampled surfaces sit on a layer of their own, so the sampling ray passes knobs and frames in front.</summary>
    public const int SurfaceLayer = 10;
    /// <summary>World x of the interface's centre; the wheel's centre is given relative to it.</summary>
    public const float InterfaceX = 100;

    /// <summary>The name under the finger at a press (the screen-button ray, cast from the picker's camera).</summary>
    public static string HitName(Camera? camera, Vector2 screen) =>
        camera?.Raycast(screen, ScreenButtons.RayForwardOffset, ScreenButtons.RayMaxLength)?.Name ?? "";

    /// <summary>The texture coordinate where a ray from the camera through the screen point meets the surface,
    /// or (0, 0) when it does not meet it.</summary>
    public static Vector2 TextureCoord(Camera camera, GameObject surface, Vector2 screen)
    {
        var hit = camera.Raycast(screen, 0, SampleRayLength, 1u << surface.Layer);
        return hit is { } h && h.GameObject == surface ? h.TextureCoord : Vector2.Zero;
    }

    /// <summary>The pixel (floor(u·w), floor(v·h)) of the image, kept inside it for u or v of exactly 1.</summary>
    public static Rgba8 PixelAt(RgbaImage image, Vector2 uv) => image.GetPixelUv(uv.X, uv.Y);

    /// <summary>A wheel pixel as the colour it gives, or null for the transparent surround. The antialiased rim
    /// keeps its colour, taken opaque, so the preview and the stored colour never come out see-through.</summary>
    public static Rgba8? WheelColor(Rgba8 pixel) => pixel.A / 255f <= MinWheelAlpha ? null : pixel with { A = 255 };

    /// <summary>The knob follows while the finger is nearer the wheel's centre than this: 0.6 of the wheel sprite's
    /// width reckoned as its own x size × 1.2 × 0.5, worked in double precision.</summary>
    public static double Reach(float spriteWidth) => 0.6 * (spriteWidth * 1.2 * 0.5);

    /// <summary>The finger's distance from the wheel's centre; <paramref name="pocetak"/> is given relative to world x 100.</summary>
    public static double Rastojanje(Vector3 pocetak, Vector3 world)
    {
        double dx = pocetak.X - ((double)world.X - InterfaceX), dy = pocetak.Y - (double)world.Y;
        return Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>One frame of a knob trailing its target: it covers the factor's share of the remaining distance.</summary>
    public static Vector2 Towards(Vector2 from, Vector2 to, float factor) => from + (to - from) * factor;
}
