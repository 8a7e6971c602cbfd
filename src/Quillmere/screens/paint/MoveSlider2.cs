using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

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
    public const float ThumbZ = -1.5f;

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

    /// <summary>Gives a shade row's bar its slider: the component goes on the bar's thumb; <paramref name="krug"/>
    /// holds the two circles, the small one tinted while dragging, the large one with the last shade.</summary>
    public static MoveSlider2 Attach(MoveSliderBar bar, Camera mainCam, PaintControlLogic? canvas, GameObject krug,
        SpriteRenderer? zaBojuKrugMali, SpriteRenderer? zaBojuKrugVeci)
    {
        var slider = bar.Knob.AddComponent<MoveSlider2>();
        slider.bar = bar;
        slider.mainCam = mainCam;
        slider.paintControll = canvas;
        slider.krug = krug;
        slider.zaBojuKrugMali = zaBojuKrugMali;
        slider.zaBojuKrugVeci = zaBojuKrugVeci;
        return slider;
    }

    protected override void Start()
    {
        if (bar != null) (minX, maxX) = bar.Begin();
    }

    public void CaptureSS() => bar?.CaptureSS();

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
            // The circle keeps the height and depth the layout gives it, above the finger where it stays in view.
            var k = ColorPickerSampling.Towards(at, new Vector2(goal, thumb.Y), moveSpeed);
            krug.Transform.Position = krug.Transform.Position with { X = k.X };
        }
        if (!inside) return;
        var c = bar.Sample(mainCam, new Vector2(pointer.X, fixniY));
        ColorPicker.Tint(zaBojuKrugMali, c);
        paintControll?.SetColor(c);
        tmp = c.ToFloat();
        setColor = true;
    }
}
