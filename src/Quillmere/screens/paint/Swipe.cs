using System.Numerics;

namespace Quillmere.Screens.Paint;

public enum SwipeKind
{
    None,
    /// <summary>The finger moved left: next page.</summary>
    NextPage,
    /// <summary>The finger moved right: previous page.</summary>
    PreviousPage,
    /// <summary>The finger moved down: the shade row goes out.</summary>
    RowOut,
    /// <summary>The finger moved up: the shade row comes in.</summary>
    RowIn,
}

/// <summary>Tells a swipe over the palette from its press and release points (screen pixels, y up). A long enough
/// sideways move is horizontal and is then never read as vertical, even when it drifted too much to count.</summary>
public static class Swipe
{
    public static SwipeKind Classify(Vector2 start, Vector2 end, float screenWidth, float screenHeight,
        bool allowSwipeLeftRight, bool allowSwipeTopBottom)
    {
        float dx = start.X - end.X, dy = start.Y - end.Y;
        float w = screenWidth, h = screenHeight;
        if ((dx > w / 5 || dx < -w / 5) && allowSwipeLeftRight)
        {
            if (!(dy > -h / 10 && dy < h / 10)) return SwipeKind.None;
            return dx > w / 5 ? SwipeKind.NextPage : SwipeKind.PreviousPage;
        }
        if ((dy > h / 25 || dy < -h / 25) && allowSwipeTopBottom)
            return dy > h / 25 ? SwipeKind.RowOut : SwipeKind.RowIn;
        return SwipeKind.None;
    }
}
