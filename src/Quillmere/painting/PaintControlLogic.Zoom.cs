using System.Numerics;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Keys;

namespace Quillmere.Painting;

// Zoom and pan: the pinch, the eased wheel toward the pointer, the first zoom of the tutorial, easing back to
// the centre when zoomed out, and the pan limits.
public sealed partial class PaintControlLogic
{
    private void Pinch(Vector2 f0, Vector2 f1)
    {
        if (rtCamera == null) return;
        float d = Vector3.Distance(MainWorld(f0, PinchDepth), MainWorld(f1, PinchDepth));
        if (d < 1e-4f) return;
        bool first = BeginFirstZoom();
        float target = PocetnoRastojanje * PocetniScale / d;
        currnetScale += (target - currnetScale) * MathF.Min(1f, 5f * Engine.Time.DeltaTime);
        rtCamera.OrthographicSize = Math.Clamp(currnetScale, MaxZoom, 7f);
        if (first) EndFirstZoom();
    }

    /// <summary>The wheel is the desktop's pinch: each notch aims the zoom a step further, within <see cref="MaxZoom"/>
    /// to 7, and the camera eases there over <see cref="WheelEaseSeconds"/> keeping the point under the pointer in
    /// place; ending zoomed out lets the picture ease back to the centre.</summary>
    private void WheelZoom(float wheel, Vector3 p)
    {
        if (rtCamera == null || !BucketMode || !OverCanvas(p)) return;
        AimZoom(wheel, new Vector2(p.X, p.Y));
    }

    private bool OverCanvas(Vector3 p) => HudWorldY(p) >= PointerBandTop && RaycastFunctCamera(p) == PlaneColliderName;

    /// <summary>Aims the eased zoom a number of notches further, keeping the screen point <paramref name="at"/> in place.</summary>
    private void AimZoom(float wheel, Vector2 at)
    {
        if (rtCamera == null) return;
        float aim = _wheelElapsed < WheelEaseSeconds ? _wheelTo : rtCamera.OrthographicSize;
        EaseZoomTo(aim * MathF.Pow(WheelZoomStep, wheel), at);
    }

    /// <summary>Starts the eased zoom towards a camera size (kept within <see cref="MaxZoom"/> to 7).</summary>
    private void EaseZoomTo(float size, Vector2 at)
    {
        if (rtCamera == null) return;
        // A zoom on the canvas is a gesture on the canvas: an earlier press in the palette band no longer holds.
        blokirajSveAkcije = false;
        bool first = BeginFirstZoom();
        _wheelFrom = rtCamera.OrthographicSize;
        _wheelTo = Math.Clamp(size, MaxZoom, 7f);
        _wheelElapsed = 0;
        _wheelAt = at;
        scaleImage = true;
        if (first) EndFirstZoom();
    }

    /// <summary>How long a wheel notch's zoom takes to arrive.</summary>
    public const float WheelEaseSeconds = 0.12f;
    private float _wheelFrom = 7f, _wheelTo = 7f, _wheelElapsed = WheelEaseSeconds;
    private Vector2 _wheelAt;

    private void StopWheelZoom() => _wheelElapsed = WheelEaseSeconds;

    /// <summary>One frame of the wheel's zoom: eased out, even in the ratio of sizes, so each notch feels alike.</summary>
    private void EaseWheelZoom()
    {
        if (_wheelElapsed >= WheelEaseSeconds || rtCamera == null) return;
        _wheelElapsed += Engine.Time.DeltaTime;
        float t = Math.Min(1f, _wheelElapsed / WheelEaseSeconds);
        float k = 1 - (1 - t) * (1 - t) * (1 - t);
        float size = _wheelFrom * MathF.Pow(_wheelTo / _wheelFrom, k);
        var before = rtCamera.ScreenToWorld(_wheelAt);
        rtCamera.OrthographicSize = currnetScale = size;
        if (plane != null)
        {
            var shifted = plane.LocalPosition + (rtCamera.ScreenToWorld(_wheelAt) - before);
            plane.LocalPosition = size < 6.9f ? ClampPan(shifted with { Z = 0 }, size) : shifted with { Z = 0 };
            // A drag going on keeps following the pointer from here at the new zoom.
            PozicijaPrviTouch = CanvasWorld(_wheelAt);
            PocetnaPozicijaAvatar = plane.LocalPosition;
        }
        SetUpCameraBlockColiders();
    }

    /// <summary>The first zoom (a pinch, or the wheel) completes the tutorial's pinch step; this half runs before the zoom.</summary>
    private bool BeginFirstZoom()
    {
        if (TutorialStepDone(2)) return false;
        paintScreen?.SetTutorialStepDone(2);
        paintScreen?.HideTutorialText();
        Engine.Settings.SetInt(StoredKeys.Korak(2), 1);
        return true;
    }

    private void EndFirstZoom()
    {
        paintScreen?.StopTutorialRoutine("TutorialSecondAnim");
        paintScreen?.StartTutorialRoutine("TutorialThirdAnim");
    }

    private void EaseBack()
    {
        if (!scaleImage || rtCamera == null || plane == null || rtCamera.OrthographicSize <= 6.9f || blokirajSveAkcije) return;
        plane.LocalPosition = Vector3.Lerp(plane.LocalPosition, Vector3.Zero, MathF.Min(1f, lerpSpeed * Engine.Time.DeltaTime));
    }

    /// <summary>Pans to P, a point of the canvas camera's world, within the limits of the zoom. The points are the
    /// canvas's own, so the picture moves with the pointer one to one at every zoom; the dead zone before a drag
    /// starts is 0.1 units of the main camera (a fixed share of the window), whatever the zoom.</summary>
    public void Move(Vector3 P)
    {
        if (rtCamera == null || plane == null) return;
        float s = rtCamera.OrthographicSize;
        float d = Vector2.Distance(rtCamera.WorldToScreen(P), rtCamera.WorldToScreen(PozicijaPrviTouch)) * MainUnitsPerPixel;
        if (!(d > 0.1f && s < 7f && pressAndhold)) return;
        plane.LocalPosition = ClampPan(new Vector3(
            P.X + PocetnaPozicijaAvatar.X - PozicijaPrviTouch.X,
            P.Y + PocetnaPozicijaAvatar.Y - PozicijaPrviTouch.Y, 0), s);
    }

    /// <summary>At size 7 the picture cannot move; at size 1 it moves 4.5 units sideways and 4.2 up and down.</summary>
    private static Vector3 ClampPan(Vector3 pos, float s)
    {
        float bx = MathF.Max(0, 5.25f - 0.75f * s), by = MathF.Max(0, 4.9f - 0.7f * s);
        return new Vector3(Math.Clamp(pos.X, -bx, bx), Math.Clamp(pos.Y, -by, by), 0);
    }
}
