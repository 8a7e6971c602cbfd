using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>The colour wheel, on its knob. A drag that began on the wheel ("Plane") pulls the knob nine tenths of
/// the way to the finger each frame while the finger is within reach of the centre, and the wheel pixel under the
/// finger tints the preview, the lightness bar and the two colour circles; the transparent surround changes
/// nothing. Lifting the finger re-captures the bar, so its shades are those of the new hue.</summary>
public sealed class ColorPicker : Component
{
    public const string PlaneName = "Plane";
    /// <summary>Behind the wheel, so the press ray always finds the wheel through the knob.</summary>
    public const float KnobZ = 0;

    public GameObject? plane;
    public RgbaImage? hitTex;
    /// <summary>The wheel's sprite; its own (unscaled) width sets the knob's reach.</summary>
    public SpriteRenderer? colorPaleta;
    public Camera? mainCam;
    public float moveSpeed = 0.9f;
    public Vector3 pocetak = new(0, 0.7238425f, 0);
    public double rastojanje;
    public string rez2dKamera2 = "";
    public MoveSlider? moveSlider;
    public SpriteRenderer? color_bg_active, color_bg_active_mid, gradient, zaBojuKrugMali, zaBojuKrugVeci;

    protected override void Update()
    {
        var input = Engine.Input;
        var pointer = input.PointerPosition;
        if (input.GetPointerDown()) rez2dKamera2 = ColorPickerSampling.HitName(mainCam, pointer);
        if (input.GetPointer() && mainCam != null) Drag(pointer);
        if (input.GetPointerUp() && rez2dKamera2 == PlaneName) moveSlider?.CaptureSS();
    }

    private void Drag(Vector2 pointer)
    {
        var p = mainCam!.ScreenToWorld(pointer);
        rastojanje = ColorPickerSampling.Rastojanje(pocetak, p);
        if (rez2dKamera2 != PlaneName || colorPaleta == null || rastojanje >= ColorPickerSampling.Reach(colorPaleta.Size.X)) return;
        var knob = Transform.Position;
        var xy = ColorPickerSampling.Towards(new Vector2(knob.X, knob.Y), new Vector2(p.X, p.Y), moveSpeed);
        Transform.Position = new Vector3(xy, KnobZ);
        if (plane == null || hitTex == null) return;
        var pixel = ColorPickerSampling.PixelAt(hitTex, ColorPickerSampling.TextureCoord(mainCam, plane, pointer));
        if (ColorPickerSampling.WheelColor(pixel) is not { } c) return;
        foreach (var s in new[] { color_bg_active, color_bg_active_mid, gradient, zaBojuKrugMali, zaBojuKrugVeci }) Tint(s, c);
    }

    /// <summary>Tints a picture and the pictures directly under it (a preview ring drawn in two halves).</summary>
    public static void Tint(SpriteRenderer? sprite, Rgba8 c)
    {
        if (sprite == null) return;
        sprite.Color = c;
        foreach (var child in sprite.Transform.Children)
            if (child.GameObject.GetComponent<SpriteRenderer>() is { } s) s.Color = c;
    }
}
