/*
 * Checks the percentile calculation by itself, then runs the real loop on the headless backend and
 * reads back the statistics file it leaves.
 */
using Quillmere.Platform.Backends;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Tests.Painting;

namespace Quillmere.Tests.Platform;

public class FrameStatsTests
{
    /// <summary>
    /// The result is one of the samples: at 0.99, interpolating would give 4.96, not 5.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3f)]
    [InlineData(0.99, 5f)]
    [InlineData(0.0, 1f)]
    [InlineData(1.0, 5f)]
    public void Percentiles_take_the_nearest_rank(double p, float expected) =>
        Assert.Equal(expected, FrameStats.Percentile(new float[] { 1, 2, 3, 4, 5 }, p));

    [Fact]
    public void The_loop_writes_every_frame_and_the_peak_memory_and_a_bad_path_is_only_logged()
    {
        using var dir = new TempDir();
        using var run = new HeadlessRun(dir.Sub("data"));
        string file = Path.Combine(dir.Path, "stats.tsv");
        GameLoop.Run(run.Engine, new HeadlessBackend(), new LoopOptions(null, null, 7, file));

        var lines = File.ReadAllLines(file);
        Assert.True(long.Parse(lines[0].Split('\t')[1]) > 1 << 20, lines[0]);
        Assert.Equal("frames\t7", lines[1]);
        // Frame rows are told from the header lines by their leading digit.
        Assert.Equal(7, lines.Count(l => char.IsAsciiDigit(l[0])));

        // A folder cannot be opened as a file, so writing fails, yet Run must return normally.
        GameLoop.Run(run.Engine, new HeadlessBackend(), new LoopOptions(null, null, 2, dir.Sub("a-folder")));
        Assert.Contains(run.Log.Recent, l => l.Contains("frame stats") && l.Contains("not written"));
    }
}
