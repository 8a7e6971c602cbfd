namespace Quillmere.Ui;

/// <summary>Sticks its object to the screen's left edge.</summary>
public sealed class zalepiLevo : EdgeSticker
{
    protected override float EdgePixel(int screenWidth) => 0;
}
