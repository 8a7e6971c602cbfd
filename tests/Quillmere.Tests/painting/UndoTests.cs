/*
 * Checks the undo history of the canvas, in which korak is the number of the current step and
 * Undo/Photo{k}.png holds the picture as it was at step k. Tests fill cells while keeping a clone
 * of every state, undo, and compare the canvas, the counter and the snapshot files. An undo runs
 * over several frames and snapshots are written in the background, so the tests call FinishUndo or
 * WaitForSnapshots before relying on the result.
 */
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Dev;

namespace Quillmere.Tests.Painting;

[Collection("statics")]
public class UndoTests
{
    private static bool Same(RgbaImage a, RgbaImage b) => a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>Fills cells one after another with changing pens, keeping the state after each.</summary>
    private static List<RgbaImage> Fill(CanvasHarness h, int fills)
    {
        // The opened picture goes in first, so states[k] is the picture that belongs to step k.
        var states = new List<RgbaImage> { h.Image.Clone() };
        for (int i = 0; i < fills; i++)
        {
            h.Screen.SelectPen(i % CanvasStandIn.Pens.Length);
            h.Click(h.Cell(i % CanvasHarness.Cells, i / CanvasHarness.Cells));
            states.Add(h.Image.Clone());
        }
        return states;
    }

    /// <summary>
    /// Asks for one undo and waits until it is over, so that the next call isn't ignored as one
    /// made while another runs.
    /// </summary>
    private static void Undo(CanvasHarness h)
    {
        h.Canvas.UndoFunction();
        h.Run.Run(0.3f);
        h.FinishUndo();
    }

    /// <summary>
    /// Lists the steps from 0 to 39 that have a snapshot. It is evaluated lazily, so it sees the
    /// files present when the assertion walks through it.
    /// </summary>
    private static IEnumerable<int> OnDisk(CanvasHarness h) =>
        Enumerable.Range(0, 40).Where(k => h.Run.Data.Exists($"Undo/Photo{k}.png"));

    [Fact]
    public void Undo_right_after_opening_changes_nothing()
    {
        using var h = new CanvasHarness();
        var opened = h.Image.Clone();
        // Opening writes the untouched picture as step 0, the state the first fill can be undone
        // to.
        Assert.Equal(new[] { 0 }, OnDisk(h));
        Undo(h);
        Assert.Equal(0, h.Canvas.korak);
        Assert.True(Same(opened, h.Image));
    }

    [Fact]
    public void After_15_fills_nine_undos_reach_state_6_and_the_tenth_changes_nothing()
    {
        using var h = new CanvasHarness();
        var states = Fill(h, 15);
        Assert.Equal(15, h.Canvas.korak);
        // Ten snapshots are kept: after step 15 these are 6 to 15, which allows nine undos.
        Assert.Equal(Enumerable.Range(6, 10), OnDisk(h));
        Assert.True(Same(states[15], PngCodec.Decode(h.Run.Data.ReadAllBytes("Undo/Photo15.png")!)!));
        for (int k = 14; k >= 6; k--)
        {
            Undo(h);
            Assert.Equal(k, h.Canvas.korak);
            Assert.True(Same(states[k], h.Image), $"state {k}");
        }
        // Step 5 has no snapshot any more, so there is nothing to go back to and the counter stays
        // at 6.
        Undo(h);
        Assert.Equal(6, h.Canvas.korak);
        Assert.True(Same(states[6], h.Image));
    }

    [Fact]
    public void An_undo_asked_for_while_one_runs_is_ignored()
    {
        using var h = new CanvasHarness();
        var states = Fill(h, 3);
        h.Canvas.UndoFunction();
        // One frame is enough to start the undo but not to end it, which the next assertion
        // confirms before the second request is made.
        h.Run.Frame();
        Assert.True(h.Canvas.doUndo);
        h.Canvas.UndoFunction();
        h.Run.Run(0.3f);
        h.FinishUndo();
        // Two accepted requests would have led from step 3 to step 1.
        Assert.Equal(2, h.Canvas.korak);
        Assert.True(Same(states[2], h.Image));
    }

    [Fact]
    public void Taps_do_not_fill_while_an_undo_runs()
    {
        using var h = new CanvasHarness();
        Fill(h, 1);
        var before = h.Image.Clone();
        h.Canvas.UndoFunction();
        h.Run.Frame();
        // Held only briefly so that the tap falls while the undo is still running.
        h.Click(h.Cell(5, 5), hold: 0.05f);
        h.FinishUndo();
        Assert.Equal(Rgba8.White, h.CellColor(5, 5));
        // Makes sure the undo itself did take place, so the white cell isn't just the sign of a
        // canvas that stopped reacting.
        Assert.False(Same(before, h.Image));
    }

    public static TheoryData<string> Restarts => new() { "opening", "reset", "start over from the continue question" };

    /// <summary>Opening a picture clears its history; a reset, or starting over from the continue question, clears it
    /// too but keeps the colouring it replaced as step 0, so one undo brings it back.</summary>
    [Theory]
    [MemberData(nameof(Restarts))]
    public void Opening_or_reset_clears_the_history_and_a_start_over_keeps_the_old_colouring_one_undo_away(string how)
    {
        using var h = new CanvasHarness();
        var coloured = Fill(h, 4)[^1];
        bool startsOver = how != "opening";
        if (how == "opening")
        {
            h.Canvas.SetUpPaintPlane("library");
        }
        else if (how == "reset")
        {
            h.Canvas.resetFunction();
        }
        else
        {
            // Saves the colouring first, since starting over from the question presupposes a
            // picture with progress.
            Assert.True(h.Canvas.CurrentProgressSaveWithoutSticker());
            Quillmere.Screens.Flow.ScreensControl.fromProgressDialog = true;
            Quillmere.Screens.Flow.ScreensControl.continueProgress = false;
            h.Canvas.SetUpPaintPlane("library");
        }
        h.Canvas.WaitForSnapshots();
        // Right after a start over the old colouring is step 0, already on disk, and the blank
        // picture is step 1, whose snapshot is not written yet. A plain opening is at step 0 with
        // no files.
        Assert.Equal(startsOver ? 1 : 0, h.Canvas.korak);
        Assert.Equal(startsOver ? new[] { 0 } : Array.Empty<int>(), OnDisk(h));
        h.Settle();
        h.Run.Run(0.3f);
        h.Canvas.WaitForSnapshots();
        var fresh = h.Image.Clone();
        // Once the picture has settled, the current step has its snapshot too.
        Assert.Equal(startsOver ? new[] { 0, 1 } : new[] { 0 }, OnDisk(h));
        Assert.True(Same(fresh, PngCodec.Decode(h.Run.Data.ReadAllBytes($"Undo/Photo{h.Canvas.korak}.png")!)!));
        if (!startsOver) return;
        // Without a visible difference the undo below would prove nothing.
        Assert.False(Same(coloured, fresh));
        Undo(h);
        Assert.Equal(0, h.Canvas.korak);
        Assert.True(Same(coloured, h.Image));
    }

    [Fact]
    public void Starting_over_a_blank_picture_adds_no_undo_step()
    {
        using var h = new CanvasHarness();
        h.Canvas.resetFunction();
        h.Canvas.WaitForSnapshots();
        Assert.Equal(0, h.Canvas.korak);
        // With no colouring to preserve, the reset leaves the counter at 0 and hasn't written the
        // new step 0 at this point.
        Assert.Empty(OnDisk(h));
    }

    [Fact]
    public void A_fill_after_undoing_from_3_to_2_writes_a_new_state_3()
    {
        using var h = new CanvasHarness();
        Fill(h, 3);
        Undo(h);
        Assert.Equal(2, h.Canvas.korak);
        // The undo removed the snapshot of the step it left, so the Photo3 read at the end must
        // come from the new fill.
        Assert.False(h.Run.Data.Exists("Undo/Photo3.png"));
        h.Screen.SelectPen(5);
        h.Click(h.Cell(6, 6));
        Assert.Equal(3, h.Canvas.korak);
        Assert.True(Same(h.Image, PngCodec.Decode(h.Run.Data.ReadAllBytes("Undo/Photo3.png")!)!));
    }

    [Fact]
    public void A_damaged_snapshot_is_treated_as_missing()
    {
        using var h = new CanvasHarness();
        Fill(h, 2);
        var now = h.Image.Clone();
        // Going back from step 2 needs this snapshot. As it can't be decoded, the undo leaves both
        // picture and counter alone and names the file in the log.
        h.Run.Data.WriteAllBytes("Undo/Photo1.png", "broken"u8.ToArray());
        Undo(h);
        Assert.Equal(2, h.Canvas.korak);
        Assert.True(Same(now, h.Image));
        Assert.Contains(h.Run.Log.Recent, l => l.Contains("Undo/Photo1.png"));
    }

    [Fact]
    public void Undo_with_nothing_left_moves_the_tutorial_from_step_5_to_step_6()
    {
        // These settings keys mark tutorial steps 1 to 5 as done and are something else than the
        // canvas counter korak.
        using var h = new CanvasHarness(h => { for (int k = 1; k <= 5; k++) h.Run.Settings.SetInt("korak" + k, 1); });
        Undo(h);
        // The order matters as well: the fifth animation is stopped before the sixth starts.
        Assert.Equal(new[] { "stop TutorialFifthAnim", "start TutorialSixthAnim" }, h.Screen.TutorialCalls);
    }
}
