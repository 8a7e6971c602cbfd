using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Host;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The colour picker, built by its own builder into a main scene, and opened as dialog 6.</summary>
internal sealed class PickerScene : IDisposable
{
    public const float WheelY = 0.7238425f, WheelRadius = 1.75f;

    private readonly TestRun _t = new();

    public PickerScene()
    {
        GameStatics.ResetAll();
        Engine.Scenes.Register(1, "MainScene", Build);
        Engine.Boot(1);
        Run.Frame();
        Open();
    }

    private void Build(Engine engine)
    {
        Builds++;
        var camGo = engine.CreateObject("HudCamera");
        camGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        Cam = camGo.AddComponent<Camera>();
        Cam.OrthographicSize = 5;
        var scene = new MainSceneBuild(engine, Cam);
        Root = ColorPickerDialog.Build(scene);
        scene.SetDialog(6, Root);
        scene.SetDialog(DialogsControl.QuitDialog, engine.CreateObject("QuitDialogStandIn")); // another dialog to switch to
        Dialogs = scene.DialogsControl;
        Dialog = Root.GetComponent<ColorPickerDialog>()!;
        scene.Finish();
    }

    /// <summary>Shows dialog 6 and lets a frame pass.</summary>
    public void Open()
    {
        Dialogs.EnableDialog(6);
        Run.Frame();
    }

    /// <summary>How many times the main scene was built.</summary>
    public int Builds { get; private set; }

    public Engine Engine => _t.Engine;
    public HeadlessRun Run => _t.Run;
    public Quillmere.Platform.Storage.SettingsStore Settings => _t.Settings;
    public bool AnyMyColorStored => Enumerable.Range(0, 50).Any(i => Settings.HasKey("myColor" + i));
    public Camera Cam { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;
    public DialogsControl Dialogs { get; private set; } = null!;
    public ColorPickerDialog Dialog { get; private set; } = null!;
    public Rgba8 Preview => Dialog.spriteForColor!.Color;
    public Transform WheelKnob => Dialog.colorPicker!.Transform;
    public Transform BarKnob => Dialog.moveSlider!.Transform;
    public MoveSlider Bar => Dialog.moveSlider!;

    public Vector2 Px(Vector3 world) => Cam.WorldToScreen(world);
    public Vector2 Px(float x, float y) => Px(new Vector3(x, y, 0));

    /// <summary>A point on the wheel by angle (degrees, 0 to the right, counter-clockwise) and share of the radius.</summary>
    public static Vector3 OnWheel(float degrees, float share)
    {
        float a = degrees * MathF.PI / 180, r = share * WheelRadius;
        return new Vector3(100 + MathF.Cos(a) * r, WheelY + MathF.Sin(a) * r, 0);
    }

    /// <summary>A point on the bar's row: 0 at its white end marker, 1 at its black end marker.</summary>
    public Vector3 OnBar(float share) => new(Bar.minX + (Bar.maxX - Bar.minX) * share, BarKnob.Position.Y, 0);

    public void Press(Vector3 world) { var p = Px(world); Run.Press(p.X, p.Y); }
    public void Move(Vector3 world) { var p = Px(world); Run.Move(p.X, p.Y); }
    public void Release(Vector3 world) { var p = Px(world); Run.Release(p.X, p.Y); }
    public void Hold(Vector3 world, int frames) { for (int i = 0; i < frames; i++) Move(world); }

    /// <summary>Press at the first point, move through the rest (holding each for some frames), release at the last.</summary>
    public void Drag(int framesEach, params Vector3[] points)
    {
        Press(points[0]);
        foreach (var p in points) Hold(p, framesEach);
        Release(points[^1]);
    }

    public void Dispose() => _t.Dispose();
}
