using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Library;

/// <summary>
/// The library's vertically scrolling list. Its object is the content's origin: the content (the box holder)
/// is a child whose local y is the scroll position, 0 at the top and growing as the list moves up.
/// A press inside the visible band drags the content with the finger; on release it glides on and slows
/// down; the mouse wheel steps it. The position stays between the top and the end of the content.
/// The dialog control switches the component off while a dialog shows, which stops it where it is.
/// </summary>
public sealed class LibraryScrollView : Component
{
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public const float DecelerationRate = 0.135f;
    /// <summary>World units the list moves per wheel notch: half a row.</summary>
    public const float WheelStep = LibraryGrid.RowStep / 2;
    private const float StopSpeed = 0.02f;

    private bool _dragging;
    private float _lastPointerY;
    private float _contentHeight;

    public Camera? View { get; set; }
    /// <summary>The scrolling content (the box holder).</summary>
    public Transform? Content { get; set; }
    /// <summary>World units from this object's position down to the top of the visible band (the list runs under the header).</summary>
    public float TopInset { get; set; }
    /// <summary>World units from this object's position down to the bottom of the visible band.</summary>
    public float ViewportHeight { get; set; } = 8f;
    /// <summary>Current glide speed in world units per second (positive: the content moves up).</summary>
    public float Velocity { get; private set; }
    public bool Dragging => _dragging;

    /// <summary>Height of the content in the scroll view's layout units.</summary>
    public float ContentHeight
    {
        get => _contentHeight;
        set => _contentHeight = Math.Max(0, value);
    }

    public float ContentHeightWorld => LibraryGrid.ToWorld(_contentHeight);

    /// <summary>The farthest the content can move up: its end then meets the bottom of the band.</summary>
    public float MaxPosition => Math.Max(0, ContentHeightWorld - ViewportHeight);

    /// <summary>The content's local y.</summary>
    public float VerticalPosition
    {
        get => Content?.LocalPosition.Y ?? 0;
        set
        {
            if (Content != null) Content.LocalPosition = Content.LocalPosition with { Y = value };
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        Velocity = 0;
    }

    protected override void Update()
    {
        if (View == null || Content == null) return;
        var input = Engine.Input;
        float dt = Engine.Time.UnscaledDeltaTime;

        if (input.GetPointerDown() && InBand(PointerY()))
        {
            _dragging = true;
            _lastPointerY = PointerY();
            Velocity = 0;
        }
        else if (_dragging)
        {
            float y = PointerY();
            float dy = y - _lastPointerY;
            _lastPointerY = y;
            MoveBy(dy);
            // Smoothed, so one uneven frame does not decide the glide.
            if (dt > 0) Velocity += (dy / dt - Velocity) * Math.Min(1, dt * 10);
            if (!input.GetPointer()) _dragging = false;
        }
        else if (Velocity != 0)
        {
            MoveBy(Velocity * dt);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Math.Abs(Velocity) < StopSpeed) Velocity = 0;
        }

        if (input.Wheel != 0 && !_dragging)
        {
            Velocity = 0;
            MoveBy(-input.Wheel * WheelStep);
        }
        Clamp();
    }

    private void MoveBy(float dy) => VerticalPosition += dy;

    private void Clamp()
    {
        float pos = VerticalPosition, clamped = Math.Clamp(pos, 0, MaxPosition);
        if (clamped == pos) return;
        VerticalPosition = clamped;
        Velocity = 0;
    }

    private float PointerY() => View!.ScreenToWorld(Engine.Input.PointerPosition).Y;

    private bool InBand(float worldY)
    {
        float origin = Transform.Position.Y;
        return worldY <= origin - TopInset && worldY >= origin - ViewportHeight;
    }
}
