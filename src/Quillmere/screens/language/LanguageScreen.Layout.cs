using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Screens.Language;

public sealed partial class LanguageScreen
{
    /// <summary>The home button, kept as far from the band's right edge as the settings button is from its left.</summary>
    public GameObject? homeButton;
    /// <summary>The flags' container; its top edge stays put and it shrinks to fit a narrow band.</summary>
    public Transform? flagGrid;
    /// <summary>Width of the flag grid's panel at scale 1.</summary>
    public float flagGridWidth;
    /// <summary>Header labels that must stay between the two header buttons; they shrink when a language's word is long.</summary>
    public readonly List<TextLabel> headerLabels = new();
    /// <summary>The line under the header, wrapped to the band.</summary>
    public TextLabel? subtitle;
    private readonly Dictionary<TextLabel, float> _baseSizes = new();

    /// <summary>World x of the visible band's edges: the whole width on a screen at least as tall as wide,
    /// otherwise the centred square whose side is the screen height.</summary>
    public static (float L, float R) VisibleBand(Camera camera, int width, int height)
    {
        float left = height >= width ? 0 : (width - height) / 2f;
        float right = height >= width ? width : (width + height) / 2f;
        return (camera.ScreenToWorld(new Vector2(left, 0), width, height).X, camera.ScreenToWorld(new Vector2(right, 0), width, height).X);
    }

    private void LayOut()
    {
        if (HudCamera is not { } cam) return;
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        var (l, r) = VisibleBand(cam, w, h);
        float screenLeft = cam.ScreenToWorld(Vector2.Zero, w, h).X;
        PlaceX(coska_goreLevo, screenLeft);
        PlaceX(coska_doleLevo, screenLeft);
        PlaceX(coska_goreDesno, r);
        PlaceX(coska_doleDesno, r);
        pomeraj = (r - l) / 10;
        PlaceX(settingsButton, l + pomeraj);
        PlaceX(homeButton, r - pomeraj);

        const float buttonHalf = 0.5f, gap = 0.15f;
        float between = Math.Max(1, r - l - 2 * (pomeraj + buttonHalf + gap));
        foreach (var label in headerLabels) FitWidth(label, between);
        if (subtitle != null) subtitle.MaxWidth = (r - l - 2 * gap) / Math.Max(0.01f, subtitle.Transform.LocalScale.X);
        if (flagGrid != null && flagGridWidth > 0)
        {
            float s = Math.Min(1, (r - l - 2 * gap) / flagGridWidth);
            flagGrid.LocalScale = new Vector3(s, s, 1);
        }
    }

    // The label's own scale comes from the text store, so the fit goes through its font size.
    private void FitWidth(TextLabel label, float room)
    {
        if (!_baseSizes.TryGetValue(label, out float size)) _baseSizes[label] = size = label.FontSize;
        label.FontSize = size;
        float width = label.MeasureWorld().X;
        if (width > room) label.FontSize = size * room / width;
    }

    private static void PlaceX(GameObject? go, float x)
    {
        if (go == null) return;
        var p = go.Transform.Position;
        go.Transform.Position = p with { X = x };
    }
}
