/*
 * Checks the photo filter screen: blending an effect over the coloured picture, sliding the strip
 * of previews, saving finished works and leaving with back. OnFilters writes the picture files
 * first and then shows the screen, which loads them on opening. Tests choose filters by tap or by
 * ClickOnFilter and read single pixels of myRenderTexture or of the saved files. Which work a save
 * writes depends on the ScreensControl statics as well as on the files already in the Finished
 * folder.
 */
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Screens.Filters;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Screens.Filters;

[Collection("statics")]
public sealed class PhotoFiltersScreenTests
{
    /// <summary>
    /// One flat colour makes each pixel predictable: where no effect or outline is applied, the
    /// result must equal exactly this value.
    /// </summary>
    private static readonly Rgba8 Colouring = new(230, 120, 60, 255);

    /// <summary>Picture 3 coloured flat, with an outline of one broad black band across a white page.</summary>
    private static FinishScene OnFilters(Action<FinishScene>? more = null)
    {
        var s = new FinishScene(bridge: true, before: s =>
        {
            ScreensControl.textureNum = 3;
            s.Write("Progress/Photo3.png", FinishScene.FlatPng(Colouring, 1024));
            var outline = new RgbaImage(1024, 1024);
            outline.Fill(Rgba8.White);
            // The band covers rows 480 to 519 over the full width, so the point (300, 500) used
            // below lies on the line and (300, 700) lies off it.
            for (int y = 480; y < 520; y++)
                for (int x = 0; x < 1024; x++) outline.SetPixel(x, y, Rgba8.Black);
            s.Write("Original/Photo3.png", PngCodec.Encode(outline));
            s.Run.Data.CreateFolder("Finished/3");
            more?.Invoke(s);
        });
        s.Show(PhotoFiltersScreen.ScreenNumber);
        return s;
    }

    [Fact]
    public void Filter_0_shows_the_plain_colouring_and_another_lays_its_effect_over_it_by_its_mode()
    {
        using var s = OnFilters();
        var f = s.Filters;
        Assert.Equal(Colouring, f.myRenderTexture.GetPixel(100, 100));
        Assert.Equal(Colouring, f.filterHolder[0].Preview.Image!.GetPixel(10, 10));

        s.Tap("Filter2");
        // Filter 2 pairs with effect picture 1. The expected pixel comes from the same compositor,
        // so this checks the choice of picture, pixel and mode, not the blend arithmetic.
        var effect = s.Engine.Resources.LoadImage("photoEffects/1")!;
        var expected = BlendCompositor.Composite(Colouring, effect.GetPixel(700, 300), PhotoFilterTable.Filters[2].Mode);
        Assert.Equal(expected, f.myRenderTexture.GetPixel(700, 300));
        Assert.Equal(PhotoFiltersScreen.ChosenTint, f.filterHolder[2].Frame.Color);
        Assert.All(f.filterHolder.Where((_, k) => k != 2), e => Assert.Equal(Rgba8.White, e.Frame.Color));
        Assert.False(f.outlineShown);

        // Going back to filter 0 gives the untouched colouring, so effects are not piled up on the
        // previous result.
        f.ClickOnFilter(0);
        Assert.Equal(Colouring, f.myRenderTexture.GetPixel(700, 300));
    }

    [Fact]
    public void Filter_10_lays_the_outline_back_over_its_effect_and_any_other_filter_hides_it()
    {
        using var s = OnFilters();
        var f = s.Filters;
        f.ClickOnFilter(PhotoFilterTable.OutlineFilter);
        Assert.True(f.outlineShown);
        Assert.Equal(Rgba8.Black, f.myRenderTexture.GetPixel(300, 500)); // the line, black again over the glow
        Assert.NotEqual(Colouring, f.myRenderTexture.GetPixel(300, 700));
        // Row 500 of 1024 is scaled to the preview's size; a side of 128, for example, would give
        // row 62. The range up to 40 allows for a line that is not pure black after shrinking.
        Assert.InRange(f.filterHolder[PhotoFilterTable.OutlineFilter].Preview.Image!.GetPixel(10, 500 * f.PreviewSide() / 1024).R, 0, 40);

        f.ClickOnFilter(9);
        Assert.False(f.outlineShown);
        Assert.NotEqual(Rgba8.Black, f.myRenderTexture.GetPixel(300, 500));
    }

    [Fact]
    public void Choosing_filter_12_slides_the_strip_until_it_sits_in_slot_2_at_200_units_a_second()
    {
        using var s = OnFilters();
        var f = s.Filters;
        f.ClickOnFilter(12);
        Assert.True(f.translateLeft);
        // The target puts the chosen entry in slot 2, so the strip moves by 2 - 12 = -10 spacings.
        Assert.Equal((2 - 12) * PhotoFiltersScreen.EntrySpacing, f.newPosition);
        s.Run.Run(1f);
        Assert.InRange(f.Container!.LocalPosition.X, -215f, -185f); // a second of frames: about 200 units
        s.Run.Run(5f);
        Assert.False(f.translateLeft);
        Assert.InRange(f.Container.LocalPosition.X, f.newPosition - 0.02f, f.newPosition + 0.02f);
        // Slot 2 lies half of 1.3 units to the right of x = 100, at 100.65.
        Assert.Equal(100 + 0.5f * 1.3f, f.filterHolder[12].Entry.Transform.Position.X, 3); // slot 2

        // Near the left edge now: filter 11 sits right next to it, so choosing it changes nothing; filter 10 is in slot 0.
        f.ClickOnFilter(10);
        // An entry in slot 0 is brought to slot 1, so the target is 1 - 10 = -9 spacings, one
        // spacing back from the -10 reached before.
        Assert.Equal((1 - 10) * PhotoFiltersScreen.EntrySpacing, f.newPosition);
    }

    [Fact]
    public void Saving_twice_writes_works_0_and_1_and_a_reopened_work_overwrites_only_its_own_file()
    {
        using var s = OnFilters();
        var settings = s.Run.Settings;
        s.Filters.ClickOnFilter(4);
        s.Tap("ShareButton");
        s.Run.Run(0.5f);
        Assert.Equal(new[] { 4 }, s.ActiveScreens);
        // The default of -1 cannot be mistaken for work 0, so this also proves that the key was
        // written.
        Assert.Equal(0, settings.GetInt("ImageNumForShare", -1));
        var work0 = PngCodec.Decode(s.Run.Data.ReadAllBytes("Finished/3/Photo0.png")!)!;
        Assert.Equal((1024, 1024), (work0.Width, work0.Height));
        Assert.Equal(s.Filters.myRenderTexture.GetPixel(512, 512), work0.GetPixel(512, 512));
        // The arguments are arrays, which compare by reference by default, so the lookup needs
        // CallComparer to compare their contents.
        Assert.Contains(("LogujFlurryDogadjaj", new[] { "Otvoren ekran za share slike: 3" }), s.Host.Calls.Select(c => (c.Method, c.Args)),
            new CallComparer());

        s.Show(PhotoFiltersScreen.ScreenNumber);
        s.Tap("ShareButton");
        s.Run.Run(0.5f);
        Assert.Equal(1, settings.GetInt("ImageNumForShare", -1));
        Assert.True(s.Run.Data.Exists("Finished/3/Photo1.png"));

        // With these two statics set, a save goes to work 0 instead of the next free number, which
        // would be 2.
        ScreensControl.fromMyWorks = true;
        ScreensControl.textureNumFromMyWorks = 0;
        byte[] work1 = s.Run.Data.ReadAllBytes("Finished/3/Photo1.png")!;
        s.Show(PhotoFiltersScreen.ScreenNumber);
        // Work 0 was saved with filter 4, so finding the plain colouring in it afterwards proves
        // that the file was rewritten.
        s.Filters.ClickOnFilter(0);
        s.Tap("ShareButton");
        s.Run.Run(0.5f);
        Assert.Equal(Colouring, PngCodec.Decode(s.Run.Data.ReadAllBytes("Finished/3/Photo0.png")!)!.GetPixel(512, 512));
        Assert.Equal(work1, s.Run.Data.ReadAllBytes("Finished/3/Photo1.png"));
        Assert.False(s.Run.Data.Exists("Finished/3/Photo2.png"));
    }

    [Fact]
    public void A_second_tap_on_share_while_the_work_is_saved_saves_nothing_more()
    {
        using var s = OnFilters();
        // Both taps come before the half second in which the save completes; a second save would
        // have left a Photo1.png in the folder.
        s.Tap("ShareButton");
        s.Tap("ShareButton");
        s.Run.Run(0.5f);
        Assert.Equal(new[] { "Photo0.png" }, s.Run.Data.List("Finished/3"));
    }

    [Fact]
    public void Back_reopens_the_picture_on_the_paint_screen_from_its_progress()
    {
        using var s = OnFilters();
        s.Run.Key(Key.Back);
        Assert.Equal(new[] { 3 }, s.ActiveScreens);
        Assert.Equal(new[] { "SetUpPaintPlane(library) picture 3" }, s.Paint.Calls);
    }

    [Fact]
    public void A_missing_or_damaged_colouring_leaves_the_screen_as_it_was()
    {
        using var s = OnFilters();
        // Six bytes cannot be a PNG, whose signature alone takes eight, so decoding fails when the
        // screen is shown again.
        s.Write("Progress/Photo3.png", new byte[] { 137, 80, 78, 71, 1, 2 });
        // Leaving for the library and returning forces another load; the pixel check then shows
        // that the earlier picture survived the failed one.
        s.Show(0);
        s.Show(PhotoFiltersScreen.ScreenNumber);
        Assert.Equal(Colouring, s.Filters.myRenderTexture.GetPixel(100, 100));
    }

    private sealed class CallComparer : IEqualityComparer<(string, string[])>
    {
        public bool Equals((string, string[]) a, (string, string[]) b) => a.Item1 == b.Item1 && a.Item2.SequenceEqual(b.Item2);
        /// <summary>
        /// Hashing only the name keeps the contract with Equals: arrays with equal contents would
        /// otherwise give different hash codes.
        /// </summary>
        public int GetHashCode((string, string[]) c) => c.Item1.GetHashCode();
    }
}
