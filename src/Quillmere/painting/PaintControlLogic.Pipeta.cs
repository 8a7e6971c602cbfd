using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Painting;

// The eyedropper: sampling under the pointer, its loupe, and taking or leaving the colour.
public sealed partial class PaintControlLogic
{
    /// <summary>Samples the colour under the finger while dragging with the eyedropper.</summary>
    public void MovePipeta(Vector3 screenPoint)
    {
        if (PixelUnder(screenPoint) is { } p) SamplePipeta(p.X, p.Y, screenPoint, LoupeAbove);
    }

    /// <summary>How far above the pointer the eyedropper's circle shows (above, not below as under a finger: a
    /// mouse pointer hides nothing, and below it the circle would cover the hint under the picture).</summary>
    public const float LoupeAbove = 0.7f;

    /// <summary>Shows the eyedropper circle beside the pointer with the colour of pixel (x, y).</summary>
    private void SamplePipeta(int x, int y, Vector3 screenPoint, float above)
    {
        if (hitTex == null || pipetaKrug == null) return;
        var color = hitTex.GetPixel(x, y);
        pipetaKrug.SetActive(true);
        if (HUDCamera != null)
        {
            var w = HUDCamera.ScreenToWorld(new Vector2(screenPoint.X, screenPoint.Y));
            pipetaKrug.Transform.Position = new Vector3(w.X, w.Y + above, pipetaKrug.Transform.Position.Z);
        }
        var children = pipetaKrug.Transform.Children;
        for (int i = 2; i <= 3 && i < children.Count; i++)
            if (children[i].GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }

    public void PipetaClick()
    {
        pipetaSeleceted = true;
        pipetaButton?.SetActive(false);
        pipeta?.SetActive(true);
    }

    /// <summary>Takes the sampled colour as the fill colour and hands it to the picked colours.</summary>
    public void DoneClick()
    {
        pipetaSeleceted = false;
        pipetaButton?.SetActive(true);
        pipeta?.SetActive(false);
        if (pipetaKrug == null) return;
        var children = pipetaKrug.Transform.Children;
        if (children.Count > 2 && children[2].GameObject.GetComponent<SpriteRenderer>() is { } sample)
        {
            fill_color = sample.Color;
            paintScreen?.AddColorToPicked(fill_color);
        }
        pipetaKrug.SetActive(false);
    }

    public void CancelClick()
    {
        pipetaSeleceted = false;
        pipetaButton?.SetActive(true);
        pipeta?.SetActive(false);
        pipetaKrug?.SetActive(false);
    }

    /// <summary>A pen was chosen: the eyedropper is put away (its circle stays).</summary>
    public void PipetaDeselected()
    {
        pipetaSeleceted = false;
        pipetaButton?.SetActive(true);
        pipeta?.SetActive(false);
    }
}
