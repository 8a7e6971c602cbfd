namespace Quillmere.Screens.Paint;

/// <summary>Pens show only over the palette band. The band is as wide as the window it was built for; a wider
/// window (full screen on a landscape monitor) would otherwise show the neighbouring pages beside it.</summary>
public sealed partial class PaintScreen
{
    /// <summary>Half the band's width in interface world units; set by the builder.</summary>
    public float bandHalfWidth = float.MaxValue;
    private const float ClipMargin = 0.1f;
    private bool _clipping;

    private void ClipPensToBand()
    {
        // Only a window wider than the band can show a pen beside it; otherwise every pen stays as it is.
        bool wide = HudCamera != null && HudCamera.HalfWidth > bandHalfWidth;
        if (!wide && !_clipping) return;
        _clipping = wide;
        // Every palette's pages, so a palette shown again after the window changed shows its pens right.
        foreach (var page in palletCetke.Concat(palletShades).Concat(palletMyPallete))
        {
            foreach (var pen in page.Children)
            {
                var go = pen.GameObject;
                if (!go.Name.StartsWith("Pen", StringComparison.Ordinal)) continue;
                bool over = !wide || Math.Abs(pen.Position.X - PaintScreenBuilder.X) <= bandHalfWidth - ClipMargin;
                if (go.ActiveSelf != over) go.SetActive(over);
            }
        }
    }
}
