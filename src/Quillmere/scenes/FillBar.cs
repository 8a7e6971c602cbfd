using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Host;

namespace Quillmere.Scenes;

/// <summary>A bar image cropped from the left to a fill amount between 0 and 1. The sprite's size and
/// position when the fill is first set are the full bar.</summary>
public sealed class FillBar : Component
{
    private float _fill = 1;
    private Vector2? _fullSize;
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

    private void Apply()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite) return;
        if (_fullSize == null)
        {
            _fullSize = sprite.Size;
            _centreX = Transform.LocalPosition.X;
        }
        var full = _fullSize.Value;
        sprite.Size = full with { X = full.X * _fill };
        sprite.Uv = new RectF(0, 0, _fill, 1);
        Transform.LocalPosition = Transform.LocalPosition with { X = _centreX - full.X / 2 + full.X * _fill / 2 };
    }
}
