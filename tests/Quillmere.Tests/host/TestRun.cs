using Quillmere.Platform.Backends.Headless;

namespace Quillmere.Tests.Host;

/// <summary>A headless engine over a fresh temporary data folder, removed afterwards.</summary>
public sealed class TestRun : IDisposable
{
    public TestRun(int width = 540, int height = 960)
    {
        Dir = Path.Combine(Path.GetTempPath(), "quillmere-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Run = new HeadlessRun(Dir, null, width, height);
    }

    public string Dir { get; }
    public HeadlessRun Run { get; }
    public Quillmere.Platform.Core.Engine Engine => Run.Engine;
    public Quillmere.Platform.Storage.SettingsStore Settings => Run.Settings;

    public void Dispose()
    {
        Run.Dispose();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
