using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Text;
using Quillmere.Ui;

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

    private void LayOut()
    {
        if (HudCamera is not { } cam) return;
        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        var frame = new ScreenFrame
        {
            TopLeft = coska_goreLevo?.Transform, BottomLeft = coska_doleLevo?.Transform,
            TopRight = coska_goreDesno?.Transform, BottomRight = coska_doleDesno?.Transform,
            SettingsButton = settingsButton?.Transform,
        };
        var (l, r) = frame.LayOutScreenFrame(cam, w, h);
        pomeraj = (r - l) / 10;
        ScreenEdges.SetWorldX(homeButton, r - pomeraj);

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
}
