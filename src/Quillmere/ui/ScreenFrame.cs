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

    /// <summary>Room kept beside each header button (a tenth of the frame in from its edge) for its half and a gap.</summary>
    public const float HeaderButtonRoom = 0.5f;

    /// <summary>Header labels kept between the two header buttons, each with the width it has where there is room.</summary>
    private readonly List<(TextLabel Label, float Width)> _titles = new();

    /// <summary>Keeps <paramref name="labels"/> (a title and its shadow) at most <paramref name="width"/> wide and clear of the
    /// header buttons, shrinking in a narrow window.</summary>
    public void KeepTitle(float width, params TextLabel[] labels)
    {
        foreach (var label in labels) _titles.Add((label, width));
    }

    /// <summary>Width between the two header buttons of a frame from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static float TitleRoom(float left, float right) => right - left - 2 * ((right - left) / 10 + HeaderButtonRoom);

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
        float room = TitleRoom(l, r);
        foreach (var (label, most) in _titles) label.MaxWidth = Math.Min(most, room / Math.Max(0.01f, label.Transform.LocalScale.X));
        return (l, r);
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
