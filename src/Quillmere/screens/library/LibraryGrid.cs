using System.Numerics;

namespace Quillmere.Screens.Library;

/// <summary>
/// Where the library's boxes sit, in local units of the box holder that scrolls: two columns, picture
/// boxes first and the sibling-app boxes continuing the same grid. The scroll content's height is counted
/// in the scroll view's layout units (115 per box plus one spare); <see cref="ToWorld"/> is the one place
/// that turns those into world units.
/// </summary>
public static class LibraryGrid
{
    public const float ColumnX = 1.36f;
    public const float FirstRowY = -2.56f;
    public const float RowStep = 2.68f;
    public const float BoxZ = -1f;
    /// <summary>Side of a picture box in world units: leaves a small gap between columns and rows.</summary>
    public const float BoxSize = 2.5f;
    public const float LayoutUnitsPerBox = 115f;

    /// <summary>A row holds two boxes, 2 × 115 layout units, and is <see cref="RowStep"/> world units high.</summary>
    public const float WorldPerLayoutUnit = RowStep / (2 * LayoutUnitsPerBox);

    /// <summary>The press and release of a tap lie closer than this (world units); farther is a scroll.</summary>
    public const float TapMaxMove = 0.1f;

    /// <summary>Local position of list entry <paramref name="k"/>: even entries left, odd right, a new row after each odd one.</summary>
    public static Vector3 SlotPosition(int k) =>
        new(k % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - (k / 2) * RowStep, BoxZ);

    /// <summary>Row of entry <paramref name="k"/>, counted from 1.</summary>
    public static int Row(int k) => k / 2 + 1;

    /// <summary>Height of the scroll content in layout units for this many pictures and sibling apps.</summary>
    public static float ContentHeight(int pictures, int siblingApps) => LayoutUnitsPerBox * (pictures + siblingApps) + LayoutUnitsPerBox;

    public static float ToWorld(float layoutUnits) => layoutUnits * WorldPerLayoutUnit;
}
