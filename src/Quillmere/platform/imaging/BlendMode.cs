namespace Quillmere.Platform.Imaging;

/// <summary>The 26 layer blend modes, in the order artists' tools list them. Their names are the names
/// effects are stored and written under.</summary>
public enum BlendMode
{
    Normal, Darken, Multiply, ColorBurn, LinearBurn, DarkerColor, Lighten, Screen, ColorDodge, LinearDodge,
    LighterColor, Overlay, SoftLight, HardLight, VividLight, LinearLight, PinLight, HardMix, Difference,
    Exclusion, Subtract, Divide, Hue, Saturation, Color, Luminosity,
}
