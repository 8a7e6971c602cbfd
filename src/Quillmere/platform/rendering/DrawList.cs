using System.Runtime.CompilerServices;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;

namespace Quillmere.Platform.Rendering;

/// <summary>What one camera draws, in order: sorting order first, then farther (larger z) before nearer,
/// then creation order. Quads wholly outside the camera's viewport are left out (a long scrolling list
/// draws only what shows). Building it reads components and changes nothing.</summary>
public static class DrawList
{
    public static List<DrawItem> Build(Engine engine, Camera camera, int targetW, int targetH)
    {
        var items = new List<DrawItem>();
        foreach (var r in engine.Renderables)
        {
            if (!r.IsActiveAndEnabled || (camera.CullingMask & (1u << r.GameObject.Layer)) == 0) continue;
            r.Emit(camera, targetW, targetH, items);
        }
        var view = camera.PixelRect(targetW, targetH);
        items.RemoveAll(it => !Overlaps(it.Dest, view));
        items.Sort((a, b) =>
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        return items;
    }

    /// <summary>Adds what a camera's list draws to a fingerprint: the same images at the same versions in the same
    /// places and tints give the same value, so a window can tell that a frame would only draw what it shows.</summary>
    public static void AddLook(ref HashCode look, RectF view, Rgba8? clear, List<DrawItem> items)
    {
        look.Add(view);
        look.Add(clear);
        foreach (var it in items)
        {
            look.Add(RuntimeHelpers.GetHashCode(it.Image));
            look.Add(it.Image.Version);
            look.Add(it.Dest);
            look.Add(it.Uv);
            look.Add(it.Tint);
            look.Add(it.FlipX);
            look.Add(it.FlipY);
        }
    }

    private static bool Overlaps(RectF d, RectF view)
    {
        float x0 = Math.Min(d.X, d.X + d.Width), x1 = Math.Max(d.X, d.X + d.Width);
        float y0 = Math.Min(d.Y, d.Y + d.Height), y1 = Math.Max(d.Y, d.Y + d.Height);
        return x1 > view.X && x0 < view.X + view.Width && y1 > view.Y && y0 < view.Y + view.Height;
    }

    /// <summary>Active cameras in drawing order.</summary>
    public static IEnumerable<Camera> CamerasInOrder(Engine engine) =>
        engine.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ThenBy(c => c.GameObject.Order).ToArray();
}
