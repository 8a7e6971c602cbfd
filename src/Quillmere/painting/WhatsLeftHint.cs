using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Painting;

/// <summary>"What's left": every region still to colour glows softly over the picture, twice, for two seconds.
/// The glow is a layer of its own in front of the picture with no collider, so taps go through to the canvas as
/// ever; a region filled while it glows stops glowing at once.</summary>
public sealed class WhatsLeftHint : Component
{
    public const float Seconds = 2f;
    private const int Pulses = 2;
    /// <summary>The strongest the glow gets: the picture always shows through it.</summary>
    private const float PeakAlpha = 0.42f;
    /// <summary>A warm light gold: reads as light on white paper, and stands apart from the teal and coral interface.</summary>
    public static readonly Rgba8 Glow = new(0xFF, 0xCF, 0x5C, 255);

    /// <summary>The layer the glow is drawn on; sized like the picture, in front of it.</summary>
    public SpriteRenderer? overlay;

    private float _elapsed = Seconds;
    private PaintControlLogic? _canvas;
    private RgbaImage? _image;
    private int _paintedVersion = -1;

    public bool Showing => _elapsed < Seconds;

    /// <summary>Lights the regions still to colour; the regions come from the canvas, counted once per outline.
    /// Returns how many regions glow.</summary>
    public int Show(PaintControlLogic canvas)
    {
        _canvas = canvas;
        int lit = Paint();
        _elapsed = 0;
        if (overlay != null) overlay.Color = overlay.Color with { A = 0 };
        return lit;
    }

    protected override void Update()
    {
        if (!Showing || overlay == null) return;
        _elapsed += Engine.Time.DeltaTime;
        if (_canvas?.hitTex is { } tex && tex.Version != _paintedVersion) Paint();
        // Each pulse rises and falls as sin², so it starts and ends at nothing with no edge to see.
        float s = MathF.Sin(MathF.PI * Pulses * Math.Min(_elapsed, Seconds) / Seconds);
        overlay.Color = overlay.Color with { A = (byte)(PeakAlpha * 255 * s * s) };
    }

    protected override void OnDisable()
    {
        _elapsed = Seconds;
        if (overlay != null) overlay.Color = overlay.Color with { A = 0 };
    }

    /// <summary>Draws the glow of the unfilled regions into the layer's image: the gold where the picture is
    /// free, fading over the grey rims of the lines as the picture's own shading does.</summary>
    private int Paint()
    {
        var canvas = _canvas;
        if (canvas?.hitTex is not { } tex || canvas.originalColors is not { } outline || overlay == null
            || canvas.Regions() is not { } regions)
        {
            return 0;
        }
        if (_image == null || _image.Width != tex.Width || _image.Height != tex.Height) _image = new RgbaImage(tex.Width, tex.Height);
        var unfilled = regions.Unfilled(tex);
        var labels = regions.Labels;
        var px = _image.Pixels;
        var line = outline.Pixels;
        for (int k = 0; k < labels.Length; k++)
        {
            int r = labels[k], o = k * 4;
            bool lit = r != RegionCount.NoRegion && unfilled[r];
            px[o] = Glow.R;
            px[o + 1] = Glow.G;
            px[o + 2] = Glow.B;
            px[o + 3] = lit ? (byte)((line[o] + line[o + 1] + line[o + 2]) / 3) : (byte)0;
        }
        _image.MakeVisible();
        overlay.Image = _image;
        _paintedVersion = tex.Version;
        return unfilled.Count(u => u);
    }
}
