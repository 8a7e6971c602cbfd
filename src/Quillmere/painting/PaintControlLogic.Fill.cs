using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Keys;

namespace Quillmere.Painting;

public sealed partial class PaintControlLogic
{
    /// <summary>The tap on the canvas at a screen point (pixels, y up).</summary>
    public void ClickOnPlaneFloodFill(Vector3 screenPoint)
    {
        if (PixelUnder(screenPoint) is not { } pixel) return;
        var (x, y) = pixel;
        if (pipetaSeleceted)
        {
            SamplePipeta(x, y, screenPoint, LoupeAbove);
            return;
        }
        TapPixel(x, y);
    }

    /// <summary>The picture's pixel under a screen point, or null when no picture is open.</summary>
    private (int X, int Y)? PixelUnder(Vector3 screenPoint)
    {
        var (u, v) = RaycastFunctCameraCord(screenPoint);
        RefreshHitTex();
        if (hitTex == null) return null;
        return (Math.Clamp((int)MathF.Floor(u * hitTex.Width), 0, hitTex.Width - 1),
            Math.Clamp((int)MathF.Floor(v * hitTex.Height), 0, hitTex.Height - 1));
    }

    /// <summary>Everything a tap does once its pixel is known: the recent colour, then a clearing fill
    /// or a fill and the finished check.</summary>
    internal void TapPixel(int x, int y)
    {
        RefreshHitTex();
        if (hitTex == null) return;
        paintScreen?.AddColorToRecent(fill_color, false);
        var current = hitTex.GetPixel(x, y).ToFloat();
        if (CheckColors(current, fill_color.ToFloat()))
        {
            AddPixelsAreaToList(hitTex, x, y, whiteColor.ToFloat());
            LogFill(x, y, whiteColor, BucketMode || eraseMode, undoStep: true);
            EndSeedFill();
            return;
        }
        var f = BucketMode ? fill_color : blackColor with { A = 0 };
        AddPixelsAreaToList(hitTex, x, y, f.ToFloat());
        LogFill(x, y, f, BucketMode || eraseMode, undoStep: BucketMode);
        if (BucketMode)
        {
            EndSeedFill();
        }
        else
        {
            hitTex.MakeVisible(LastFillRect);
            Autosave();
        }
        CheckIfImageIsColored();
    }

    /// <summary>The flood fill from pixel (x, y) with colour f. Changes the image's pixels without making
    /// them visible.</summary>
    public void AddPixelsAreaToList(RgbaImage image, int x, int y, RgbaF f)
    {
        canUndo = true;
        LastFillRect = PixelRect.Empty;
        if (originalColors == null || originalColors.Width != image.Width || originalColors.Height != image.Height)
        {
            Engine.Log.Error($"fill skipped: the outline reference does not match the {image.Width}×{image.Height} picture");
            return;
        }
        if (BucketMode) soundCtrl?.PustiZvuk(1);
        _fill.Fill(originalColors, image, new Point(x, y), f, BucketMode || eraseMode);
        LastFillRect = _fill.Changed;
    }

    /// <summary>The rectangle the last fill wrote: all that the window uploads again.</summary>
    public PixelRect LastFillRect { get; private set; }

    /// <summary>Makes the fill visible, saves the progress and schedules the fill's undo snapshot for the next
    /// fixed step.</summary>
    public void EndSeedFill()
    {
        hitTex?.MakeVisible(LastFillRect);
        Autosave();
        StartRoutine(FillSnapshot(), nameof(FillSnapshot));
    }

    private IEnumerator FillSnapshot()
    {
        yield return Wait.FixedStep;
        if (!canUndo) yield break;
        canUndo = false;
        korak++;
        StartRoutine(nameof(AddToUndoF));
    }

    /// <summary>Colour equality with tolerance: r, g and b each within 0.02 after flooring to two decimals.</summary>
    public static bool CheckColors(RgbaF c1, RgbaF c2)
    {
        static float Q(float v) => MathF.Floor(v * 100f) / 100f;
        return MathF.Abs(Q(c1.R) - Q(c2.R)) < 0.02f
            && MathF.Abs(Q(c1.G) - Q(c2.G)) < 0.02f
            && MathF.Abs(Q(c1.B) - Q(c2.B)) < 0.02f;
    }

    /// <summary>The finished check: at most 20 near-white pixels left finishes the picture, once.</summary>
    public void CheckIfImageIsColored()
    {
        int n = TextureNum;
        var settings = Engine.Settings;
        if (!CountWhitePixels() || settings.HasKey(StoredKeys.CheckFinish(n)))
        {
            settings.SetString(StoredKeys.KljucDaJeSlikaPocetaDaSeBoji(n), StoredKeys.MarkerValue);
            return;
        }
        ResetView();
        settings.SetString(StoredKeys.CheckFinish(n), StoredKeys.MarkerValue);
        settings.DeleteKey(StoredKeys.KljucDaJeSlikaPocetaDaSeBoji(n));
        paintScreen?.PictureFinished();
    }

    /// <summary>Counts near-white pixels (r + g + b ≥ 753) into <see cref="indexPixels"/>; false as soon as
    /// there are more than 20.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run after every tap: compiled optimised from the first
    public bool CountWhitePixels()
    {
        RefreshHitTex();
        indexPixels = 0;
        if (hitTex == null) return true;
        var px = MemoryMarshal.Cast<byte, uint>(hitTex.Pixels.AsSpan());
        // A sum of 753 needs every channel at 243 or more, so a pixel with any of r, g, b below 240 is skipped
        // without adding; blocks of such pixels are skipped a vector at a time.
        const uint High = 0x00F0F0F0u;
        var mask = new Vector<uint>(High);
        int lanes = Vector<uint>.Count, i = 0;
        for (; i + lanes <= px.Length; i += lanes)
        {
            var v = new Vector<uint>(px.Slice(i, lanes));
            if (Vector.EqualsAny(v & mask, mask) && CountNearWhite(px.Slice(i, lanes))) return false;
        }
        return !CountNearWhite(px[i..]);
    }

    /// <summary>Adds the near-white pixels of a block; true once the count passes 20.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool CountNearWhite(ReadOnlySpan<uint> block)
    {
        foreach (uint p in block)
        {
            if ((p & 0xFFu) + ((p >> 8) & 0xFFu) + ((p >> 16) & 0xFFu) < 753) continue;
            if (++indexPixels > 20) return true;
        }
        return false;
    }
}
