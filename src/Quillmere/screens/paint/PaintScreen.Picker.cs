using System.Numerics;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;

namespace Quillmere.Screens.Paint;

/// <summary>How the screen meets the colour picker (dialog 6) and the shade slider, which reads its colours from
/// a capture of its bar the way the picker's lightness bar does.</summary>
public sealed partial class PaintScreen
{
    /// <summary>Where the shade bar's capture copy is drawn: a world point no screen shows.</summary>
    private static readonly Vector2 ShadeStudioAt = new(300, 6);

    /// <summary>The shade row's slider.</summary>
    public MoveSlider2? moveSlider2;

    /// <summary>The picker's preview is what the set button stores. However the picker closes (set, close button,
    /// back key, another dialog), left and right swipes turn pages again: opening it from an empty slot stopped
    /// them, and nothing else would start them again while the shade row stays out. The shade row gets its slider
    /// and the chooser button its pulse here too.</summary>
    internal void ConnectColorPicker(ColorPickerDialog picker)
    {
        spriteForColor = picker.spriteForColor;
        picker.Closed += () => allowSwipeLeftRight = true;
        AttachShadeSlider();
        if (ColorPaletteChooserWrap?.Transform.Find("ChooserIcon") is { } icon) PulseAnimation.AddTo(icon.GameObject);
    }

    private void AttachShadeSlider()
    {
        var row = scroller?.Transform;
        if (row == null || shadeThumb == null || shadeCircle == null || HudCamera == null) return;
        SpriteRenderer? Part(Platform.Core.Transform parent, string name) => parent.Find(name)?.GameObject.GetComponent<SpriteRenderer>();
        if (Part(row, "color_shade_gradient") is not { } gradient || Part(row, "gradient_light") is not { } light
            || row.Find("levo") is not { } levo || row.Find("desno") is not { } desno)
        {
            Engine.Log.Warn("shade row without its bar; the shade slider is left out");
            return;
        }
        var bar = MoveSliderBar.Around(Engine, "ShadeBar", gradient, light, levo.GameObject, desno.GameObject, shadeThumb.GameObject, ShadeStudioAt);
        moveSlider2 = MoveSlider2.Attach(bar, HudCamera, paintControl, shadeCircle.GameObject,
            Part(shadeCircle, "zaBojuKrugMali"), Part(shadeCircle, "zaBojuKrugVeci"));
    }
}
