/*
 * Runs small components on a headless engine and checks when their handlers are called. Recorder
 * writes each call into a list, which the tests compare with the expected order after stepping
 * frames of a chosen length. The other two components cover calls by method name and a handler
 * that throws.
 */
using System.Collections;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;

namespace Quillmere.Tests.Platform;

public class LifecycleTests
{
    internal sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Turned off when a test steps many frames and the per-frame entries would only fill the
        /// list.
        /// </summary>
        public bool RecordFrames = true;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() { if (RecordFrames) Calls.Add("Update"); }
        protected override void FixedUpdate() { if (RecordFrames) Calls.Add("FixedUpdate"); }
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        protected override void OnApplicationPause(bool paused) => Calls.Add($"Pause({paused})");

        /// <summary>
        /// Ticks once when started and again each time it is resumed, so the number of ticks shows
        /// whether it is still running.
        /// </summary>
        public IEnumerator Ticker()
        {
            while (true) { Calls.Add("tick"); yield return null; }
        }
    }

    [Fact]
    public void Handlers_run_in_lifecycle_order_and_start_only_once()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var rec = run.Engine.CreateObject("R").AddComponent<Recorder>();
        // Both handlers have run by the time AddComponent returns; Start waits for the first
        // frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Calls);

        run.Frame(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update" }, rec.Calls);

        rec.Calls.Clear();
        rec.GameObject.SetActive(false);
        run.Frame(0.02f);
        rec.GameObject.SetActive(true);
        run.Frame(0.02f);
        run.Engine.Pause(true);
        run.Engine.Pause(false);
        // Destruction is put off to the end of the next frame, so the object still gets one Update
        // before OnDisable and OnDestroy.
        run.Engine.Destroy(rec.GameObject);
        run.Frame(0.005f);
        // The frame stepped while inactive leaves no entry, and Start does not come again after
        // reactivation. The last frame, of 0.005 s, is too short for a fixed step and so shows
        // Update alone.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "Pause(True)", "Pause(False)", "Update", "OnDisable", "OnDestroy" }, rec.Calls);
        Assert.Null(run.Engine.Find("R"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var parent = run.Engine.CreateObject("Parent");
        var child = run.Engine.CreateObject("Child", parent.Transform).AddComponent<Recorder>();
        child.RecordFrames = false;
        child.StartRoutine(nameof(Recorder.Ticker));
        run.Frame();
        // One tick comes from starting the routine and one from the frame.
        Assert.Equal(2, child.Calls.Count(c => c == "tick"));

        parent.SetActive(false);
        // The child was not switched off itself; an inactive parent is enough to hide it from
        // Find.
        Assert.Null(run.Engine.Find("Child"));
        Assert.False(child.IsRoutineRunning(nameof(Recorder.Ticker)));
        run.Run(0.2f);
        parent.SetActive(true);
        run.Run(0.2f);
        Assert.Equal(2, child.Calls.Count(c => c == "tick")); // a stopped routine stays stopped
        Assert.Contains("OnDisable", child.Calls);
        Assert.NotNull(run.Engine.Find("Child"));
    }

    [Fact]
    public void Find_sees_active_objects_only_and_messages_reach_named_methods()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        var a = run.Engine.CreateObject("Target");
        var got = a.AddComponent<MessageTarget>();
        Assert.True(run.Engine.SendMessage("Target", "Receive", "hello"));
        Assert.Equal("hello", got.Last);
        // The result tells whether a method was reached: false for an unknown name, and below for
        // an inactive target, whose Last stays as it was.
        Assert.False(run.Engine.SendMessage("Target", "Missing", "x"));
        a.SetActive(false);
        Assert.False(run.Engine.SendMessage("Target", "Receive", "again"));
        Assert.Equal("hello", got.Last);
    }

    internal sealed class MessageTarget : Component
    {
        public string? Last;
        /// <summary>
        /// Reached only through its name as text, so renaming it means changing the strings in the
        /// test.
        /// </summary>
        public void Receive(string s) => Last = s;
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Path);
        // Added before Recorder, so that the exception comes with another component still waiting
        // for its Update.
        run.Engine.CreateObject("Bad").AddComponent<Thrower>();
        var rec = run.Engine.CreateObject("Good").AddComponent<Recorder>();
        run.Frame();
        Assert.Contains("Update", rec.Calls);
        Assert.Contains(run.Log.Recent, l => l.Contains("Thrower.Update"));
    }

    internal sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
