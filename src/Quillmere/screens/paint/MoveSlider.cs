using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

/// <summary>The colour picker's lightness bar, on its knob ("MoveSlider"). While a drag that began on the knob
/// lasts, the knob covers a tenth of the way to the finger each frame; inside the bar's run the captured shade
/// under the finger, on the knob's row, becomes the preview's colour. Past either end the knob settles on the
/// end and nothing is sampled, so the colour stays the last one read inside.</summary>
public sealed class MoveSlider : Component
{
    public const string KnobName = "MoveSlider";
    /// <summary>In front of every part of the picker, so the press ray finds the knob over the bar.</summary>
    public const float KnobZ = DialogParts.DialogZ - 1;

    public MoveSliderBar? bar;
    public float minX, maxX;
    public float moveSpeed = 0.1f;
    public Camera? mainCam;
    public string rez2dKamera2 = "";
    public SpriteRenderer? color_bg_active, color_bg_active_mid;

    public GameObject? levo => bar?.levo;
    public GameObject? desno => bar?.desno;
    public RgbaImage? hitTex => bar?.hitTex;

    protected override void Start()
    {
        if (bar != null) (minX, maxX) = bar.Begin();
    }

    /// <summary>Captures the bar as it is drawn now (after the wheel has tinted it).</summary>
    public void CaptureSS() => bar?.CaptureSS();

    protected override void Update()
    {
        var input = Engine.Input;
        var pointer = input.PointerPosition;
        if (input.GetPointerDown()) rez2dKamera2 = ColorPickerSampling.HitName(mainCam, pointer);
        if (!input.GetPointer() || rez2dKamera2 != KnobName || mainCam == null || bar == null) return;

        var p = mainCam.ScreenToWorld(pointer);
        var knob = Transform.Position;
        var at = new Vector2(knob.X, knob.Y);
        if (p.X < minX)
        {
            Place(ColorPickerSampling.Towards(at, new Vector2(minX, knob.Y), moveSpeed));
        }
        else if (p.X > maxX)
        {
            Place(ColorPickerSampling.Towards(at, new Vector2(maxX, knob.Y), moveSpeed));
        }
        else
        {
            Place(ColorPickerSampling.Towards(at, new Vector2(p.X, knob.Y), moveSpeed));
            float row = mainCam.WorldToScreen(Transform.Position).Y;
            var c = bar.Sample(mainCam, new Vector2(pointer.X, row));
            ColorPicker.Tint(color_bg_active, c);
            ColorPicker.Tint(color_bg_active_mid, c);
            PaintScreen.customColorPicked = c.ToFloat();
        }
    }

    private void Place(Vector2 xy) => Transform.Position = new Vector3(xy, KnobZ);
}
