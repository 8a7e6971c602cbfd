using Quillmere.Platform.Backends.Headless;

namespace Quillmere.Tests.Host;

/// <summary>A headless engine over a fresh temporary data folder, removed afterwards.</summary>
public sealed class TestRun : IDisposable
{
    public TestRun(int width = 540, int height = 960, string? dir = null)
    {
        Dir = dir ?? Path.Combine(Path.GetTempPath(), "quillmere-test-" + Guid.NewGuid().ToString("N"));
        _owned = dir == null;
        Directory.CreateDirectory(Dir);
        Run = new HeadlessRun(Dir, null, width, height);
    }

    private readonly bool _owned;

    /// <summary>The same data folder in a new process: a restart of the app.</summary>
    public TestRun Restart()
    {
        Run.Dispose();
        return new TestRun(Run.Engine.Screen.Width, Run.Engine.Screen.Height, Dir);
    }

    /// <summary>Taps the centre of an object as the interface camera sees it.</summary>
    public void TapObject(string name, Quillmere.Platform.Rendering.Camera camera, float hold = 0.05f)
    {
        var go = Engine.Find(name) ?? throw new InvalidOperationException($"no active object {name}");
        var p = camera.WorldToScreen(go.Transform.Position);
        Run.Tap(p.X, p.Y, hold);
    }

    public string Dir { get; }
    public HeadlessRun Run { get; }
    public Quillmere.Platform.Core.Engine Engine => Run.Engine;
    public Quillmere.Platform.Storage.SettingsStore Settings => Run.Settings;

    public void Dispose()
    {
        Run.Dispose();
        if (_owned) try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
