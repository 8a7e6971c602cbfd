using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Keys;
using Quillmere.Ui;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    /// <summary>The name of the paint plane's collider, the only name a tap fills on.</summary>
    public const string PlaneColliderName = "PaintPlaneCol";
    /// <summary>How far a tap may move between press and release, in screen pixels (a build constant).</summary>
    public const float StatickaGranicaPomeraja = 30f;
    /// <summary>A tap is shorter than this. The mouse is the desktop user's finger, so it gets the finger's limit.</summary>
    public const float TapTimeLimit = 0.4f;
    /// <summary>One wheel notch towards the screen zooms in by this factor of the camera size.</summary>
    public const float WheelZoomStep = 0.8f;

    private const float RayForward = 4.71f;
    private const float RayLength = 50f;
    private const float TouchBandTop = -2.0f;
    private const float PointerBandTop = -2.56f;
    private const float GestureDepth = -20f;
    private const float PinchDepth = 1.771251f;

    /// <summary>The canvas camera; its orthographic size is the zoom, from <see cref="MaxZoom"/> to 7.</summary>
    public Camera? rtCamera;
    public float MaxZoom = 1f;
    /// <summary>Turns finger positions into world points for panning and pinching; fixed, so pinch distances
    /// compare like screen distances.</summary>
    public Camera? mainCam;
    /// <summary>The camera of the screen's buttons and bars.</summary>
    public Camera? HUDCamera;
    /// <summary>Carries the paint plane; its local position is the pan offset.</summary>
    public Transform? plane;
    public GameObject? colTop;
    public GameObject? colBottom;
    public GameObject? pipetaButton;
    public GameObject? pipeta;
    public GameObject? pipetaKrug;
    /// <summary>The canvas accepts input; false while a picture is being opened.</summary>
    public bool canClick;

    public string rez2dKamera = "";
    public float vremeKlika;
    public bool blokirajSveAkcije;
    public float currnetScale = 7f;

    // The gestures' scratch state, under the game's own names.
#pragma warning disable IDE1006
    private readonly float lerpSpeed = 4f;
    private bool MouseUp;
    private Vector3 pozicijaKlika;
    private Vector3 pozicijaKlikanaPustanju;
    private bool JedanDole;
    private bool DvaDole;
    private bool pressAndhold;
    private bool pressAndhold2Touches;
    private Vector3 PozicijaPrviTouch;
    private Vector3 PozicijaDrugiTouch;
    private Vector3 PocetnaPozicijaAvatar;
    private float PocetnoRastojanje;
    private float PocetniScale;
#pragma warning restore IDE1006
    public bool scaleImage;
    public bool pipetaSeleceted;

    private float Now => Engine.Time.Time;

    protected override void Update()
    {
        CollectWrites();
        if (!canClick || paintScreen is { dialogActive: true }) return;
        EaseCentring();
        var input = Engine.Input;
        if (!Communication.Editor && input.TouchCount > 0) TouchStep(input);
        else PointerStep(input);
    }

    protected override void OnDisable()
    {
        // Deactivation stops the routines, so an undo that was running can no longer clear its flag.
        doUndo = false;
        MouseUp = JedanDole = DvaDole = pressAndhold = pressAndhold2Touches = false;
    }

    private void TouchStep(InputState input)
    {
        int count = input.TouchCount;
        if (count == 1)
        {
            var t = input.GetTouch(0);
            var p = new Vector3(t.Position, 0);
            if (t.Phase == TouchPhase.Began || input.GetPointerDown())
            {
                TouchPress(p);
            }
            else if (t.Phase == TouchPhase.Moved && MouseUp && !blokirajSveAkcije && BucketMode)
            {
                pressAndhold = true;
                pressAndhold2Touches = false;
            }
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled || input.GetPointerUp()) TouchRelease(p);
        }
        else if (count == 2 && !blokirajSveAkcije)
        {
            Touch t0 = input.GetTouch(0), t1 = input.GetTouch(1);
            if (t1.Phase == TouchPhase.Began && RaycastFunctCamera(new Vector3(t1.Position, 0)) == PlaneColliderName && BucketMode)
            {
                pressAndhold = false;
                pressAndhold2Touches = true;
                PocetnaPozicijaAvatar = plane?.LocalPosition ?? Vector3.Zero;
                PozicijaPrviTouch = MainWorld(t0.Position, GestureDepth);
                PozicijaDrugiTouch = MainWorld(t1.Position, GestureDepth);
                PocetnoRastojanje = Vector3.Distance(PozicijaPrviTouch, PozicijaDrugiTouch);
                PocetniScale = currnetScale = rtCamera?.OrthographicSize ?? 7f;
                JedanDole = false;
                DvaDole = true;
            }
            if (t0.Phase is TouchPhase.Ended or TouchPhase.Canceled || t1.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                JedanDole = DvaDole = pressAndhold = pressAndhold2Touches = false;
                scaleImage = true;
                SetUpCameraBlockColiders();
            }
        }

        if (count == 1) DvaDole = false;
        if (!(count >= 2 && DvaDole) && JedanDole && pressAndhold && !blokirajSveAkcije)
        {
            var p0 = new Vector3(input.GetTouch(0).Position, 0);
            if (pipetaSeleceted && !OverEyedropperButtons(p0)) MovePipeta(p0 with { Z = GestureDepth });
            else Move(CanvasWorld(input.GetTouch(0).Position));
        }
        if (DvaDole && !JedanDole && pressAndhold2Touches && !blokirajSveAkcije && count >= 2)
        {
            Pinch(input.GetTouch(0).Position, input.GetTouch(1).Position);
            return;
        }
        EaseBack();
    }

    private void TouchPress(Vector3 p)
    {
        blokirajSveAkcije = HudWorldY(p) < TouchBandTop;
        MouseUp = false;
        rez2dKamera = RaycastFunctCamera(p);
        if (rez2dKamera != PlaneColliderName || blokirajSveAkcije) return;
        MouseUp = true;
        vremeKlika = Now;
        pozicijaKlika = p;
        PocetnaPozicijaAvatar = plane?.LocalPosition ?? Vector3.Zero;
        PozicijaPrviTouch = CanvasWorld(new Vector2(p.X, p.Y));
        JedanDole = true;
        DvaDole = false;
    }

    private void TouchRelease(Vector3 p)
    {
        JedanDole = DvaDole = pressAndhold = pressAndhold2Touches = false;
        string name = RaycastFunctCamera(p);
        pozicijaKlikanaPustanju = p;
        if (MouseUp && !blokirajSveAkcije)
        {
            MouseUp = false;
            TapRule(name, p);
        }
        SetUpCameraBlockColiders();
    }

    /// <summary>The mouse: press, release, drag to pan; on the desktop also the wheel zoom and the ease back.</summary>
    private void PointerStep(InputState input)
    {
        var p = new Vector3(input.PointerPosition, 0);
        bool down = input.GetPointerDown();
        if (down)
        {
            blokirajSveAkcije = HudWorldY(p) < PointerBandTop;
            rez2dKamera = RaycastFunctCamera(p);
            vremeKlika = Now;
            MouseUp = false;
            if (rez2dKamera == PlaneColliderName && !blokirajSveAkcije)
            {
                MouseUp = true;
                PozicijaPrviTouch = CanvasWorld(input.PointerPosition);
                PocetnaPozicijaAvatar = plane?.LocalPosition ?? Vector3.Zero;
                if (BucketMode)
                {
                    pressAndhold = true;
                    pressAndhold2Touches = false;
                }
            }
            pozicijaKlika = p;
        }
        // A click pressed and released within one frame is released here too, so it is not lost.
        if (input.GetPointerUp() && !blokirajSveAkcije)
        {
            string name = RaycastFunctCamera(p);
            pozicijaKlikanaPustanju = p;
            if (MouseUp)
            {
                MouseUp = false;
                TapRule(name, p);
            }
        }
        if (input.GetPointer() && !blokirajSveAkcije && RaycastFunctCamera(p) == PlaneColliderName)
        {
            if (pipetaSeleceted && !OverEyedropperButtons(p))
            {
                MovePipeta(p with { Z = GestureDepth });
            }
            else if (BucketMode)
            {
                PozicijaDrugiTouch = CanvasWorld(input.PointerPosition);
                Move(PozicijaDrugiTouch);
            }
        }
        if (input.Wheel != 0)
        {
            // Ctrl and the wheel zoom wherever the pointer is, about the middle of the view.
            if (input.Control && !OverCanvas(p)) ZoomAtViewCentre(input.Wheel);
            else WheelZoom(input.Wheel, p);
        }
        EaseWheelZoom();
        EaseBack();
    }

    /// <summary>A release that ends a pending tap: fill when it still counts as a tap.</summary>
    private void TapRule(string name, Vector3 p)
    {
        if (!BucketMode || name != rez2dKamera || OverEyedropperButtons(p)) return;
        float distance = Vector2.Distance(new Vector2(pozicijaKlika.X, pozicijaKlika.Y), new Vector2(p.X, p.Y));
        if (TutorialStepDone(1))
        {
            bool tap = Now - vremeKlika < TapTimeLimit && (BucketMode || eraseMode) && WatchedTutorial && !doUndo
                && distance < StatickaGranicaPomeraja;
            if (tap) ClickOnPlaneFloodFill(p);
            return;
        }
        // The very first tap fills whatever its length: it is the tutorial's first step.
        ClickOnPlaneFloodFill(p);
        paintScreen?.HideTutorialText();
        paintScreen?.SetTutorialStepDone(1);
        Engine.Settings.SetInt(StoredKeys.Korak(1), 1);
        paintScreen?.StopTutorialRoutine("TutorialFirstAnim");
        paintScreen?.StartTutorialRoutine("TutorialSecondAnim");
    }

    /// <summary>Moves the blockers with the zoom so they sit just outside the canvas camera's view.</summary>
    public void SetUpCameraBlockColiders()
    {
        float s = rtCamera?.OrthographicSize ?? 7f;
        float v = 1.0266666f * s + 3.6666667f;
        if (colTop != null) colTop.Transform.LocalPosition = new Vector3(0, v, 5);
        if (colBottom != null) colBottom.Transform.LocalPosition = new Vector3(0, -v, 5);
    }

    /// <summary>The name of the first object hit from the canvas camera, or the empty string.</summary>
    public string RaycastFunctCamera(Vector3 screenPoint) => Ray(rtCamera, screenPoint)?.Name ?? "";

    /// <summary>The name of the first object hit from the HUD camera, or the empty string.</summary>
    public string RaycastFunctCameraHudCamera(Vector3 screenPoint) =>
        HUDCamera?.Raycast(new Vector2(screenPoint.X, screenPoint.Y), screenPoint.Z + RayForward, RayLength, ~(1u << UiKit.CoverLayer))?.Name ?? "";

    /// <summary>The texture coordinate on the paint plane under a screen point; (0, 0) off the plane.</summary>
    public (float u, float v) RaycastFunctCameraCord(Vector3 screenPoint)
    {
        var hit = Ray(rtCamera, screenPoint);
        if (hit is not { } h || h.Name != PlaneColliderName) return (0, 0);
        return (h.TextureCoord.X, h.TextureCoord.Y);
    }

    private static RaycastHit? Ray(Camera? camera, Vector3 screenPoint) =>
        camera?.Raycast(new Vector2(screenPoint.X, screenPoint.Y), screenPoint.Z + RayForward, RayLength);

    private bool OverEyedropperButtons(Vector3 p) =>
        RaycastFunctCameraHudCamera(p) is "PipetaGO" or "CancelButton" or "DoneButton";

    private float HudWorldY(Vector3 p) => HUDCamera?.ScreenToWorld(new Vector2(p.X, p.Y)).Y ?? 0f;

    /// <summary>The point of the canvas camera's world under a screen point, on the plane's depth.</summary>
    private Vector3 CanvasWorld(Vector2 screen) => rtCamera is { } cam ? cam.ScreenToWorld(screen) with { Z = 0 } : Vector3.Zero;

    private float MainUnitsPerPixel => 2 * ((mainCam ?? rtCamera)?.OrthographicSize ?? 5f) / Math.Max(1, Engine.Screen.Height);

    private Vector3 MainWorld(Vector2 screen, float depth) =>
        (mainCam ?? rtCamera)?.ScreenToWorld(screen, depth) ?? Vector3.Zero;

    private bool TutorialStepDone(int k) => paintScreen?.IsTutorialStepDone(k) ?? true;
    private bool WatchedTutorial => paintScreen?.watchedTutorial ?? true;
}
