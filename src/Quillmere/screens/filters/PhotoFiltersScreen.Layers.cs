using Quillmere.Platform.Imaging;

namespace Quillmere.Screens.Filters;

// The three layers of the large picture (colouring, effect, outline), composed on the CPU into the
// 1024 × 1024 image that is shown and saved; and the strip's small previews.
public sealed partial class PhotoFiltersScreen
{
    public const int WorkSide = 1024;

    /// <summary>The composition shown large; the saved work is read from it.</summary>
    public readonly RgbaImage myRenderTexture = new(WorkSide, WorkSide);
    /// <summary>The colouring at the work's size.</summary>
    public RgbaImage? spriteColored;
    /// <summary>The chosen filter's effect at the work's size (null: none) and its mode.</summary>
    public RgbaImage? spriteMask;
    public BlendMode maskMode;
    public RgbaImage? spriteOutline;
    public bool outlineShown;

    private readonly Dictionary<int, RgbaImage?> _effects = new();
    private readonly Dictionary<int, RgbaImage?> _previewEffects = new();
    private RgbaImage? _smallColouring;

    /// <summary>Shows the progress image in the colouring layer and every preview; a missing or unreadable
    /// file (null) leaves them as they were.</summary>
    private void LoadColored(RgbaImage? img)
    {
        if (img == null) return;
        spriteColored = AtWorkSize(img);
        Compose();
        BuildPreviews(img);
    }

    /// <summary>Shows the outline image in the outline layer; a missing file (null) leaves it as it was.</summary>
    private void LoadOutline(RgbaImage? img)
    {
        if (img == null) return;
        spriteOutline = AtWorkSize(img);
        if (outlineShown) Compose();
        if (_smallColouring != null && PhotoFilterTable.OutlineFilter < filterHolder.Count) BuildPreview(filterHolder[PhotoFilterTable.OutlineFilter]);
    }

    private void ShowMask(PhotoFilter filter)
    {
        spriteMask = filter.Effect >= 0 ? Effect(filter.Effect) : null;
        maskMode = filter.Mode;
    }

    /// <summary>Colouring, then the effect by its mode, then (filter 10) the outline multiplied over, so its
    /// lines come back black and its white lets everything through.</summary>
    private void Compose()
    {
        if (spriteColored == null) return;
        if (spriteMask != null) BlendCompositor.Composite(spriteColored, spriteMask, maskMode, myRenderTexture);
        else myRenderTexture.CopyFrom(spriteColored);
        if (outlineShown && spriteOutline != null) BlendCompositor.Composite(myRenderTexture, spriteOutline, BlendMode.Multiply, myRenderTexture);
        myRenderTexture.MakeVisible();
        if (picture != null) picture.Image = myRenderTexture;
    }

    // Each preview composes a small copy of the colouring with a small copy of its effect.
    internal void BuildPreviews(RgbaImage colouring)
    {
        if (filterHolder.Count == 0) return;
        int side = PreviewSide();
        _smallColouring = PngCodec.Resize(colouring, side, side);
        foreach (var entry in filterHolder) BuildPreview(entry);
    }

    private void BuildPreview(FilterEntry entry)
    {
        var small = _smallColouring!;
        int side = small.Width;
        var effect = entry.Filter.Effect >= 0 ? PreviewEffect(entry.Filter.Effect, side) : null;
        var shown = effect == null ? small.Clone() : BlendCompositor.Composite(small, effect, entry.Filter.Mode);
        if (entry.Filter == PhotoFilterTable.Filters[PhotoFilterTable.OutlineFilter] && spriteOutline != null)
            BlendCompositor.Composite(shown, PngCodec.Resize(spriteOutline, side, side), BlendMode.Multiply, shown);
        entry.Preview.Image = shown;
    }

    /// <summary>Pixels a preview covers in the window, the size previews are composed at.</summary>
    public int PreviewSide()
    {
        float ppu = HudCamera?.PixelsPerUnit(Engine.Screen.Width, Engine.Screen.Height) ?? 96;
        float world = filterHolder.Count > 0 ? filterHolder[0].Preview.WorldQuad.Width : PhotoFiltersBuild.PreviewSize;
        return Math.Clamp((int)MathF.Ceiling(world * ppu), 32, 512);
    }

    private RgbaImage? Effect(int k)
    {
        if (_effects.TryGetValue(k, out var cached)) return cached;
        var img = Engine.Resources.LoadImage("photoEffects/" + k);
        if (img == null) Engine.Log.Warn($"effect photoEffects/{k} missing or damaged; the filter shows no effect");
        return _effects[k] = img == null ? null : AtWorkSize(img);
    }

    private RgbaImage? PreviewEffect(int k, int side)
    {
        if (!_previewEffects.TryGetValue(k, out var img))
            _previewEffects[k] = img = Engine.Resources.LoadImage("photoEffectPreviews/" + k) ?? Effect(k);
        if (img == null) return null;
        return img.Width == side && img.Height == side ? img : PngCodec.Resize(img, side, side);
    }

    private static RgbaImage AtWorkSize(RgbaImage img) =>
        img.Width == WorkSide && img.Height == WorkSide ? img : PngCodec.Resize(img, WorkSide, WorkSide);

    private RgbaImage? ReadData(string path, string what)
    {
        var bytes = Engine.Data.ReadAllBytes(path);
        if (bytes == null) return null;
        var img = PngCodec.Decode(bytes);
        if (img == null) Engine.Log.Error($"{what} file {path} is damaged; the filters screen keeps what it showed");
        return img;
    }
}
