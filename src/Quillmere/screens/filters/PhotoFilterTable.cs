using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Filters;

/// <summary>One entry of the filter strip: the effect image "photoEffects/" + <see cref="Effect"/> laid over
/// the colouring with <see cref="Mode"/> (effect −1: none, the plain colouring).</summary>
public sealed record PhotoFilter(int Effect, BlendMode Mode, string Look);

/// <summary>The filters in strip order. Each mode was chosen by eye on several colourings: multiply-like
/// modes for textures that should darken (paper, canvas, dots), screen-like ones for light, and the
/// colour modes for toning. Filter 10 washes the lines out, so the outline is laid back over it.</summary>
public static class PhotoFilterTable
{
    public const int OutlineFilter = 10;

    public static readonly IReadOnlyList<PhotoFilter> Filters = new PhotoFilter[]
    {
        new(-1, BlendMode.Normal, "plain"),
        new(0, BlendMode.Multiply, "paper grain"),
        new(1, BlendMode.Multiply, "watercolour wash"),
        new(2, BlendMode.Multiply, "vignette"),
        new(3, BlendMode.SoftLight, "sunset"),
        new(4, BlendMode.Screen, "light leak"),
        new(5, BlendMode.Multiply, "halftone dots"),
        new(6, BlendMode.Multiply, "canvas"),
        new(7, BlendMode.Screen, "pastel"),
        new(8, BlendMode.Color, "vintage"),
        new(9, BlendMode.Screen, "dreamy glow"),
        new(10, BlendMode.SoftLight, "rainbow"),
        new(11, BlendMode.LinearBurn, "crayon"),
        new(12, BlendMode.HardLight, "starry night"),
        new(13, BlendMode.ColorDodge, "sunny glow"),
    };

    /// <summary>The resource path of filter k's effect image, or null for the plain filter.</summary>
    public static string? EffectPath(int filter) => filter >= 0 && filter < Filters.Count && Filters[filter].Effect >= 0
        ? "photoEffects/" + Filters[filter].Effect
        : null;
}
