using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Paint;

public sealed partial class PaintScreen
{
    /// <summary>The colour chosen in the colour picker, kept with full float precision until a slot takes it.</summary>
    public static RgbaF customColorPicked;

    internal static void ResetStatics() => customColorPicked = RgbaF.Clear;
}
