using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;

namespace Quillmere.Screens.Paint;

/// <summary>The shade slider of the paint screen's shade row, on its thumb ("color-shade-thumb-drag"). Every press
/// anywhere re-captures the bar, so it shows the shades of the colour chosen last. While a drag that began on the
/// thumb lasts, the thumb covers half the way to the finger each frame and the circle <see cref="krug"/> shows the
/// shade; inside the run the shade under the finger, always on the row where the press began, is the canvas's fill
/// colour at once. When the finger lifts, the thumb keeps the last shade.</summary>
public sealed class MoveSlider2 : Component
{
    public const string ThumbName = "color-shade-thumb-drag";
    /// <summary>In front of the shade row, behind every dialog, so the press ray finds the thumb over the bar.</summary>
    public const float ThumbZ = -1;
    private const float ThumbSize = 0.6f;
    /// <summary>The circle's picture floats above the finger, where it is not hidden under it.</summary>
    private const float KrugLift = 0.75f;

    public MoveSliderBar? bar;
    public float minX, maxX;
    public float moveSpeed = 0.5f;
    public Camera? mainCam;
    public string rez2dKamera2 = "";
    /// <summary>The canvas, whose fill colour each shade becomes (with the eraser off).</summary>
    public PaintControlLogic? paintControll;
    public float fixniY;
    public GameObject? krug;
    public SpriteRenderer? zaBojuKrugMali, zaBojuKrugVeci;
    public RgbaF tmp;
    public bool setColor;

    public GameObject? levo => bar?.levo;
    public GameObject? desno => bar?.desno;
    public RgbaImage? hitTex => bar?.hitTex;
    /// <summary>The bar's tinted layer: the palettes tint it with the active colour.</summary>
    public SpriteRenderer? gradient => bar?.gradient;

    /// <summary>The slider, built into <paramref name="parent"/> (the shade row); its capture copy goes to
    /// <paramref name="studioAt"/>, a world point no screen shows.</summary>
    public static MoveSlider2 Build(Engine engine, Transform parent, Vector3 localPos, float width, Camera mainCam, int sortingOrder,
        Vector2 studioAt)
    {
        var bar = MoveSliderBar.Build(engine, "ShadeBar", parent, localPos, width, ThumbName, ThumbSize, sortingOrder, studioAt);
        var thumbDot = Picture(engine, "ShadeThumbDot", bar.Knob.Transform, Vector3.Zero, "slot_color", 0.36f, sortingOrder + 5);

        var krug = engine.CreateObject("ShadeKrug", bar.Root.Transform);
        krug.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var krugDisc = Picture(engine, "ShadeKrugDisc", krug.Transform, new Vector3(0, KrugLift, 0), "slot_color", 1.0f, sortingOrder + 6);
        Picture(engine, "ShadeKrugFrame", krug.Transform, new Vector3(0, KrugLift, -0.01f), "slot_frame", 1.0f, sortingOrder + 7);
        krug.SetActive(false);

        var slider = bar.Knob.AddComponent<MoveSlider2>();
        slider.bar = bar;
        slider.mainCam = mainCam;
        slider.krug = krug;
        slider.zaBojuKrugMali = krugDisc;
        slider.zaBojuKrugVeci = thumbDot;
        return slider;
    }

    protected override void Start()
    {
        if (bar == null) return;
        minX = bar.levo.Transform.Position.X;
        maxX = bar.desno.Transform.Position.X;
        CaptureSS();
    }

    public void CaptureSS() => bar?.CaptureSS();

    /// <summary>A pen was chosen: thumb and circle go back to the middle of the bar, and the thumb no longer
    /// shows a shade of the colour before.</summary>
    public void CentreThumb()
    {
        foreach (var t in new[] { Transform, krug?.Transform })
            if (t != null) t.LocalPosition = t.LocalPosition with { X = 0 };
        if (zaBojuKrugVeci != null) zaBojuKrugVeci.Color = Rgba8.White;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var pointer = input.PointerPosition;
        if (input.GetPointerDown())
        {
            rez2dKamera2 = ColorPickerSampling.HitName(mainCam, pointer);
            CaptureSS();
            if (rez2dKamera2 == ThumbName) fixniY = pointer.Y;
        }
        if (!input.GetPointer())
        {
            krug?.SetActive(false);
            if (setColor)
            {
                ColorPicker.Tint(zaBojuKrugVeci, tmp.ToBytes());
                setColor = false;
            }
            return;
        }
        if (rez2dKamera2 != ThumbName || mainCam == null || bar == null) return;

        krug?.SetActive(true);
        var p = mainCam.ScreenToWorld(pointer);
        bool inside = p.X >= minX && p.X <= maxX;
        float goal = Math.Clamp(p.X, minX, maxX);
        var thumb = Transform.Position;
        var at = ColorPickerSampling.Towards(new Vector2(thumb.X, thumb.Y), new Vector2(goal, thumb.Y), moveSpeed);
        Transform.Position = new Vector3(at, ThumbZ);
        if (krug != null)
        {
            var k = ColorPickerSampling.Towards(at, new Vector2(goal, thumb.Y), moveSpeed);
            krug.Transform.Position = new Vector3(k, krug.Transform.Position.Z);
        }
        if (!inside) return;
        var c = bar.Sample(mainCam, new Vector2(pointer.X, fixniY));
        ColorPicker.Tint(zaBojuKrugMali, c);
        paintControll?.SetColor(c);
        tmp = c.ToFloat();
        setColor = true;
    }

    private static SpriteRenderer Picture(Engine engine, string name, Transform parent, Vector3 localPos, string art, float size, int order) =>
        UiKit.Sprite(engine, name, parent, localPos, UiArt.Load(engine, art, () => UiArt.RoundRect(64, 64, Rgba8.White, 32)),
            new Vector2(size), order).GetComponent<SpriteRenderer>()!;
}
