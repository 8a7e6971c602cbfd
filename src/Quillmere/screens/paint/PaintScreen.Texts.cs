using Quillmere.Host;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>Texts the screen sets itself: the footer line and the tutorial captions.</summary>
public sealed partial class PaintScreen
{
    /// <summary>Puts text <paramref name="id"/> on the label in the font of the stored language; the label keeps
    /// its text when the lookup finds nothing.</summary>
    private void ShowText(TextLabel label, int id)
    {
        if (HostTexts.Lookup(Engine, id) is not { } found) return;
        label.Text = found.Text;
        label.Font = HostTexts.Language(Engine) == "Tajlandski" ? Engine.Fonts.Thai : Engine.Fonts.Regular;
    }

    private float TextScale(int id) => HostTexts.Lookup(Engine, id)?.Scale ?? 1f;
}
