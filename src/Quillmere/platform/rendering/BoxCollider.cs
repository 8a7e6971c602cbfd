using System.Numerics;
using Quillmere.Platform.Core;

namespace Quillmere.Platform.Rendering;

public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Size => Max - Min;
    public Vector3 Center => (Min + Max) / 2;
}

/// <summary>An axis-aligned box in the object's local units; ray casts hit it. Switch it off with Enabled.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = new(1, 1, 0.1f);

    public Bounds WorldBounds
    {
        get
        {
            var c = Transform.TransformPoint(Center);
            var s = Vector3.Abs(Transform.LossyScale * Size) / 2;
            return new Bounds(c - s, c + s);
        }
    }

    /// <summary>Texture coordinate of a world point: over the sprite's quad when the object has one, else over the box.</summary>
    public Vector2 TextureCoordAt(Vector3 world)
    {
        var sprite = GetComponent<SpriteRenderer>();
        float minX, minY, w, h;
        bool flipX = false, flipY = false;
        if (sprite != null)
        {
            var q = sprite.WorldQuad;
            (minX, minY, w, h) = (q.X, q.Y, q.Width, q.Height);
            var s = Transform.LossyScale;
            flipX = sprite.FlipX ^ (s.X < 0);
            flipY = sprite.FlipY ^ (s.Y < 0);
        }
        else
        {
            var b = WorldBounds;
            (minX, minY, w, h) = (b.Min.X, b.Min.Y, b.Size.X, b.Size.Y);
        }
        float u = w <= 0 ? 0 : (world.X - minX) / w;
        float v = h <= 0 ? 0 : (world.Y - minY) / h;
        if (flipX) u = 1 - u;
        if (flipY) v = 1 - v;
        return new Vector2(Math.Clamp(u, 0, 1), Math.Clamp(v, 0, 1));
    }
}
