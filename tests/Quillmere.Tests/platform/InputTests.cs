/*
 * Follows input from its two sources, direct calls on InputFeed and a parsed InputScript, to the
 * snapshots a frame sees. The feed stores what is held, and each Next closes a frame and yields
 * its presses and releases. A script is checked in full by Parse; Advance then plays the commands
 * that are due into the feed, so it has to be called before Next in each frame.
 */
using System.Numerics;
using Quillmere.Platform.Input;

namespace Quillmere.Tests.Platform;

public class InputTests
{
    [Fact]
    public void Pointer_and_key_edges_come_from_levels()
    {
        var feed = new InputFeed();
        feed.SetButton(0, true);
        var a = feed.Next();
        var b = feed.Next();
        feed.SetButton(0, false);
        var c = feed.Next();
        // The button fields are bit masks, so button 0 shows as 1. The press appears in the first
        // frame only, while the held bit stays until the release.
        Assert.Equal((1, 1, 0), (a.ButtonsHeld, a.ButtonsPressed, a.ButtonsReleased));
        Assert.Equal((1, 0, 0), (b.ButtonsHeld, b.ButtonsPressed, b.ButtonsReleased));
        Assert.Equal((0, 0, 1), (c.ButtonsHeld, c.ButtonsPressed, c.ButtonsReleased));

        feed.TapKey(Key.Z);
        var k1 = feed.Next();
        var k2 = feed.Next();
        Assert.Contains(Key.Z, k1.KeysPressed);
        Assert.Contains(Key.Z, k2.KeysReleased);
        Assert.Empty(feed.Next().KeysReleased);

        // No frame sees the button held, so comparing held states alone would lose this click.
        // Both edges have to arrive in one snapshot.
        feed.ClickWithinFrame(0); // pressed and released between two frames
        var quick = feed.Next();
        Assert.Equal((0, 1, 1), (quick.ButtonsHeld, quick.ButtonsPressed, quick.ButtonsReleased));
    }

    [Fact]
    public void A_script_runs_its_commands_at_their_times_in_pixels_or_percentages()
    {
        var script = InputScript.Parse("""
            # open and tap
            wait 0.5
            tap 50% 25%
            wheel -2
            key escape
            screenshot one
            quit
            """);
        var feed = new InputFeed();
        var shots = new List<string>();
        var frames = new List<InputSnapshot>();
        // The limit of 2 simulated seconds ends the loop even if the script never reaches quit.
        for (double t = 0; t < 2 && !script.QuitRequested; t += 1 / 60.0)
        {
            script.Advance(t, feed, 400, 800, shots.Add);
            frames.Add(feed.Next());
        }
        int down = frames.FindIndex(f => f.ButtonsPressed == 1);
        int up = frames.FindIndex(f => f.ButtonsReleased == 1);
        // Half a second is frame 30; the range also admits 31, because adding up 1/60 is not
        // exact. The tap holds the button for about 0.1 s, that is 6 or 7 frames.
        Assert.InRange(down * (1 / 60.0), 0.49, 0.52);
        Assert.InRange((up - down) / 60.0, 0.09, 0.12);
        // Percentages are of the width for x and of the height for y: 50% of 400 and 25% of 800
        // are both 200.
        Assert.Equal(new Vector2(200, 200), frames[down].PointerPosition);
        Assert.Contains(frames, f => f.Wheel == -2);
        // The script's escape reaches the program as Key.Back.
        Assert.Contains(frames, f => f.KeysPressed.Contains(Key.Back));
        Assert.Equal(new[] { "one" }, shots);
        Assert.True(script.QuitRequested);
    }

    /// <summary>
    /// NaN, Infinity and 1e9 are valid text for a floating-point number, so parsing alone would let
    /// them in; a range check has to refuse them. Likewise a plain enum parse would accept 5 as a
    /// numeric value.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown command 'jump'")]
    [InlineData("tap 10", "tap needs two numbers")]
    [InlineData("tap abc def", "tap needs two numbers")]
    [InlineData("tap 1 2 3", "tap needs two numbers")]
    [InlineData("wait soon", "wait needs a number of seconds")]
    [InlineData("wait NaN", "wait needs a number of seconds")]
    [InlineData("wait -1", "wait needs a number of seconds")]
    [InlineData("wait 90000", "wait needs a number of seconds")]
    [InlineData("wait 50%", "wait needs a number of seconds")]
    [InlineData("drag 0 0 10 10 1e7", "drag needs four numbers and a number of seconds")]
    [InlineData("drag 0 0 10 10", "drag needs four numbers and a number of seconds")]
    [InlineData("move Infinity 3", "move needs two numbers")]
    [InlineData("wheel 1e9", "wheel needs one number")]
    [InlineData("key hyper", "unknown key 'hyper'")]
    [InlineData("key 5", "unknown key '5'")]
    [InlineData("key ctrl+", "unknown key 'ctrl+'")]
    [InlineData("key ctrl+hyper", "unknown key 'hyper'")]
    [InlineData("screenshot", "screenshot needs a name")]
    [InlineData("quit now", "quit needs nothing after it")]
    public void Bad_script_lines_are_reported_with_their_line(string line, string message)
    {
        // Found when the script is read, before anything runs.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("wait 0\n" + line));
        Assert.StartsWith("line 2: " + message, e.Message);
    }

    [Theory]
    [InlineData("key ctrl+z", new[] { Key.Control, Key.Z })]
    [InlineData("key shift+tab", new[] { Key.Shift, Key.Tab })]
    [InlineData("key alt+enter", new[] { Key.Alt, Key.Enter })]
    [InlineData("key 0", new[] { Key.Zero })]
    [InlineData("key plus", new[] { Key.Plus })]
    [InlineData("key minus", new[] { Key.Minus })]
    [InlineData("key pageup", new[] { Key.PageUp })]
    [InlineData("key PageDown", new[] { Key.PageDown })]
    [InlineData("key f11", new[] { Key.F11 })]
    public void A_key_line_presses_its_keys_together_for_one_frame(string line, Key[] keys)
    {
        var script = InputScript.Parse(line);
        var feed = new InputFeed();
        script.Advance(0, feed, 540, 960, _ => { });
        var frame = feed.Next();
        // Both sides are sorted because only the set of keys matters, not their order.
        Assert.Equal(keys.OrderBy(k => k), frame.KeysPressed.OrderBy(k => k));
        Assert.Empty(feed.Next().KeysHeld);
    }
}
