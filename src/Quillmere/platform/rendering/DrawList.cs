using Quillmere.Platform.Core;

namespace Quillmere.Platform.Rendering;

/// <summary>What one camera draws, in order: sorting order first, then farther (larger z) before nearer,
/// then creation order. Building it reads components and changes nothing.</summary>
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
        items.Sort((a, b) =>
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        return items;
    }

    /// <summary>Active cameras in drawing order.</summary>
    public static IEnumerable<Camera> CamerasInOrder(Engine engine) =>
        engine.Cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ThenBy(c => c.GameObject.Order).ToArray();
}
