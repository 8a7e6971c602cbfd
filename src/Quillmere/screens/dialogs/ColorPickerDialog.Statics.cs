using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Dialogs;

public sealed partial class ColorPickerDialog
{
    /// <summary>The colour last read from the picker's lightness bar.</summary>
    public static RgbaF customColorPicked;

    internal static void ResetStatics() => customColorPicked = default;
}
