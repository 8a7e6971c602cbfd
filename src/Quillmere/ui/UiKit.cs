using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Builds the pieces every screen and dialog is made of: sprites from the kit, labels, and buttons
/// that follow the screen-button convention (a collider named by the button and a "buttonPressed" look).</summary>
public static class UiKit
{
    public const string PressedFlag = "buttonPressed";
    /// <summary>Hit areas that only keep taps from reaching what is drawn under them; buttons' rays pass through.</summary>
    public const int CoverLayer = 11;

    /// <summary>A sprite object. <paramref name="size"/> in world units; zero means the image's own size.</summary>
    public static GameObject Sprite(Engine engine, string name, Transform? parent, Vector3 localPos, RgbaImage image,
        Vector2 size = default, int sortingOrder = 0, float sliceBorder = 0)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.LocalPosition = localPos;
        var s = go.AddComponent<SpriteRenderer>();
        s.Image = image;
        s.Size = size == default ? new Vector2(image.Width / UiArt.PixelsPerUnit, image.Height / UiArt.PixelsPerUnit) : size;
        s.SortingOrder = sortingOrder;
        if (sliceBorder > 0)
        {
            s.SliceBorder = sliceBorder;
            s.SliceWorld = sliceBorder / UiArt.PixelsPerUnit;
        }
        return go;
    }

    public static TextLabel Label(Engine engine, string name, Transform? parent, Vector3 localPos, string text, float fontSize,
        Rgba8 color, int sortingOrder, bool bold = false, float maxWidth = 0)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.LocalPosition = localPos;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.SortingOrder = sortingOrder;
        label.Bold = bold;
        label.MaxWidth = maxWidth;
        return label;
    }

    /// <summary>A button from the kit image "ui/"+<paramref name="art"/>: hit by its name, with the kit's pressed
    /// image swapped in while held (or a slight shrink when the kit has none).</summary>
    public static GameObject Button(Engine engine, string name, Transform? parent, Vector3 localPos, string art,
        Func<RgbaImage> placeholder, Vector2 size = default, int sortingOrder = 0, float sliceBorder = 0, string pressedFlag = PressedFlag)
    {
        var image = UiArt.Load(engine, art, placeholder);
        var go = Sprite(engine, name, parent, localPos, image, size, sortingOrder, sliceBorder);
        var sprite = go.GetComponent<SpriteRenderer>()!;
        go.AddComponent<BoxCollider>().Size = new Vector3(sprite.Size.X, sprite.Size.Y, 0.1f);
        var pressed = UiArt.LoadPressed(engine, art);
        go.AddComponent<Animator>().AddClip(pressed != null
            ? new SpriteSwapClip(pressedFlag, image, pressed)
            : new ScaleClip(pressedFlag, 0.93f));
        return go;
    }

    /// <summary>A blank wide kit button ("button_wide_teal", "_coral", "_cream") with a caption drawn on it.</summary>
    public static GameObject TextButton(Engine engine, string name, Transform? parent, Vector3 localPos, string art,
        Rgba8 placeholderColor, Vector2 size, string caption, Rgba8 captionColor, int sortingOrder, string pressedFlag = PressedFlag)
    {
        var go = Button(engine, name, parent, localPos, art,
            () => UiArt.OutlinedRoundRect(256, 128, placeholderColor, Darker(placeholderColor), 48), size, sortingOrder, 48, pressedFlag);
        Label(engine, name + "Label", go.Transform, new Vector3(0, 0.03f, -0.01f), caption, Math.Min(0.36f, size.Y * 0.42f),
            captionColor, sortingOrder + 1, bold: true, maxWidth: size.X - 0.4f);
        return go;
    }

    public static Rgba8 Darker(Rgba8 c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
}
