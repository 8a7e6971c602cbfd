namespace Quillmere.Ui;

/// <summary>Sticks its object to the screen's right edge.</summary>
public sealed class zalepiDesno : EdgeSticker
{
    protected override float EdgePixel(int screenWidth) => screenWidth;
}
