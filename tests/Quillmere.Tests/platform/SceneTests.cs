using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;

namespace Quillmere.Tests.Platform;

public class SceneTests
{
    private static HeadlessRun Make(TempDir dir)
    {
        var run = new HeadlessRun(dir.Path);
        run.Engine.Scenes.Register(0, "First", e => e.CreateObject("FirstThing"));
        run.Engine.Scenes.Register(1, "Main", e => e.CreateObject("MainThing"));
        return run;
    }

    [Fact]
    public void A_scene_loads_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        using var dir = new TempDir();
        using var run = Make(dir);
        run.Engine.Boot(0);
        var kept = run.Engine.CreateObject("Bridge");
        kept.KeepAcrossScenes();
        run.Engine.Scenes.Load("Main");
        Assert.NotNull(run.Engine.Find("FirstThing"));
        run.Frame();
        Assert.Null(run.Engine.Find("FirstThing"));
        Assert.NotNull(run.Engine.Find("MainThing"));
        Assert.Same(kept, run.Engine.Find("Bridge"));
        Assert.Equal(1, run.Engine.Scenes.CurrentIndex);
        Assert.Equal("Main", run.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void A_background_load_completes_in_a_later_frame()
    {
        using var dir = new TempDir();
        using var run = Make(dir);
        run.Engine.Boot(0);
        var asker = run.Engine.CreateObject("Asker").AddComponent<Asker>();
        run.Frame(); // the frame that asks
        var op = asker.Op!;
        Assert.False(op.IsDone);
        Assert.NotNull(run.Engine.Find("FirstThing"));
        run.Frame();
        Assert.True(op.IsDone);
        Assert.NotNull(run.Engine.Find("MainThing"));
    }

    private sealed class Asker : Component
    {
        public SceneLoad? Op;
        protected override void Update() => Op ??= Engine.Scenes.LoadAsync(1);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var dir = new TempDir();
        using var run = Make(dir);
        run.Engine.Boot(0);
        run.Engine.Scenes.Load(7);
        run.Frame();
        Assert.NotNull(run.Engine.Find("FirstThing"));
        Assert.Contains(run.Log.Recent, l => l.Contains("no scene 7"));
    }
}
