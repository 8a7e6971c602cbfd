using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Keeps its object's x on one edge of the screen as a camera sees it: from the object's start, and
/// in every frame after it, since a desktop window can be resized and a parent may move the object.</summary>
public abstract class EdgeSticker : Component
{
    public Camera? GlavnaKameran;
    /// <summary>The edge's world x, as last computed.</summary>
    public float xPoz;

    protected abstract float EdgePixel(int screenWidth);

    protected override void Start() => Stick();

    protected override void Update() => Stick();

    private void Stick()
    {
        if (GlavnaKameran == null) return;
        xPoz = ScreenEdges.WorldX(GlavnaKameran, EdgePixel(Engine.Screen.Width));
        if (Transform.Position.X != xPoz) ScreenEdges.SetWorldX(Transform, xPoz);
    }
}
