using System.Numerics;

namespace Quillmere.Painting;

/// <summary>The keyboard's way to the view: zoom in and out about the middle of the view, fit the picture, pan.</summary>
public sealed partial class PaintControlLogic
{
    /// <summary>How far the arrow keys pan in a second, in views: a held key crosses the view in under two seconds.</summary>
    public const float KeyPanViewsPerSecond = 0.6f;

    /// <summary>Whether the picture is zoomed in (it can be panned).</summary>
    public bool ZoomedIn => rtCamera is { OrthographicSize: < 6.9f };

    /// <summary>The middle of the canvas's view, in screen pixels.</summary>
    private Vector2 ViewCentre
    {
        get
        {
            var r = rtCamera?.PixelRect() ?? default;
            return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        }
    }

    /// <summary>Zooms a number of wheel notches (positive comes closer) about the middle of the view.</summary>
    public void ZoomAtViewCentre(float notches)
    {
        if (!canClick || !BucketMode) return;
        AimZoom(notches, ViewCentre);
    }

    /// <summary>Shows the whole picture again: the zoom eases out and the picture slides back to the middle.</summary>
    public void FitPicture()
    {
        if (!canClick || rtCamera == null) return;
        EaseZoomTo(7f, ViewCentre);
    }

    /// <summary>Pans while an arrow key is held; <paramref name="direction"/> is where the view goes (x right, y up).</summary>
    public void PanByKeys(Vector2 direction, float dt)
    {
        if (!canClick || rtCamera == null || plane == null || !ZoomedIn || direction == Vector2.Zero) return;
        float s = rtCamera.OrthographicSize;
        var step = Vector2.Normalize(direction) * (2 * s * KeyPanViewsPerSecond * dt);
        plane.LocalPosition = ClampPan(plane.LocalPosition - new Vector3(step, 0), s);
        SetUpCameraBlockColiders();
    }

    /// <summary>Centres the view on a point of the picture (texture coordinates), when zoomed in.</summary>
    public void CentreOn(Vector2 uv)
    {
        if (rtCamera == null || plane == null || !ZoomedIn || paintPlane == null) return;
        // The plane's local position is where the picture's middle sits; the point moves to the view's middle.
        var offset = (uv - new Vector2(0.5f)) * paintPlane.Size;
        _panFrom = plane.LocalPosition;
        _panTo = ClampPan(new Vector3(-offset, 0), rtCamera.OrthographicSize);
        _panElapsed = 0;
    }

    private const float CentreSeconds = 0.3f;
    private Vector3 _panFrom, _panTo;
    private float _panElapsed = CentreSeconds;

    /// <summary>One frame of the glide to a centred region, eased out; any zoom or drag meanwhile takes over.</summary>
    private void EaseCentring()
    {
        if (_panElapsed >= CentreSeconds || plane == null || rtCamera == null) return;
        if (pressAndhold || _wheelElapsed < WheelEaseSeconds) { _panElapsed = CentreSeconds; return; }
        _panElapsed += Engine.Time.DeltaTime;
        float t = Math.Min(1f, _panElapsed / CentreSeconds), k = 1 - (1 - t) * (1 - t) * (1 - t);
        plane.LocalPosition = ClampPan(Vector3.Lerp(_panFrom, _panTo, k), rtCamera.OrthographicSize);
    }

    /// <summary>The "what's left" layer in front of the picture; built with the canvas.</summary>
    public WhatsLeftHint? hint;

    /// <summary>Lights every region still to colour for two seconds and, when zoomed in, brings the largest of them
    /// to the middle of the view. Free and unlimited; taps go on filling meanwhile. Returns how many regions glow.</summary>
    public int ShowWhatsLeft()
    {
        if (!canClick || hint == null) return 0;
        RefreshHitTex();
        int lit = hint.Show(this);
        if (lit > 0 && ZoomedIn && Regions() is { } regions && hitTex != null)
        {
            int largest = regions.Largest(regions.Unfilled(hitTex));
            if (largest != RegionCount.NoRegion) CentreOn(regions.CentreOf(largest));
        }
        return lit;
    }
}
