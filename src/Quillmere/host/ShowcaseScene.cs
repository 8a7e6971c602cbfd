/*
 * Lays out one fixed screen around x = 100 and leaves the button to react frame by frame. Build
 * creates the camera first, then the picture, the text samples and the button, and last hands
 * ShowcaseButton the camera for its hit tests and the caption for its count. DrawPlaceholder and
 * RoundRect paint images pixel by pixel, so the button needs no image file and the picture has a
 * fallback. Hits are matched by object name, so nothing else with a collider may share the
 * button's name.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Host;

/// <summary>A small scene that shows the engine's pieces working in a real window: a picture, a button with a
/// pressed look that counts clicks, and text in the scripts the interface uses. It stands in until the
/// start-up scenes exist.</summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Order matters: Build picks the Thai font for index 2.
    /// </summary>
    public static readonly string[] Samples =
    {
        "Quillmere — colour me in!",
        "Раскрась меня!",
        "ระบายสีฉันสิ",
        "给我涂上颜色",
        "ぬりえをしよう",
        "색칠해 보세요",
        ArabicShaping.Shape("لوّنني الآن 2026"),
    };

    public static void Build(Engine engine)
    {
        var camGo = engine.CreateObject("HudCamera");
        camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.ClearColor = new Rgba8(0xFB, 0xF6, 0xEE, 255);

        var picture = engine.CreateObject("Picture");
        picture.Transform.LocalPosition = new Vector3(100, 2.3f, 0);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Image = engine.Resources.LoadImage("Images/0") ?? DrawPlaceholder();
        sprite.Size = new Vector2(4.2f, 4.2f);
        picture.AddComponent<BoxCollider>().Size = new Vector3(4.2f, 4.2f, 0.1f);

        // Lines step down by 0.52 from -0.5, so the seventh sits at -3.62, just above the button's
        // top edge at -3.8; an eighth, at -4.14, would land on the button.
        for (int i = 0; i < Samples.Length; i++)
        {
            var label = engine.CreateObject("Sample" + i);
            label.Transform.LocalPosition = new Vector3(100, -0.5f - i * 0.52f, 0);
            var text = label.AddComponent<TextLabel>();
            text.Text = Samples[i];
            text.FontSize = 0.34f;
            text.Color = new Rgba8(0x26, 0x46, 0x53, 255);
            if (i == 2) text.Font = engine.Fonts.Thai;
        }

        var button = engine.CreateObject("ShowcaseButton");
        button.Transform.LocalPosition = new Vector3(100, -4.3f, 0);
        var bs = button.AddComponent<SpriteRenderer>();
        bs.Image = RoundRect(160, 64, new Rgba8(0x2A, 0x9D, 0x8F, 255));
        bs.Size = new Vector2(2.6f, 1.0f);
        button.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 1.0f, 0.1f);
        var caption = engine.CreateObject("ShowcaseButtonLabel", button.Transform);
        caption.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        var ct = caption.AddComponent<TextLabel>();
        ct.Text = "Tap me";
        ct.FontSize = 0.36f;
        ct.Color = Rgba8.White;
        ct.Bold = true;
        ct.SortingOrder = 1;
        // The clip name must match the one ShowcaseButton passes to SetBool.
        button.AddComponent<Animator>().AddClip(new ScaleClip("pressed", 0.92f));
        var counter = button.AddComponent<ShowcaseButton>();
        counter.Camera = cam;
        counter.Caption = ct;
    }

    private static RgbaImage DrawPlaceholder()
    {
        var img = new RgbaImage(256, 256);
        img.Fill(Rgba8.White);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                // Distance from the centre (128, 128) gives two rings: on row 128, x = 216 to 220
                // (d = 88 to 92) is black for the outer one.
                float d = MathF.Sqrt((x - 128) * (x - 128) + (y - 128) * (y - 128));
                if (MathF.Abs(d - 90) < 3 || MathF.Abs(d - 40) < 3) img.SetPixel(x, y, Rgba8.Black);
            }
        return img;
    }

    /// <summary>
    /// Needs w &gt;= h: otherwise r exceeds w - r and Math.Clamp throws.
    /// </summary>
    internal static RgbaImage RoundRect(int w, int h, Rgba8 color)
    {
        var img = new RgbaImage(w, h);
        float r = h / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The nearest point on the middle line between the two end-cap centres; for 160 by
                // 64 it runs from x = 32 to 128 at y = 32.
                float cx = Math.Clamp(x + 0.5f, r, w - r), cy = h / 2f;
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                // Coverage fades over one pixel at the rim: at 160 by 64, pixel (0, 32) has d of
                // about 31.5 and alpha 253, while corner (0, 0) has d of about 44.5 and alpha 0.
                float a = Math.Clamp(r - d + 0.5f, 0, 1);
                img.SetPixel(x, y, color with { A = (byte)(a * color.A) });
            }
        return img;
    }
}

/// <summary>Presses and releases by the name under the pointer; counts clicks released over itself.</summary>
public sealed class ShowcaseButton : Component
{
    /// <summary>
    /// True from a press on the button until the next release, wherever that happens.
    /// </summary>
    private bool _down;
    public Camera? Camera { get; set; }
    public TextLabel? Caption { get; set; }
    public int Clicks { get; private set; }

    protected override void Update()
    {
        if (Camera == null) return;
        var input = Engine.Input;
        string? hit = Camera.Raycast(input.PointerPosition)?.Name;
        // Handled before the release, so a press and release seen in one frame still count as a
        // click.
        if (input.GetPointerDown() && hit == Name) { _down = true; GetComponent<Animator>()?.SetBool("pressed", true); }
        if (input.GetPointerUp() && _down)
        {
            _down = false;
            GetComponent<Animator>()?.SetBool("pressed", false);
            // A release elsewhere restores the look but adds no click.
            if (hit == Name)
            {
                Clicks++;
                if (Caption != null) Caption.Text = $"Tapped {Clicks}×";
            }
        }
        if (input.GetKeyUp(Key.Back)) Engine.Log.Info("back key");
    }
}
