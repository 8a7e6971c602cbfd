/*
 * Shows an amount by narrowing a sprite and its texture window together, so the picture is cut off
 * and not squeezed. Awake records the full size and centre, and Apply computes from those on each
 * change, so rounding never builds up.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Host;

/// <summary>A bar image cropped from the left to a fill amount between 0 and 1.</summary>
public sealed class FillBar : Component
{
    private float _fill = 1;
    private Vector2 _fullSize;
    private float _centreX;

    public float FillAmount
    {
        get => _fill;
        set
        {
            _fill = Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    protected override void Awake()
    {
        var sprite = GetComponent<SpriteRenderer>();
        _fullSize = sprite?.Size ?? Vector2.One;
        _centreX = Transform.LocalPosition.X;
        Apply();
    }

    private void Apply()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite) return;
        sprite.Size = _fullSize with { X = _fullSize.X * _fill };
        sprite.Uv = new RectF(0, 0, _fill, 1);
        var p = Transform.LocalPosition;
        // With centre 0, full width 4 and fill 0.5, x becomes 0 - 2 + 1 = -1: the bar spans -2 to
        // 0, its left edge unmoved.
        Transform.LocalPosition = p with { X = _centreX - _fullSize.X / 2 + _fullSize.X * _fill / 2 };
    }
}
