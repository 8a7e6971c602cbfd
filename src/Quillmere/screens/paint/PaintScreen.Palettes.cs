using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>The palettes' operations as the rest of the game calls them, and the pens and slots that show them.</summary>
public sealed partial class PaintScreen
{
    public PenView?[] cetke = Array.Empty<PenView?>();
    public PenView?[] cetkeShades = Array.Empty<PenView?>();
    public SlotView?[] myColors = Array.Empty<SlotView?>();
    /// <summary>The colour indicator's tinted images: the active disc, the two half rings and the shade bar.</summary>
    public SpriteRenderer?[] indicator = Array.Empty<SpriteRenderer?>();
    /// <summary>The big current-colour disc (the disc and its two half rings): it shows the canvas's fill colour,
    /// whichever way that was chosen (a pen, a slot, the eyedropper, the shade slider).</summary>
    public SpriteRenderer?[] disc = Array.Empty<SpriteRenderer?>();
    /// <summary>The shade slider's thumb and circle, centred again whenever a pen is chosen.</summary>
    public Transform? shadeThumb, shadeCircle;
    /// <summary>The colour picker's preview; its colour is what the set button puts into the slot.</summary>
    public SpriteRenderer? spriteForColor;

    public Rgba8[] penColors => palettes.penColors;
    public Rgba8[] shadesColors => palettes.shadesColors;
    public Rgba8 ReturnColor(int i) => palettes.ReturnColor(i);

    public void ClickOnPen(string name) => palettes.ClickOnPen(name);
    public void SetActivePen(int index) => palettes.SetActivePen(index);
    public void SetAllPensToInActive() => palettes.SetAllPensToInActive();
    public void AddColorToRecent(Rgba8 color, bool picked) => palettes.AddColorToRecent(color);
    public void AddColorToPicked(Rgba8 color) => palettes.AddColorToPicked(color);
    public void SetMyColor() => palettes.SetMyColor(customColorPicked);

    /// <summary>The reset-my-palette confirmation's yes: every slot empty again.</summary>
    public void ClearMyPallete()
    {
        palettes.ClearMyPallete();
        SyncLooks();
    }

    private void SetColorFromPicker()
    {
        if (spriteForColor != null) customColorPicked = spriteForColor.Color.ToFloat();
        SetMyColor();
        dialogCon?.TurnOffAllDialogs();
        allowSwipeLeftRight = true;
    }

    // What the palettes ask of the screen.

    public void SetFillColor(Rgba8 c) => paintControl?.SetColor(c);

    public void EyedropperOff() => paintControl?.PipetaDeselected();

    public void TintIndicator(Rgba8 c)
    {
        foreach (var s in indicator) if (s != null) s.Color = c;
    }

    public void CentreShadeThumb()
    {
        foreach (var t in new[] { shadeThumb, shadeCircle })
            if (t != null) t.LocalPosition = t.LocalPosition with { X = 0 };
    }

    public void OpenColorPicker()
    {
        dialogCon?.EnableDialog(ColorPickerDialog);
        allowSwipeLeftRight = false;
    }

    /// <summary>Shows every pen and slot as the palettes say, and the fill colour on the disc; views skip what has
    /// not changed.</summary>
    private void SyncLooks()
    {
        if (paintControl != null)
            foreach (var s in disc) if (s != null) s.Color = paintControl.fill_color;
        Show(cetke, palettes.cetke);
        Show(cetkeShades, palettes.cetkeShades);
        for (int i = 0; i < myColors.Length && i < palettes.myColors.Length; i++) myColors[i]?.Show(palettes.myColors[i]);
    }

    private static void Show(PenView?[] views, PenState[] states)
    {
        for (int i = 0; i < views.Length && i < states.Length; i++) views[i]?.Show(states[i]);
    }
}
