using System.Numerics;
using Quillmere.Host;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;
using Quillmere.Screens.Flow;
using Quillmere.Tests.Host;

namespace Quillmere.Tests.Screens.Dialogs;

/// <summary>The real main scene in a headless engine over a fresh data folder, on the library, with a bridge to a
/// recording host. Optional settings are stored before the scene is built.</summary>
internal sealed class MainSceneRun : IDisposable
{
    private readonly TempDir _dir = new();

    public MainSceneRun(Action<SettingsStore>? before = null, int width = 540, int height = 960, float settle = 0.3f)
    {
        GameStatics.ResetAll();
        Run = new HeadlessRun(_dir.Sub("data"), null, width, height);
        Run.Settings.SetString("MusicON", "sss");
        before?.Invoke(Run.Settings);
        var bridge = Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>();
        bridge.Host = Host;
        Engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, MainScene.Build);
        Engine.Scenes.Register(SceneNumbers.LoadingScene, SceneNumbers.LoadingSceneName, _ => { });
        Engine.Boot(SceneNumbers.MainScene);
        Run.Run(settle);
        Screens = Engine.FindComponent<ScreensControl>()!;
        Dialogs = Engine.FindComponent<DialogsControl>()!;
    }

    public HeadlessRun Run { get; }
    public RecordingHost Host { get; } = new();
    public List<string> Events => Host.Calls.Where(c => c.Method == "LogujFlurryDogadjaj").Select(c => c.Args[0]).ToList();
    public Engine Engine => Run.Engine;
    public SettingsStore Settings => Run.Settings;
    public ScreensControl Screens { get; }
    public DialogsControl Dialogs { get; }
    public Camera Hud => Engine.Find("HudCamera")!.GetComponent<Camera>()!;

    public int[] ActiveScreens => Enumerable.Range(0, Screens.screens.Length).Where(i => Screens.screens[i] is { ActiveSelf: true }).ToArray();
    public int[] ActiveDialogs => Enumerable.Range(0, Dialogs.dialogs.Length).Where(i => Dialogs.dialogs[i] is { ActiveSelf: true }).ToArray();

    /// <summary>The component of an object of the scene, active or not.</summary>
    public T Get<T>() where T : Component => Engine.Objects.Select(o => o.GetComponent<T>()).First(c => c != null)!;

    /// <summary>The screen point of an active object's centre (of its collider when it has one).</summary>
    public Vector2 PointOf(string name)
    {
        var go = Engine.Find(name) ?? throw new InvalidOperationException($"no active object {name}");
        var at = go.GetComponent<BoxCollider>() is { } c ? c.WorldBounds.Center : go.Transform.Position;
        return Hud.WorldToScreen(at);
    }

    public void Tap(string name, float hold = 0.05f)
    {
        var p = PointOf(name);
        Run.Tap(p.X, p.Y, hold);
    }

    public void Dispose()
    {
        Run.Dispose();
        _dir.Dispose();
    }
}
