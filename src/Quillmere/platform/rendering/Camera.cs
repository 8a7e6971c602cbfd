using System.Numerics;
using Quillmere.Platform.Core;

namespace Quillmere.Platform.Rendering;

/// <summary>A rectangle in normalised viewport or pixel units, y up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static readonly RectF Unit = new(0, 0, 1, 1);
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}

/// <summary>What a ray hit: the nearest collider's object and, on a textured quad, the texture coordinate.</summary>
public readonly record struct RaycastHit(GameObject GameObject, Vector3 Point, Vector2 TextureCoord, float Distance)
{
    public string Name => GameObject.Name;
}

/// <summary>An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the visible height
/// in world units; the viewport is a normalised rectangle of the screen (y up). The camera owns every
/// conversion between screen pixels and world units, and the ray casts.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public RectF Viewport { get; set; } = RectF.Unit;
    /// <summary>Cameras draw in increasing depth.</summary>
    public int Depth { get; set; }
    /// <summary>Layers this camera draws (bit per <see cref="GameObject.Layer"/>).</summary>
    public uint CullingMask { get; set; } = uint.MaxValue;
    /// <summary>Colour the viewport is cleared to before drawing; null draws over what is there.</summary>
    public Imaging.Rgba8? ClearColor { get; set; }

    public RectF PixelRect(int screenW, int screenH) =>
        new(Viewport.X * screenW, Viewport.Y * screenH, Viewport.Width * screenW, Viewport.Height * screenH);

    public RectF PixelRect() => PixelRect(Engine.Screen.Width, Engine.Screen.Height);

    public float Aspect(int screenW, int screenH)
    {
        var r = PixelRect(screenW, screenH);
        return r.Height <= 0 ? 1 : r.Width / r.Height;
    }

    public float Aspect() => Aspect(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Pixels per world unit on a target of this size.</summary>
    public float PixelsPerUnit(int screenW, int screenH) => PixelRect(screenW, screenH).Height / (2 * OrthographicSize);

    /// <summary>World half-width visible.</summary>
    public float HalfWidth => OrthographicSize * Aspect();

    public Vector3 ScreenToWorld(Vector2 screen, float z = 0) => ScreenToWorld(screen, Engine.Screen.Width, Engine.Screen.Height, z);

    public Vector3 ScreenToWorld(Vector2 screen, int screenW, int screenH, float z = 0)
    {
        var r = PixelRect(screenW, screenH);
        var pos = Transform.Position;
        float nx = r.Width <= 0 ? 0 : (screen.X - r.X) / r.Width * 2 - 1;
        float ny = r.Height <= 0 ? 0 : (screen.Y - r.Y) / r.Height * 2 - 1;
        float halfH = OrthographicSize, halfW = OrthographicSize * (r.Height <= 0 ? 1 : r.Width / r.Height);
        return new Vector3(pos.X + nx * halfW, pos.Y + ny * halfH, pos.Z + z);
    }

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, Engine.Screen.Width, Engine.Screen.Height);

    public Vector2 WorldToScreen(Vector3 world, int screenW, int screenH)
    {
        var r = PixelRect(screenW, screenH);
        var pos = Transform.Position;
        float halfH = OrthographicSize, halfW = OrthographicSize * (r.Height <= 0 ? 1 : r.Width / r.Height);
        float nx = (world.X - pos.X) / halfW, ny = (world.Y - pos.Y) / halfH;
        return new Vector2(r.X + (nx + 1) / 2 * r.Width, r.Y + (ny + 1) / 2 * r.Height);
    }

    /// <summary>Casts a ray along +z through a screen point, starting <paramref name="forwardOffset"/> in front of
    /// the camera and reaching <paramref name="maxLength"/> further. Only active, enabled colliders count, and the
    /// topmost hit wins across cameras: where a camera drawn above this one (higher depth) has a collider of its
    /// own layers under the point, the point is taken and this cast meets nothing.</summary>
    public RaycastHit? Raycast(Vector2 screen, float forwardOffset = 0, float maxLength = float.PositiveInfinity, uint layerMask = uint.MaxValue)
    {
        var hit = CastOwn(screen, forwardOffset, maxLength, layerMask);
        return hit != null && TakenAbove(screen) ? null : hit;
    }

    private bool TakenAbove(Vector2 screen)
    {
        foreach (var cam in Engine.Cameras)
        {
            if (cam == this || cam.Depth <= Depth || cam.CullingMask == 0 || !cam.IsActiveAndEnabled) continue;
            if (cam.PixelRect().Contains(screen) && cam.CastOwn(screen, 0, float.PositiveInfinity, cam.CullingMask) != null) return true;
        }
        return false;
    }

    private RaycastHit? CastOwn(Vector2 screen, float forwardOffset, float maxLength, uint layerMask)
    {
        var origin = ScreenToWorld(screen, forwardOffset);
        float end = maxLength == float.PositiveInfinity ? float.PositiveInfinity : origin.Z + maxLength;
        RaycastHit? best = null;
        long bestOrder = long.MinValue;
        foreach (var col in Engine.Colliders)
        {
            if (!col.IsActiveAndEnabled || (layerMask & (1u << col.GameObject.Layer)) == 0) continue;
            var b = col.WorldBounds;
            if (origin.X < b.Min.X || origin.X > b.Max.X || origin.Y < b.Min.Y || origin.Y > b.Max.Y) continue;
            if (b.Max.Z < origin.Z || b.Min.Z > end) continue;
            float dist = Math.Max(0, b.Min.Z - origin.Z);
            long order = col.GameObject.Order;
            if (best is { } cur && (dist > cur.Distance || (dist == cur.Distance && order < bestOrder))) continue;
            best = new RaycastHit(col.GameObject, new Vector3(origin.X, origin.Y, origin.Z + dist), col.TextureCoordAt(origin), dist);
            bestOrder = order;
        }
        return best;
    }
}
