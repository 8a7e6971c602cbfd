using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;

namespace Quillmere.Ui;

/// <summary>How one screen differs from the plain button rule.</summary>
public sealed record ScreenButtonOptions
{
    /// <summary>Press and release are taken only while no dialog shows (library).</summary>
    public bool OnlyWithoutDialog { get; init; }
    /// <summary>The click needs the press and release points, as world points of the camera at depth −20,
    /// closer than this (library: 0.1, so a drag of the list never clicks). Null: no distance test.</summary>
    public float? MaxMoveWorld { get; init; }
    /// <summary>The click needs the release sooner than this after the press (works screen: 0.15 s).</summary>
    public float? MaxPressSeconds { get; init; }
    /// <summary>Only these names get the pressed look (paint screen: names containing "Button").</summary>
    public Func<string, bool>? ShowsPressedLook { get; init; }
    /// <summary>An extra condition for the click at release time (paint: tutorial seen; library: no picture loading).</summary>
    public Func<bool>? CanClick { get; init; }
    /// <summary>The back action runs only while no dialog shows.</summary>
    public bool BackOnlyWithoutDialog { get; init; } = true;
    /// <summary>The animation flag of the pressed look (the newsletter screen calls it "dugmePritisnuto").</summary>
    public string PressedFlag { get; init; } = UiKit.PressedFlag;
    /// <summary>Extra work at the press and at the release, after the rule's own (the paint screen's gestures).</summary>
    public Action<Vector2>? OnPress { get; init; }
    public Action<Vector2>? OnRelease { get; init; }
}

/// <summary>
/// The screen-button rule, once for every screen and dialog. Each frame, while the owner is active:
/// the back key released → the back action; else the pointer went down → remember the name under it
/// (<see cref="rez2dKamera"/>) and show it pressed; else it went up → if the same name is under it, the
/// owner's ClickOn(name) runs, and in every case the pressed look is switched off again.
/// Only input the owner saw while active counts: a release clicks only after a press it saw, and on the
/// first frame after it was inactive the back key and the release belong to whoever was showing before
/// (a dialog opened by a tap or by Escape would otherwise answer that same input).
/// The owner keeps one of these and calls <see cref="Step"/> from its Update, every frame it is active.
/// </summary>
public sealed class ScreenButtons
{
    public const float RayForwardOffset = 4.71f;
    public const float RayMaxLength = 30f;
    private const float PointDepth = -20f;

    private readonly Component _owner;
    private readonly Action<string> _clickOn;
    private readonly Action? _back;
    private Vector3 _pressWorld;
    private float _pressTime;
    private bool _pressSeen;
    private long _lastStepFrame = long.MinValue;

    public ScreenButtons(Component owner, Action<string> clickOn, Action? back = null, ScreenButtonOptions? options = null)
    {
        _owner = owner;
        _clickOn = clickOn;
        _back = back;
        Options = options ?? new ScreenButtonOptions();
    }

    public ScreenButtonOptions Options { get; }
    /// <summary>The camera that draws the buttons (a screen's HudCamera; the picker's mainCam).</summary>
    public Camera? HudCamera { get; set; }
    /// <summary>The name hit when the pointer went down.</summary>
    public string rez2dKamera { get; private set; } = "";
    /// <summary>The name whose pressed look was switched on at that press.</summary>
    public string pom { get; private set; } = "";

    private Engine Engine => _owner.Engine;

    /// <summary>The name of the first object hit through the pointer, or "" for nothing.</summary>
    public string RaycastFunct2DCamera(Vector2 screenPoint) =>
        HudCamera?.Raycast(screenPoint, RayForwardOffset, RayMaxLength, ~(1u << UiKit.CoverLayer))?.Name ?? "";

    /// <summary>Press: remember the name and show it pressed. Release: switch off the look of the remembered name.</summary>
    public void ButtonAnim(string name, bool released)
    {
        if (!released)
        {
            if (Options.ShowsPressedLook is { } filter && !filter(name)) return;
            pom = name;
            SetPressed(name, true);
        }
        else
        {
            SetPressed(pom, false);
        }
    }

    private void SetPressed(string name, bool value)
    {
        if (name.Length == 0) return;
        Engine.Find(name)?.GetComponent<Animator>()?.SetBool(Options.PressedFlag, value);
    }

    public void Step()
    {
        var input = Engine.Input;
        long frame = Engine.Time.FrameCount;
        bool steppedLastFrame = _lastStepFrame == frame - 1;
        _lastStepFrame = frame;
        if (!steppedLastFrame) _pressSeen = false;
        if (steppedLastFrame && input.GetKeyUp(Key.Back))
        {
            if (!Options.BackOnlyWithoutDialog || !OpenDialog.Active) _back?.Invoke();
            if (!_owner.IsActiveAndEnabled) return;
        }
        if (Options.OnlyWithoutDialog && OpenDialog.Active)
        {
            _pressSeen = false; // the dialog took that press
            return;
        }
        var point = input.PointerPosition;
        if (input.GetPointerDown())
        {
            rez2dKamera = RaycastFunct2DCamera(point);
            _pressSeen = true;
            _pressWorld = WorldPoint(point);
            _pressTime = Engine.Time.Time;
            ButtonAnim(rez2dKamera, false);
            Options.OnPress?.Invoke(point);
        }
        else if (input.GetPointerUp())
        {
            string name = RaycastFunct2DCamera(point);
            if (_pressSeen && name == rez2dKamera && ReleaseCounts(point)) _clickOn(name);
            _pressSeen = false;
            ButtonAnim(rez2dKamera, true);
            Options.OnRelease?.Invoke(point);
        }
    }

    private bool ReleaseCounts(Vector2 point)
    {
        if (Options.MaxMoveWorld is float max && Vector3.DistanceSquared(_pressWorld, WorldPoint(point)) >= max * max) return false;
        if (Options.MaxPressSeconds is float secs && Engine.Time.Time - _pressTime >= secs) return false;
        return Options.CanClick?.Invoke() ?? true;
    }

    private Vector3 WorldPoint(Vector2 screen) => HudCamera?.ScreenToWorld(screen, PointDepth) ?? Vector3.Zero;
}
