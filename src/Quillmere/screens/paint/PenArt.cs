namespace Quillmere.Screens.Paint;

/// <summary>The kit images of a pen's three parts: its normal and selected looks (tinted) and the frame over them.</summary>
public readonly record struct PenArt(string Normal, string Selected, string Frame);
