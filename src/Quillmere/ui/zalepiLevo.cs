using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Sticks its object to the screen's left edge as <see cref="GlavnaKameran"/> sees it: from the object's
/// start, and in every frame after it, since a desktop window can be resized and a parent may move the object.</summary>
public sealed class zalepiLevo : Component
{
    public Camera? GlavnaKameran;
    /// <summary>The edge's world x, as last computed.</summary>
    public float xPoz;

    protected override void Start() => Update();

    protected override void Update() => xPoz = ScreenEdges.Stick(Transform, GlavnaKameran, 0, xPoz);
}
