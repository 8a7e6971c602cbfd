/*
 * Checks the paging arithmetic of the palettes and the reading of swipes that turn them. A
 * PageRing counts pages round a ring while its resting position moves on by one page spacing per
 * turn, and WrapShift carries single pages round to the other side so that one is there to meet
 * it. The ring tests check those parts alone and then together in a frame-by-frame simulation.
 * Swipe.Classify is checked separately, around its distance thresholds.
 */
using System.Numerics;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

public class PageRingTests
{
    [Theory]
    [InlineData("standard", 0, false, 23, 128)]
    [InlineData("standard", 23, true, 0, 86)]
    [InlineData("standard", 21, true, 22, 117)]
    [InlineData("standard", 5, true, 6, 86)]
    [InlineData("shades", 11, true, 0, 86)]
    [InlineData("shades", 0, false, 11, 86)]
    [InlineData("my palette", 4, true, 0, 86)]
    [InlineData("my palette", 0, false, 4, 86)]
    public void Pages_turn_round_a_ring(string palette, int from, bool next, int to, int footer)
    {
        var ring = Ring(palette);
        ring.Counter = from;
        float rest = ring.IdlePosition;
        int page = next ? ring.Next() : ring.Previous();
        Assert.Equal(to, page);
        // The resting position moves by one page of 7 even when the counter wraps: going from page
        // 23 to 0 still shifts it by -7 and does not jump back by 161.
        Assert.Equal(rest + (next ? -7 : 7), ring.IdlePosition);
        Assert.Equal(footer, FooterTexts.ForPage(page));
    }

    /// <summary>
    /// Any other string gives the personal palette, so a misspelt name in a test row would not fail
    /// here.
    /// </summary>
    private static PageRing Ring(string palette) => palette switch
    {
        "standard" => PageRing.Standard(),
        "shades" => PageRing.Shades(),
        _ => PageRing.MyPalette(),
    };

    /// <summary>
    /// The ring length is the page count times the spacing of 7, for example 24 * 7 = 168.
    /// </summary>
    [Theory]
    [InlineData("standard", 24, 168)]
    [InlineData("shades", 12, 84)]
    [InlineData("my palette", 5, 35)]
    public void Ring_lengths(string palette, int pages, float length)
    {
        var ring = Ring(palette);
        Assert.Equal(pages, ring.Pages);
        Assert.Equal(length, ring.RingLength);
    }

    /// <summary>
    /// Pages outside the window move by one whole ring length: 8.9 goes to 176.9 and 177.5 to 9.5,
    /// both inside it again.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(84.9f, 0)] // up past the high end and straight back: pages rest anywhere from 9 to 177
    [InlineData(8.9f, 168)]
    [InlineData(85, 0)]
    [InlineData(177, 0)]
    [InlineData(177.5f, -168)]
    [InlineData(50, 0)]
    [InlineData(5, 168)]
    public void Standard_window_carries_pages_round(float worldX, float shift)
    {
        Assert.Equal(shift, PageRing.Standard().WrapShift(worldX), 3);
    }

    /// <summary>Many turns with the per-frame ease and window: the page that the counter names is the one that
    /// comes to rest in the middle of the view, and no page ever jumps while it is in view.</summary>
    [Theory]
    [InlineData("standard", "RRRRRRRRRRRRRRRRRRRRRRRRRRLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLLL")]
    [InlineData("shades", "RRRRRRRRRRRRRRRLLRLLLLLLLLLLLLLLLLLL")]
    [InlineData("my palette", "RRRRRRRLRLLLLLLLLLLLLLLRRR")]
    public void The_counted_page_comes_to_rest_in_the_middle(string palette, string turns)
    {
        var ring = Ring(palette);
        const float centre = 100;
        float slider = 0;
        // Page offsets are relative to the slider, so a page's world position is the centre plus
        // the slider plus its offset.
        var pages = Enumerable.Range(0, ring.Pages).Select(k => PageRing.PageSpacing * k).ToArray();
        void Frame()
        {
            float before = slider;
            slider = ring.Ease(slider, 1 / 60f);
            for (int k = 0; k < pages.Length; k++)
            {
                float was = centre + before + pages[k];
                // Wrapping is reckoned from the position after the slider has eased, and the shift
                // stays in the page's own offset for later frames.
                pages[k] += ring.WrapShift(centre + slider + pages[k]);
                float now = centre + slider + pages[k];
                // A change of more than 1 in a frame counts as a jump, allowed only if the page is
                // over 4 from the centre both before and after.
                if (Math.Abs(now - was) > 1) Assert.True(Math.Abs(was - centre) > 4 && Math.Abs(now - centre) > 4, $"page {k} jumped in view");
            }
        }
        foreach (char t in turns)
        {
            if (t == 'R') ring.Next(); else ring.Previous();
            // Waits at most 180 frames, three seconds at this step, so a ring that never settles
            // ends in a failed position check instead of an endless loop.
            for (int f = 0; f < 180 && !ring.Settled(slider); f++) Frame();
            Frame();
            Assert.Equal(centre, centre + slider + pages[ring.Counter], 1);
        }
    }
}

public class SwipeTests
{
    /// <summary>
    /// These sizes give the thresholds used in the rows: W/5 = 108, H/10 = 96 and H/25 = 38.4.
    /// </summary>
    private const float W = 540, H = 960;

    /// <summary>
    /// The y axis points up, so a falling y is a move down. Moving left by 109 turns the page and
    /// by 108 does not; moving down by 39 puts the row out, while 38.4 is too little.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 191, 200, SwipeKind.NextPage)]
    [InlineData(200, 200, 309, 200, SwipeKind.PreviousPage)]
    [InlineData(300, 200, 192, 200, SwipeKind.None)] // exactly W/5 is not horizontal
    [InlineData(300, 200, 192, 150, SwipeKind.RowOut)] // exactly W/5 sideways, and a clear move down
    [InlineData(300, 200, 100, 104, SwipeKind.None)] // drift of exactly H/10: not horizontal, nor vertical
    [InlineData(300, 200, 100, 105, SwipeKind.NextPage)]
    [InlineData(300, 200, 100, 296, SwipeKind.None)]
    [InlineData(300, 200, 300, 161, SwipeKind.RowOut)]
    [InlineData(300, 200, 300, 161.6f, SwipeKind.None)] // exactly H/25
    [InlineData(300, 200, 300, 239, SwipeKind.RowIn)]
    [InlineData(300, 200, 305, 205, SwipeKind.None)]
    public void Classification_by_thresholds(float x0, float y0, float x1, float y1, SwipeKind expected)
    {
        Assert.Equal(expected, Swipe.Classify(new Vector2(x0, y0), new Vector2(x1, y1), W, H, true, true));
    }

    [Theory]
    [InlineData(false, true, SwipeKind.RowIn)]
    [InlineData(true, false, SwipeKind.NextPage)]
    [InlineData(false, false, SwipeKind.None)]
    public void Forbidden_kinds_are_not_taken(bool leftRight, bool topBottom, SwipeKind expected)
    {
        // Left by 200 and up by 50: horizontal when allowed, else a swipe up.
        Assert.Equal(expected, Swipe.Classify(new Vector2(300, 200), new Vector2(100, 250), W, H, leftRight, topBottom));
    }
}
