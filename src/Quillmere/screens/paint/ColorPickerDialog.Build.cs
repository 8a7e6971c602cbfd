using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;
using Quillmere.Text;
using Quillmere.Ui;

namespace Quillmere.Screens.Paint;

public sealed partial class ColorPickerDialog
{
    private static readonly Vector2 PanelSize = new(5.3f, 8.6f);
    /// <summary>The wheel's centre is at world (100, 0.7238425).</summary>
    private static readonly Vector3 WheelCentre = new(0, 0.7238425f, -0.2f);
    private const float WheelDiameter = 3.5f;
    // The knob's reach is 0.36 of the wheel sprite's own width; drawn at 0.7 of that width the reach ends
    // just past the wheel's rim, inside the frame ring, so every fully saturated hue can be reached.
    private const float WheelScale = 0.7f;
    private const float WheelKnobSize = 0.55f;
    /// <summary>The frame ring is 536/512 of the wheel across; the halo shows a little beyond it.</summary>
    private const float HaloDiameter = WheelDiameter * 536 / 512 + 0.16f;
    private const float BarWidth = 4.6f;
    // Above the paint screen's palette band (below y = −2): a drag begun on the knob is not taken for a swipe over it.
    private static readonly Vector3 BarPosition = new(0, -1.85f, -0.2f);
    private static readonly Vector3 PreviewPosition = new(-1.65f, -3.25f, -0.2f);
    private const float PreviewSize = 1.22f;
    /// <summary>A world point no screen shows, where the bar's capture copy is drawn.</summary>
    private static readonly Vector2 StudioAt = new(300, 0);
    /// <summary>Where the knob sits on a first opening: a warm red near the rim.</summary>
    private const float StartAngle = 12f, StartRadius = 0.8f;

    public static GameObject Build(MainSceneBuild scene)
    {
        var engine = scene.Engine;
        var camera = scene.HudCamera;
        int order = DialogParts.SortingOrder;
        var root = DialogParts.Frame(engine, "ColorPickerDialog", PanelSize);
        var texts = xmlParser.Slots.ColorPicker;
        DialogParts.Text(engine, texts, "ColorPickerTitle", root, new Vector3(0, 3.55f, 0), 70, "Pick a color", 0.4f, bold: true);
        DialogParts.CloseButton(engine, root, PanelSize, CloseName);

        // Preview: the disc is spriteForColor; the ring's halves take the same tint, the frame stays untinted.
        var preview = engine.CreateObject("PickerPreviewGroup", root.Transform);
        preview.Transform.LocalPosition = PreviewPosition;
        var disc = Part(engine, "PickerPreview", preview, Vector3.Zero, "color_bg_active", PreviewSize, order + 1);
        var ring = Part(engine, "PickerPreviewRing", preview, Vector3.Zero, "shade_half_circle_top", PreviewSize, order + 1);
        Part(engine, "PickerPreviewRingLow", ring.GameObject, Vector3.Zero, "shade_half_circle_bottom", PreviewSize, order + 1);
        Part(engine, "PickerPreviewFrame", preview, new Vector3(0, 0, -0.01f), "indicator_frame", PreviewSize, order + 2);

        var (set, caption) = DialogParts.TextButton(engine, texts, root, SetButtonName, new Vector3(0.75f, -3.25f, -0.15f), "button_wide_teal",
            UiColors.Teal, new Vector2(3.2f, 0.95f), 71, "Add to My palette");
        caption.FontSize = 0.3f;
        PulseAnimation.AddTo(set);

        // The wheel: the picture is both what is drawn and what is sampled.
        var wheelImage = UiArt.Load(engine, "color_wheel", () => PlaceholderWheel(256));
        // A thin ring of the chosen hue just outside the frame: a plain disc drawn behind it, crisp at this size.
        var halo = UiKit.Sprite(engine, "WheelHalo", root.Transform, WheelCentre + new Vector3(0, 0, 0.05f),
            UiArt.Kept(engine, "wheel_halo", () => UiArt.RoundRect(512, 512, Rgba8.White, 256)), new Vector2(HaloDiameter), order + 1).GetComponent<SpriteRenderer>()!;
        var plane = UiKit.Sprite(engine, ColorPicker.PlaneName, root.Transform, WheelCentre, wheelImage,
            new Vector2(WheelDiameter / WheelScale), order + 2);
        plane.Transform.LocalScale = new Vector3(WheelScale, WheelScale, 1);
        plane.Layer = ColorPickerSampling.SurfaceLayer;
        plane.AddComponent<BoxCollider>().Size = new Vector3(WheelDiameter / WheelScale, WheelDiameter / WheelScale, 0.1f);
        Part(engine, "WheelFrame", root, WheelCentre + new Vector3(0, 0, -0.01f), "color_wheel_frame", WheelDiameter * 576 / 512, order + 3);

        float a = StartAngle * MathF.PI / 180, r = StartRadius * WheelDiameter / 2;
        var start = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        var knob = UiKit.Sprite(engine, "WheelKnob", root.Transform, WheelCentre + new Vector3(start, -0.05f),
            UiArt.Load(engine, "wheel_knob", () => UiArt.RoundRect(80, 80, UiColors.Ink, 40)), new Vector2(WheelKnobSize), order + 5);
        var dot = Part(engine, "WheelKnobDot", knob, Vector3.Zero, "slot_color", 0.35f, order + 4);

        var bar = MoveSliderBar.Build(engine, "LightnessBar", root.Transform, BarPosition, BarWidth, MoveSlider.KnobName, 0.6f, order + 1, StudioAt);

        // First opening: the knob's pixel, at the middle of the bar where the pure colour is.
        var first = ColorPickerSampling.WheelColor(wheelImage.GetPixelUv(0.5f + start.X / WheelDiameter, 0.5f + start.Y / WheelDiameter))
            ?? UiColors.Coral;
        foreach (var s in new[] { disc, ring, halo, dot, bar.gradient }) ColorPicker.Tint(s, first);

        var slider = bar.Knob.AddComponent<MoveSlider>();
        slider.bar = bar;
        slider.mainCam = camera;
        slider.color_bg_active = disc;
        slider.color_bg_active_mid = ring;

        var picker = knob.AddComponent<ColorPicker>();
        picker.plane = plane;
        picker.hitTex = wheelImage;
        picker.colorPaleta = plane.GetComponent<SpriteRenderer>();
        picker.mainCam = camera;
        picker.moveSlider = slider;
        picker.color_bg_active = disc;
        picker.color_bg_active_mid = ring;
        picker.gradient = bar.gradient;
        picker.zaBojuKrugMali = dot;
        picker.zaBojuKrugVeci = halo;

        root.SetActive(false);
        var dialog = root.AddComponent<ColorPickerDialog>();
        dialog.dialogCon = scene.DialogsControl;
        dialog.Buttons.HudCamera = camera;
        dialog.colorPicker = picker;
        dialog.moveSlider = slider;
        dialog.spriteForColor = disc;
        if (scene.PaintScreen is PaintScreen paint) paint.ConnectColorPicker(dialog);
        return root;
    }

    private static SpriteRenderer Part(Engine engine, string name, GameObject parent, Vector3 localPos, string art, float size, int order) =>
        UiKit.Sprite(engine, name, parent.Transform, localPos, UiArt.Load(engine, art, () => UiArt.RoundRect(64, 64, Rgba8.White, 32)),
            new Vector2(size), order).GetComponent<SpriteRenderer>()!;

    /// <summary>A plain hue wheel for when the wheel picture is missing: hue by angle, white at the centre.</summary>
    private static RgbaImage PlaceholderWheel(int side)
    {
        var img = new RgbaImage(side, side);
        float c = side / 2f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c, d = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (d > 1) continue;
                float h = (MathF.Atan2(dy, dx) / MathF.Tau + 1) % 1 * 6, s = Math.Min(1, d / 0.94f);
                float Channel(float n) { float k = (n + h) % 6; return 1 - s * Math.Clamp(Math.Min(k, 4 - k), 0, 1); }
                img.SetPixel(x, y, new Rgba8((byte)(Channel(5) * 255), (byte)(Channel(3) * 255), (byte)(Channel(1) * 255), 255));
            }
        }

        return img;
    }
}
