/*
 * Checks which picture a library box gets, the user's saved progress or the shipped art, and at
 * what size it is decoded. LibraryFixture lays the files in a data and an asset folder, and a
 * HeadlessRun is then opened over both. Two tests take the whole path of Start, the Decoded task
 * and HandOver, while the other two call Choose and Decode directly and look at one result. Where
 * the source matters, the colour of the centre pixel tells progress from shipped art.
 */
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Library;

namespace Quillmere.Tests.Screens.Library;

public class LibraryThumbnailsTests
{
    public enum ProgressFile { None, Good, Damaged, Truncated }

    [Theory]
    [InlineData(false, ProgressFile.None, false)]
    [InlineData(true, ProgressFile.Good, true)]
    [InlineData(true, ProgressFile.None, false)]     // the key without its file: the shipped art
    [InlineData(true, ProgressFile.Damaged, false)]  // not a picture at all: the shipped art
    [InlineData(true, ProgressFile.Truncated, false)] // looks like one, fails to decode: the shipped art, logged
    [InlineData(false, ProgressFile.Good, true)]     // the file is the truth: its lost marker is put back
    public async Task A_box_shows_its_progress_when_its_file_is_readable_whatever_the_marker_says(bool key, ProgressFile file, bool fromProgress)
    {
        using var fx = new LibraryFixture(shippedPictures: 8);
        const int n = 7;
        if (file == ProgressFile.Good) fx.WriteProgress(n);
        var good = PngCodec.Encode(LibraryFixture.Flat(512, LibraryFixture.ProgressColour(n)));
        if (file == ProgressFile.Damaged) fx.WriteData(LibraryFixture.ProgressPath(n), "not a png at all"u8.ToArray());
        // Half a PNG still begins with the right signature, so it passes for a picture until
        // decoding runs out of data; the text written for Damaged fails before that.
        if (file == ProgressFile.Truncated) fx.WriteData(LibraryFixture.ProgressPath(n), good[..(good.Length / 2)]);
        using var run = new HeadlessRun(fx.Data, fx.Assets);
        if (key) run.Settings.SetString("progres" + n, "sss");

        var thumbs = new LibraryThumbnails(run.Engine);
        thumbs.Start(new[] { n }, 120);
        // The time limit turns a decode that never finishes into a failed test instead of a hung
        // run.
        await thumbs.Decoded.WaitAsync(TimeSpan.FromSeconds(20));
        var shown = new List<ThumbnailResult>();
        thumbs.HandOver(shown.Add);

        var result = Assert.Single(shown);
        Assert.Equal(n, result.Picture);
        Assert.Equal(fromProgress, result.FromProgress);
        var expected = fromProgress ? LibraryFixture.ProgressColour(n) : LibraryFixture.ShippedColour(n);
        Assert.Equal(expected, LibraryFixture.Centre(result.Image!));
        // Only the truncated file is logged; a missing file or one that is no picture falls back
        // without a warning.
        bool warned = run.Log.Recent.Any(l => l.Contains("library thumbnail 7") && l.Contains("damaged"));
        Assert.Equal(file is ProgressFile.Truncated, warned);
        // A marker whose file is missing or unreadable stays set, and a good file without a marker
        // gains one.
        Assert.Equal(key || file == ProgressFile.Good, run.Settings.HasKey("progres" + n));
        Assert.False(thumbs.Loading);
    }

    [Theory]
    [InlineData(1024, 240, 240)]
    [InlineData(512, 240, 240)]
    [InlineData(200, 240, 64)] // no canvas has this size, so it is no progress: the shipped art, never blown up
    public void Thumbnails_are_decoded_at_the_size_they_are_shown(int fileSide, int shownSide, int decodedSide)
    {
        using var fx = new LibraryFixture(shippedPictures: 1);
        fx.WriteProgress(0, fileSide);
        using var run = new HeadlessRun(fx.Data, fx.Assets);
        run.Settings.SetString("progres0", "sss");
        var result = LibraryThumbnails.Decode(run.Data, run.Engine.Resources, LibraryThumbnails.Choose(run.Engine, 0), shownSide);
        Assert.Equal((decodedSide, decodedSide), (result.Image!.Width, result.Image.Height));
    }

    [Fact]
    public void A_missing_shipped_thumbnail_is_reported_not_thrown()
    {
        // With no shipped pictures and no progress written, picture 3 has no source left, so the
        // failure must come back in Problem with a null Image.
        using var fx = new LibraryFixture(shippedPictures: 0);
        using var run = new HeadlessRun(fx.Data, fx.Assets);
        var result = LibraryThumbnails.Decode(run.Data, run.Engine.Resources, LibraryThumbnails.Choose(run.Engine, 3), 120);
        Assert.Null(result.Image);
        Assert.Contains("LibraryImages/3 missing", result.Problem);
    }

    [Fact]
    public async Task Starting_again_drops_what_the_earlier_start_had_not_handed_over()
    {
        using var fx = new LibraryFixture(shippedPictures: 4);
        using var run = new HeadlessRun(fx.Data, fx.Assets);
        var thumbs = new LibraryThumbnails(run.Engine);
        thumbs.Start(new[] { 0, 1, 2 }, 64);
        // The second Start comes before any HandOver, so pictures 0 to 2 must not appear even if
        // they were already decoded.
        thumbs.Start(new[] { 3 }, 64);
        await thumbs.Decoded.WaitAsync(TimeSpan.FromSeconds(20));
        var shown = new List<int>();
        thumbs.HandOver(r => shown.Add(r.Picture));
        Assert.Equal(new[] { 3 }, shown);
    }
}
