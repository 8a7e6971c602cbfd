/*
 * Checks how scenes are registered, loaded at once or in the background, and swapped. Load only
 * asks, and the swap comes with a later frame; LoadAsync returns a SceneLoad and builds the scene
 * a step per frame beside the running one. The simple tests use Make, with two scenes of one
 * object each. The others use SteppedRun, whose second scene is the three-step iterator Stepped,
 * and read the order of its handlers from the list that its Journal components share.
 */
using System.Collections;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Tests.Platform;

public class SceneTests
{
    /// <summary>
    /// Registers the scenes but boots none; the test does that, and disposes the run.
    /// </summary>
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
        // Nothing changes yet: the assertion on the next line still finds the old scene's object,
        // which allows a component to ask for a load in the middle of a frame.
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
        // The SceneLoad is held here because its asker belongs to the old scene and goes with it
        // at the swap.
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
        /// <summary>
        /// Asks once only; without ??= each later update would ask again and replace the SceneLoad
        /// the test watches.
        /// </summary>
        protected override void Update() => Op ??= Engine.Scenes.LoadAsync(1);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var dir = new TempDir();
        using var run = Make(dir);
        run.Engine.Boot(0);
        run.Engine.Scenes.Load(7);
        // A frame has to pass before checking, since a load would take effect only then.
        run.Frame();
        Assert.NotNull(run.Engine.Find("FirstThing"));
        Assert.Contains(run.Log.Recent, l => l.Contains("no scene 7"));
    }

    // A scene in three steps: a camera and a counting root, then a child made active and one made inactive, then
    // an object switched off after its component was added. Every handler is written to one journal, given to
    // each component before it is added, so a load at once journals as much as a background one.
    private static IEnumerable Stepped(Engine e, List<string> journal, Action? eachStep = null)
    {
        e.CreateObject("NewCamera").AddComponent<Camera>();
        var root = e.CreateObject("NewRoot");
        root.AddComponent(new Journal { Lines = journal });
        // Runs once per step, so a test can count how much was built. The iterator runs only as
        // far as it is pulled: a background load takes one stretch between yields per frame.
        eachStep?.Invoke();
        yield return null;
        e.CreateObject("NewChild", root.Transform).AddComponent(new Journal { Lines = journal });
        var hidden = e.CreateObject("NewHidden", root.Transform);
        // Switched off before the component is added, so Awake never runs; NewOff below does it
        // the other way round and is woken, enabled and then disabled.
        hidden.SetActive(false);
        hidden.AddComponent(new Journal { Lines = journal });
        eachStep?.Invoke();
        yield return null;
        var off = e.CreateObject("NewOff");
        off.AddComponent(new Journal { Lines = journal });
        off.SetActive(false);
        eachStep?.Invoke();
    }

    private sealed class Journal : Component
    {
        /// <summary>
        /// Must be set before AddComponent, which may call Awake at once. Updates are counted
        /// apart, so that the length of the list does not depend on how many frames have run.
        /// </summary>
        public List<string> Lines = new();
        public int Updates;
        protected override void Awake() => Lines.Add("awake " + Name);
        protected override void OnEnable() => Lines.Add("enable " + Name);
        protected override void Start() => Lines.Add("start " + Name);
        protected override void Update() => Updates++;
        protected override void OnDisable() => Lines.Add("disable " + Name);
        protected override void OnDestroy() => Lines.Add("destroy " + Name);
    }

    private static (HeadlessRun Run, List<string> Journal) SteppedRun(TempDir dir, Action? eachStep = null)
    {
        var run = new HeadlessRun(dir.Path);
        var journal = new List<string>();
        run.Engine.Scenes.Register(0, "Old", e =>
        {
            e.CreateObject("OldCamera").AddComponent<Camera>();
            // The old scene writes to a list of its own, so the journal under test holds entries
            // from the new scene only.
            e.CreateObject("Old").AddComponent(new Journal { Lines = new List<string>() });
        });
        run.Engine.Scenes.Register(1, "New", e => Stepped(e, journal, eachStep));
        run.Engine.Boot(0);
        run.Frame();
        return (run, journal);
    }

    [Fact]
    public void A_background_load_builds_a_step_a_frame_out_of_sight_while_the_old_scene_runs_then_swaps_in_one_commit()
    {
        using var dir = new TempDir();
        var (run, journal) = SteppedRun(dir);
        using var _ = run;
        var engine = run.Engine;
        var old = engine.Find("Old")!.GetComponent<Journal>()!;
        var load = engine.Scenes.LoadAsync(1);
        // Two yields make three steps: these two frames build the first two, and the third frame
        // below builds the rest and swaps.
        for (int step = 1; step <= 2; step++)
        {
            int updates = old.Updates;
            run.Frame();
            Assert.False(load.IsDone);
            Assert.Same(load, engine.Scenes.Loading);
            Assert.Equal(0, engine.Scenes.CurrentIndex);
            Assert.Equal(updates + 1, old.Updates); // the old scene still runs
            Assert.NotNull(engine.Find("Old"));
            Assert.Null(engine.Find("NewRoot")); // made, but not to be found
            // Objects does list what is being built, unlike Find, so code that walks Objects meets
            // half-built scenes too.
            Assert.Contains(engine.Objects, o => o.Name == "NewRoot");
            Assert.Empty(journal); // nothing woke
            Assert.Equal(new[] { "OldCamera" }, DrawList.CamerasInOrder(engine).Select(c => c.Name));
        }
        run.Frame(); // the last step, and the swap
        Assert.True(load.IsDone);
        Assert.Null(engine.Scenes.Loading);
        Assert.Equal(1, engine.Scenes.CurrentIndex);
        Assert.Null(engine.Objects.FirstOrDefault(o => o.Name is "Old" or "OldCamera"));
        Assert.NotNull(engine.Find("NewChild"));
        // The object exists by now, but Find passes over inactive ones.
        Assert.Null(engine.Find("NewHidden"));
        Assert.Equal(new[] { "NewCamera" }, DrawList.CamerasInOrder(engine).Select(c => c.Name));
        // The handlers ran as they were due while building (the hidden child never woke, the switched-off one did),
        // then the starts, all before the scene's first frame.
        Assert.Equal(new[] { "awake NewRoot", "enable NewRoot", "awake NewChild", "enable NewChild", "awake NewOff", "enable NewOff", "disable NewOff",
            "start NewRoot", "start NewChild" }, journal);
        Assert.Equal(0, engine.Find("NewRoot")!.GetComponent<Journal>()!.Updates);
        run.Frame();
        // Still the nine entries from the swap: a further frame starts nothing a second time, and
        // only the update count moves.
        Assert.Equal(9, journal.Count);
        Assert.Equal(1, engine.Find("NewRoot")!.GetComponent<Journal>()!.Updates);
    }

    [Fact]
    public void A_background_load_wakes_the_scene_in_the_order_a_load_at_once_does()
    {
        using var dirA = new TempDir();
        var (now, atOnce) = SteppedRun(dirA);
        using var _ = now;
        now.Engine.Scenes.Load(1);
        now.Frame();
        using var dirB = new TempDir();
        var (later, inSteps) = SteppedRun(dirB);
        using var __ = later;
        later.Engine.Scenes.LoadAsync(1);
        later.FinishLoading();
        // Both runs get one more frame, so that wakes and starts are in both lists before they are
        // compared, whichever frame they fell in.
        now.Frame();
        later.Frame();
        Assert.Equal(atOnce, inSteps);
        Assert.Equal(now.Engine.Objects.Select(o => o.Name), later.Engine.Objects.Select(o => o.Name));
    }

    [Fact]
    public void Asking_again_for_a_load_in_progress_builds_one_scene()
    {
        using var dir = new TempDir();
        int steps = 0;
        var (run, _) = SteppedRun(dir, () => steps++);
        using var __ = run;
        var first = run.Engine.Scenes.LoadAsync(1);
        run.Frame();
        run.Frame();
        // Two steps are built by now. Asking again must hand back the same SceneLoad and carry on,
        // which gives 3 steps in total; a fresh start would give 5.
        Assert.Same(first, run.Engine.Scenes.LoadAsync(1));
        run.FinishLoading();
        Assert.True(first.IsDone);
        Assert.Equal(3, steps);
        Assert.Single(run.Engine.Objects, o => o.Name == "NewRoot");
    }

    [Theory]
    [InlineData(true)]  // the old scene loads another scene at once
    [InlineData(false)] // or asks for another background load
    public void A_load_in_progress_given_up_for_another_leaves_nothing_of_it_behind(bool atOnce)
    {
        using var dir = new TempDir();
        var (run, journal) = SteppedRun(dir);
        using var _ = run;
        var engine = run.Engine;
        engine.Scenes.Register(2, "Other", e => e.CreateObject("OtherThing"));
        var abandoned = engine.Scenes.LoadAsync(1);
        run.Frame();
        run.Frame(); // the first step is built
        // Both ways of asking for scene 2 must drop the half-built scene 1, though only the first
        // replaces the running scene without a build in the background.
        if (atOnce) engine.Scenes.Load(2);
        else engine.Scenes.LoadAsync(2);
        run.FinishLoading();
        if (!atOnce) run.Frame();
        // A dropped load never reports that it is done, so code waiting on IsDone alone would wait
        // for ever.
        Assert.False(abandoned.IsDone);
        Assert.Equal(2, engine.Scenes.CurrentIndex);
        // Objects is compared whole, not through Find, so leftovers of the old scene or of the
        // half-built one would show up even if hidden or inactive.
        Assert.Equal(new[] { "OtherThing" }, engine.Objects.Select(o => o.Name));
        Assert.Empty(journal); // what was never woken is not told it goes
        Assert.Contains(run.Log.Recent, l => l.Contains("background load of scene 1 dropped"));
    }
}
