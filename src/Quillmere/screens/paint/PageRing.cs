namespace Quillmere.Screens.Paint;

/// <summary>The pages of one palette as a ring. The palette's slider carries the pages 7 units apart; turning a
/// page moves the slider's rest position by one spacing (it is never wrapped) and the pages that leave the
/// window are carried round by the ring length, so the pages seem endless in both directions.</summary>
public sealed class PageRing
{
    public const float PageSpacing = 7f;

    public PageRing(int pages, float windowLow, float windowHigh)
    {
        Pages = pages;
        WindowLow = windowLow;
        WindowHigh = windowHigh;
    }

    public static PageRing Standard() => new(PaletteColors.StandardPages + 2, 85, 177);
    public static PageRing Shades() => new(PaletteColors.ShadePages, 85, 127);
    public static PageRing MyPalette() => new(PaletteColors.MyPalettePages, 90, 108);

    public int Pages { get; }
    /// <summary>World x range the pages are kept in.</summary>
    public float WindowLow { get; }
    public float WindowHigh { get; }
    public float RingLength => PageSpacing * Pages;

    /// <summary>The slider's rest x (`IdlePosition`, `IdlePositionShades`, `IdlePositionMyPallete`).</summary>
    public float IdlePosition { get; set; }
    /// <summary>The page shown (`arrowCount`, `arrowCountShades`, `arrowCountMyPallete`).</summary>
    public int Counter { get; set; }

    public void Reset()
    {
        IdlePosition = 0;
        Counter = 0;
    }

    public int Next()
    {
        IdlePosition -= PageSpacing;
        Counter++;
        if (Counter > Pages - 1) Counter = 0;
        return Counter;
    }

    public int Previous()
    {
        IdlePosition += PageSpacing;
        Counter--;
        if (Counter < 0) Counter = Pages - 1;
        return Counter;
    }

    /// <summary>How far a page at this world x must move along its own x: first up by the ring length if it is
    /// below the window, then down by it if it is (now) above.</summary>
    public float WrapShift(float worldX)
    {
        float x = worldX;
        if (x < WindowLow) x += RingLength;
        if (x > WindowHigh) x -= RingLength;
        return x - worldX;
    }

    /// <summary>One frame of the slider's ease towards its rest position.</summary>
    public float Ease(float sliderX, float dt) => sliderX + (IdlePosition - sliderX) * Math.Clamp(dt * 5f, 0f, 1f);

    public bool Settled(float sliderX) => Math.Abs(sliderX - IdlePosition) < 0.01f;
}

/// <summary>Text ids of the footer line under the palette.</summary>
public static class FooterTexts
{
    public const int MyPalette = 84;
    public const int Shades = 85;
    public const int Standard = 86;
    public const int Recent = 117;
    public const int Picked = 128;

    public const int RecentPage = PaletteColors.StandardPages;
    public const int PickedPage = PaletteColors.StandardPages + 1;

    /// <summary>The footer of a marked page of the standard palette.</summary>
    public static int ForPage(int page) => page == PickedPage ? Picked : page == RecentPage ? Recent : Standard;

    /// <summary>The footer names the palette shown: the shades and my palette by their names on every page, the
    /// standard palette by its page (the recent and picked rows have names of their own).</summary>
    public static int ForPage(Palettes.Shown shown, int page) => shown switch
    {
        Palettes.Shown.Shades => Shades,
        Palettes.Shown.MyPalette => MyPalette,
        _ => ForPage(page),
    };
}
