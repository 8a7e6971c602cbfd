using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Screens.Paint;

/// <summary>Texts the screen sets itself: the footer line and the tutorial captions.</summary>
public sealed partial class PaintScreen
{
    /// <summary>The main text store.</summary>
    public xmlParser? xml;

    /// <summary>Puts text <paramref name="id"/> on the label with its font and scale; without a store, or when the
    /// text can't be read, the label keeps what it shows.</summary>
    private void ShowText(TextLabel label, int id) => xml?.ShowText(label, id);
}
