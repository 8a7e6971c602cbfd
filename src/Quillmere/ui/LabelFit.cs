using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>A label and the box it must stay inside: a long translation is drawn smaller, never cut or
/// spilling over its neighbours. The label's own scale comes from the text store, so the fit goes through
/// the font size, starting each time from the size the label was built with.</summary>
public sealed class LabelFit(TextLabel label, float width, float height = 0)
{
    private readonly float _baseSize = label.FontSize;

    public TextLabel Label { get; } = label;

    /// <summary>Shrinks the text until it fits the box (world units; a height of 0 leaves the height free).</summary>
    public void Apply()
    {
        Label.FontSize = _baseSize;
        // A wrapped text reflows as it shrinks, so one measure may not settle it.
        for (int i = 0; i < 6; i++)
        {
            var size = Label.MeasureWorld();
            float factor = Math.Min(size.X > width ? width / size.X : 1, height > 0 && size.Y > height ? height / size.Y : 1);
            if (factor >= 1) return;
            Label.FontSize *= factor * 0.98f;
        }
    }

    /// <summary>Fits every label of the list.</summary>
    public static void ApplyAll(IEnumerable<LabelFit> fits)
    {
        foreach (var f in fits) f.Apply();
    }
}
