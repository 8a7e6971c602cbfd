/*
 * Pins when routines resume within a frame and how they are started, nested and stopped. A Host
 * component writes its updates, fixed steps and routine progress to one Log, and the tests compare
 * that list, or counts of its entries, after stepping the engine by known times. Make builds the
 * run and the host and hands back an empty log. Starting a routine runs it at once up to its first
 * yield, so its first entry is there before any frame has passed.
 */
using System.Collections;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;

namespace Quillmere.Tests.Platform;

public class RoutineTests
{
    internal sealed class Host : Component
    {
        public readonly List<string> Log = new();
        protected override void Update() => Log.Add("update");
        protected override void FixedUpdate() => Log.Add("fixed");

        /// <summary>
        /// Yields whatever it is given, so one routine serves to test each kind of wait; the tag
        /// tells apart the entries of routines running side by side.
        /// </summary>
        public IEnumerator Waits(object? wait, string tag)
        {
            Log.Add(tag + ":start");
            yield return wait;
            Log.Add(tag + ":resumed");
        }

        /// <summary>
        /// Endless on purpose: it can only end by being stopped, so a count that stands still
        /// proves the stop worked.
        /// </summary>
        public IEnumerator Counter()
        {
            for (int i = 0; ; i++) { Log.Add("count"); yield return Wait.Seconds(0.1f); }
        }

        public IEnumerator Outer()
        {
            yield return Inner();
            Log.Add("outer:after-inner");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner:1");
            yield return null;
            Log.Add("inner:2");
        }

        /// <summary>
        /// Stopping does not cut the body short: it runs on to the next yield and is then never
        /// resumed, so the last entry must not appear.
        /// </summary>
        public IEnumerator StopsItself()
        {
            Log.Add("self:1");
            StopRoutine(nameof(StopsItself));
            yield return null;
            Log.Add("self:never");
        }
    }

    /// <summary>
    /// The caller owns the folder and has to dispose it. Frame(0f) owes no fixed step, so tests
    /// that count steps begin with no time saved up.
    /// </summary>
    private static (HeadlessRun, Host, TempDir) Make()
    {
        var dir = new TempDir();
        var run = new HeadlessRun(dir.Path);
        var host = run.Engine.CreateObject("H").AddComponent<Host>();
        run.Frame(0f); // Start has run
        host.Log.Clear();
        return (run, host, dir);
    }

    [Fact]
    public void One_frame_runs_fixed_steps_then_update_then_frame_waits_then_render_then_end_of_frame()
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        host.StartRoutine(host.Waits(null, "next"), "a");
        host.StartRoutine(host.Waits(Wait.EndOfFrame, "eof"), "b");
        host.StartRoutine(host.Waits(Wait.FixedStep, "fixed"), "c");
        // The three start entries were written by StartRoutine itself; they are dropped so that
        // the list holds only what the frame does.
        host.Log.Clear();
        // 0.02 s is exactly one fixed step, hence the single "fixed". The callback stands where
        // drawing happens and shows that the end-of-frame wait resumes after it.
        run.Engine.Step(0.02f, InputSnapshot.Empty, () => host.Log.Add("render"));
        Assert.Equal(new[] { "fixed", "fixed:resumed", "update", "next:resumed", "render", "eof:resumed" }, host.Log);
    }

    [Theory]
    [InlineData(0.2f, 0.19f, false)]
    [InlineData(0.2f, 0.21f, true)]
    [InlineData(0f, 0.017f, true)]
    public void Seconds_waits_resume_once_their_time_has_passed(float wait, float after, bool resumed)
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        // Frames of a millisecond let the test stop 0.01 s before and after the 0.2 s wait; longer
        // frames could step over that gap.
        run.FrameTime = 0.001f;
        host.StartRoutine(host.Waits(Wait.Seconds(wait), "s"), "s");
        run.Run(after);
        Assert.Equal(resumed, host.Log.Contains("s:resumed"));
    }

    [Fact]
    public void Seconds_waits_follow_the_time_scale()
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        // At half speed a wait of 0.2 s takes 0.4 s of frame time: after 0.3 s only 0.15 has
        // passed for the routine, after 0.45 s it is 0.225.
        run.Engine.Time.TimeScale = 0.5f;
        host.StartRoutine(host.Waits(Wait.Seconds(0.2f), "s"), "s");
        run.Run(0.3f);
        Assert.DoesNotContain("s:resumed", host.Log);
        run.Run(0.15f);
        Assert.Contains("s:resumed", host.Log);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        host.StartRoutine(nameof(Host.Outer));
        Assert.Equal(new[] { "inner:1" }, host.Log);
        run.Frame();
        // The outer routine goes on in the same frame in which the inner one ends; no extra frame
        // is lost between them.
        Assert.Equal(new[] { "inner:1", "update", "inner:2", "outer:after-inner" }, host.Log);
    }

    [Fact]
    public void Starting_again_adds_a_run_and_stopping_by_name_stops_all_runs()
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        host.StartRoutine(nameof(Host.Counter));
        host.StartRoutine(nameof(Host.Counter));
        // Each start logs one count straight away, making 2; after 0.1 s both runs have counted
        // once more, making 4. Had the second start replaced the first, these would be lower.
        Assert.Equal(2, host.Log.Count(l => l == "count"));
        run.Run(0.1f);
        Assert.Equal(4, host.Log.Count(l => l == "count"));
        host.StopRoutine(nameof(Host.Counter));
        run.Run(0.5f);
        Assert.Equal(4, host.Log.Count(l => l == "count"));
        Assert.False(host.IsRoutineRunning(nameof(Host.Counter)));
    }

    [Fact]
    public void A_routine_may_stop_itself_and_an_unknown_name_is_logged()
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        host.StartRoutine(nameof(Host.StopsItself));
        run.Run(0.1f);
        Assert.Contains("self:1", host.Log);
        Assert.DoesNotContain("self:never", host.Log);
        Assert.Null(host.StartRoutine("NoSuchRoutine"));
        Assert.Contains(run.Log.Recent, l => l.Contains("NoSuchRoutine"));
    }

    [Fact]
    public void Yielding_something_unknown_is_logged_and_treated_as_the_next_frame()
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        host.StartRoutine(host.Waits(42, "odd"), "odd");
        // 42 is no kind of wait, so the routine resumes on the next frame as after null, and the
        // log names the type of the value.
        run.Frame();
        Assert.Contains("odd:resumed", host.Log);
        Assert.Contains(run.Log.Recent, l => l.Contains("Int32"));
    }

    /// <summary>
    /// Frame time is saved up and paid out in steps of 0.02 s. Five frames of 0.016 make 0.08, so 4
    /// steps; 0.05 gives 2 and leaves 0.01 over. One frame pays for at most 0.2 s, which is 10
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 0.016f, 0.016f, 0.016f, 0.016f, 0.016f }, 4)]
    [InlineData(new[] { 0.05f }, 2)]
    [InlineData(new[] { 0.2f }, 10)]
    [InlineData(new[] { 5f }, 10)] // a long stall is clamped and the rest dropped
    [InlineData(new[] { 0.019f }, 0)]
    public void Frames_owe_fixed_steps_of_two_hundredths(float[] deltas, int steps)
    {
        var (run, host, dir) = Make();
        using var _ = dir;
        foreach (var dt in deltas) run.Frame(dt);
        Assert.Equal(steps, host.Log.Count(l => l == "fixed"));
    }
}
