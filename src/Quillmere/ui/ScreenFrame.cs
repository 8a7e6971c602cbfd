using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>
/// The frame of a full screen: its four corner ornaments and the settings button, placed from the window's
/// shape. In a landscape window the frame is the centred square of the window's height; otherwise the
/// whole width. Shared by the library, my-works, filters, share and about screens.
/// </summary>
public sealed class ScreenFrame
{
    public Transform? TopLeft, BottomLeft, TopRight, BottomRight, SettingsButton;

    /// <summary>World x of the frame's left and right edges for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static (float Left, float Right) Edges(Camera camera, int width, int height)
    {
        int left = 0, right = width;
        if (width > height)
        {
            left = width / 2 - height / 2;
            right = height / 2 + width / 2;
        }
        float y = height / 2f;
        return (camera.ScreenToWorld(new(left, y), width, height).X, camera.ScreenToWorld(new(right, y), width, height).X);
    }

    /// <summary>Moves the ornaments and the settings button; each keeps its y and z. Returns the frame's edges.</summary>
    public (float Left, float Right) LayOutScreenFrame(Camera camera, int width, int height)
    {
        var (l, r) = Edges(camera, width, height);
        float windowLeft = camera.ScreenToWorld(new(0, height / 2f), width, height).X;
        ScreenEdges.SetWorldX(TopLeft, windowLeft);
        ScreenEdges.SetWorldX(BottomLeft, windowLeft);
        ScreenEdges.SetWorldX(TopRight, r);
        ScreenEdges.SetWorldX(BottomRight, r);
        ScreenEdges.SetWorldX(SettingsButton, l + (r - l) / 10);
        return (l, r);
    }

    /// <summary>Makes the four corner ornaments of a screen under <paramref name="root"/> (the kit's corner, mirrored
    /// for the other three), each object on its window corner so that the layout moves it by x alone.</summary>
    public void AddCorners(Engine engine, Transform root, int sortingOrder, float z)
    {
        var art = UiArt.Load(engine, "corner", () => new Platform.Imaging.RgbaImage(4, 4));
        float half = art.Width / UiArt.PixelsPerUnit / 2, edge = 5.625f / 2;
        Transform Corner(string name, bool left, bool top)
        {
            var go = engine.CreateObject(name, root);
            go.Transform.LocalPosition = new System.Numerics.Vector3(left ? -edge : edge, top ? 5 : -5, z);
            go.Transform.LocalScale = new System.Numerics.Vector3(left ? 1 : -1, top ? 1 : -1, 1);
            UiKit.Sprite(engine, name + "Art", go.Transform, new System.Numerics.Vector3(half, -half, 0), art, sortingOrder: sortingOrder);
            return go.Transform;
        }
        TopLeft = Corner("coska_GoreLevo", true, true);
        TopRight = Corner("coska_GoreDesno", false, true);
        BottomLeft = Corner("coska_DoleLevo", true, false);
        BottomRight = Corner("coska_DoleDesno", false, false);
    }

    /// <summary>A round header button of the kit with its caption under it (text <paramref name="captionId"/> of the group).</summary>
    public static GameObject HeaderButton(Engine engine, Transform root, string name, string art, System.Numerics.Vector3 at,
        Quillmere.Text.SlotGroup group, int captionId, string english, int sortingOrder)
    {
        var button = UiKit.Button(engine, name, root, at, art,
            () => UiArt.OutlinedRoundRect(160, 160, UiColors.Teal, UiColors.TealDark, 80), new System.Numerics.Vector2(0.9f, 0.9f), sortingOrder);
        DialogParts.SlotText(engine, group, captionId, name + "Caption", button.Transform, new System.Numerics.Vector3(0, -0.62f, -0.01f), english,
            0.23f, UiColors.Ink, sortingOrder, maxWidth: 1.3f);
        return button;
    }

    /// <summary>Lays the frame out again when the window has changed shape since the last time (or always,
    /// with <paramref name="force"/>): a desktop window can be resized while a screen shows.</summary>
    public void FollowWindow(Camera? camera, bool force = false)
    {
        if (camera == null) return;
        var size = (camera.Engine.Screen.Width, camera.Engine.Screen.Height);
        if (!force && size == _laidOutFor) return;
        _laidOutFor = size;
        LayOutScreenFrame(camera);
    }

    private (int, int) _laidOutFor;

    public (float Left, float Right) LayOutScreenFrame(Camera camera) =>
        LayOutScreenFrame(camera, camera.Engine.Screen.Width, camera.Engine.Screen.Height);
}
