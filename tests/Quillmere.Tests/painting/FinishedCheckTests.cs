/*
 * Checks when a fill counts the picture as finished and what follows from that. Pockets draws a
 * page whose fill leaves a known number of light pixels, SoloCanvas taps the page, and the tests
 * read the settings keys, camera size and plane position that the check leaves behind. The keys
 * end in ScreensControl.textureNum, which has to be set after SoloCanvas is built, since its
 * constructor resets static state.
 */
using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Imaging;
using Quillmere.Screens.Flow;

namespace Quillmere.Tests.Painting;

[Collection("statics")]
public class FinishedCheckTests
{
    private static readonly Rgba8 Red = new(220, 40, 40, 255);

    /// <summary>A white page with one-pixel pockets walled in by black, so a fill of the page leaves exactly the
    /// pockets' pixels as they are; the last pocket gets its own colour.</summary>
    private static RgbaImage Pockets(int count, Rgba8 last)
    {
        var img = new RgbaImage(64, 64);
        img.Fill(Rgba8.White);
        for (int i = 0; i < count; i++)
        {
            // Twelve pockets to a row, five pixels apart, so pocket 12 starts the second row at
            // (4, 9). Each ring is three wide, which leaves two-pixel gaps that keep the page one
            // connected region.
            int cx = 4 + i % 12 * 5, cy = 4 + i / 12 * 5;
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                    img.SetPixel(cx + dx, cy + dy, dx == 0 && dy == 0 ? (i == count - 1 ? last : Rgba8.White) : Rgba8.Black);
            }
        }
        return img;
    }

    public static TheoryData<string, int, Rgba8, bool> Cases => new()
    {
        { "20 white pixels left", 20, Rgba8.White, true },
        { "21 white pixels left", 21, Rgba8.White, false },
        { "the 21st is (251,251,251): sum 753 counts", 21, new Rgba8(251, 251, 251, 255), false },
        { "the 21st is (250,251,251): sum 752 does not", 21, new Rgba8(250, 251, 251, 255), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_picture_is_finished_when_at_most_20_near_white_pixels_remain(string what, int pockets, Rgba8 last, bool finished)
    {
        using var c = new SoloCanvas(Pockets(pockets, last));
        ScreensControl.textureNum = 7;
        // Any size other than 7 will do: a finished picture sets the camera back to 7, an
        // unfinished one leaves it at 3.
        c.Canvas.rtCamera!.OrthographicSize = 3;
        c.Tap(0, 63, Red);
        Assert.True(finished == c.Run.Settings.HasKey("CheckFinish7"), what);
        Assert.Equal(!finished, c.Run.Settings.HasKey("KljucDaJeSlikaPocetaDaSeBoji7"));
        Assert.Equal(finished ? 7f : 3f, c.Canvas.rtCamera.OrthographicSize);
    }

    [Fact]
    public void The_finished_moment_is_taken_once_and_later_fills_mark_the_picture_started_again()
    {
        using var c = new SoloCanvas(Pockets(5, Rgba8.White));
        ScreensControl.textureNum = 2;
        c.Canvas.plane!.LocalPosition = new Vector3(1, 1, 0);
        c.Tap(0, 63, Red);
        Assert.True(c.Run.Settings.HasKey("CheckFinish2"));
        Assert.False(c.Run.Settings.HasKey("KljucDaJeSlikaPocetaDaSeBoji2"));
        Assert.Equal(Vector3.Zero, c.Canvas.plane.LocalPosition);

        c.Run.Run(0.1f);
        // Moved off 7 again so that a second finished moment would show as a reset. The next tap
        // uses a new colour, because the same red would clear the page.
        c.Canvas.rtCamera!.OrthographicSize = 2;
        c.Tap(0, 63, new Rgba8(30, 170, 60, 255));
        Assert.True(c.Run.Settings.HasKey("CheckFinish2"));
        Assert.True(c.Run.Settings.HasKey("KljucDaJeSlikaPocetaDaSeBoji2"));
        Assert.Equal(2f, c.Canvas.rtCamera.OrthographicSize);
        // The five white pockets are counted afresh by each check; a running total would have
        // reached 10.
        Assert.Equal(5, c.Canvas.indexPixels);
    }
}
