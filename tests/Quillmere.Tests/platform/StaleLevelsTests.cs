using Quillmere.Platform.Backends.RaylibWindow;
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Platform;

/// <summary>The window rebuilds a texture's smaller levels only where they are stale and only as deep as a draw
/// reads them; a level left out must keep what it owes until it is read.</summary>
public class StaleLevelsTests
{
    [Theory]
    [InlineData(0.5f, 0)]    // magnified: level 0 alone
    [InlineData(0.8f, 0)]
    [InlineData(1f, 1)]      // about its size: the next level too, in case the driver rounds the level up
    [InlineData(1.5f, 1)]
    [InlineData(1.7f, 2)]    // within a quarter level of the next one
    [InlineData(2.54f, 2)]   // the 1024² canvas whole in a 540-pixel-wide window: levels 1 and 2
    [InlineData(6f, 3)]
    [InlineData(5000f, 10)]  // never more levels than there are
    [InlineData(float.PositiveInfinity, 10)]
    [InlineData(float.NaN, 0)]
    [InlineData(0f, 0)]
    public void A_draw_reads_the_levels_its_scale_selects(float texelsPerPixel, int levels) =>
        Assert.Equal(levels, StaleLevels.Sampled(texelsPerPixel, 10));

    [Fact]
    public void The_rebuilt_part_holds_every_change_in_whole_blocks_of_the_deepest_level()
    {
        var rng = new Random(7);
        for (int i = 0; i < 500; i++)
        {
            int x = rng.Next(1024), y = rng.Next(1024), upTo = rng.Next(1, 11);
            var changed = new PixelRect(x, y, rng.Next(1, 1025 - x), rng.Next(1, 1025 - y));
            var stale = new StaleLevels(1024, 1024);
            stale.Mark(changed);
            var r = stale.Region(upTo, 1024);
            int block = 1 << upTo;
            Assert.Equal(changed, changed.Intersect(r));
            Assert.True(r.X % block == 0 && r.Y % block == 0 && r.Width % block == 0 && r.Height % block == 0, $"{r} in blocks of {block}");
            // No block more than those the change reaches into.
            Assert.True(r.X > changed.X - block && r.Right < changed.Right + block && r.Y > changed.Y - block && r.Top < changed.Top + block, $"{r} for {changed}");
        }
    }

    [Fact]
    public void Levels_left_out_keep_every_change_they_owe()
    {
        var stale = new StaleLevels(1024, 1024);
        Assert.Equal(10, stale.Count);
        Assert.False(stale.AnyUpTo(10));
        stale.Mark(new PixelRect(0, 0, 16, 16));
        stale.Clear(2); // a draw at about the canvas's size rebuilt levels 1 and 2
        stale.Mark(new PixelRect(512, 512, 16, 16));
        Assert.Equal(new PixelRect(512, 512, 16, 16), stale.Region(2, 1024));
        Assert.Equal(new PixelRect(0, 0, 528, 528), stale.Region(3, 1024)); // both changes, the first never rebuilt there
        Assert.Equal(new PixelRect(0, 0, 1024, 1024), stale.Region(10, 1024));
        stale.Clear(10);
        Assert.False(stale.AnyUpTo(10));
        Assert.True(stale.Region(10, 1024).IsEmpty);
        stale.Mark(PixelRect.Empty);
        Assert.False(stale.AnyUpTo(10));
    }
}
