using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Keys;

namespace Quillmere.Screens.Paint;

/// <summary>The three palette modes, the tool row, music and sharing.</summary>
public sealed partial class PaintScreen
{
    /// <summary>The palette holders; the two placement holders are put back at local y 0 after the screen opens.</summary>
    public GameObject? standardHolder, shadesHolder, myPalleteHolder, pipetaButton;
    public Transform? pozicijaHoldera, pozicijaHoldera2;
    /// <summary>Header buttons: 0 sits by the left edge, 1 by the right edge; the rest lie between.</summary>
    public GameObject?[] headerButtons = new GameObject?[2];
    /// <summary>The tool row; its contents are the layout's (none in this build: the canvas only fills).</summary>
    public Platform.Rendering.Animator?[] buttons = Array.Empty<Platform.Rendering.Animator?>();
    /// <summary>The music button's on and off looks.</summary>
    public GameObject?[] musicOnOff = new GameObject?[2];

    public const string ToolSelectedFlag = "selected";

    public void BucketMode() => EnterMode(Palettes.Shown.Standard);
    public void ShadesMode() => EnterMode(Palettes.Shown.Shades);
    public void MyPalleteMode() => EnterMode(Palettes.Shown.MyPalette);

    private void EnterMode(Palettes.Shown mode)
    {
        allowSwipeTopBottom = mode != Palettes.Shown.MyPalette;
        palettes.BucketModeBool = mode == Palettes.Shown.Standard;
        palettes.ShadesModeBool = mode == Palettes.Shown.Shades;
        palettes.MyPalleteModeBool = mode == Palettes.Shown.MyPalette;
        SetUpNavButtons(mode == Palettes.Shown.Standard);
        SetUpNavigation(mode switch
        {
            Palettes.Shown.Standard => ringStandard.Counter,
            Palettes.Shown.Shades => ringShades.Counter,
            _ => ringMyPallete.Counter,
        });
        ShowHolders(mode == Palettes.Shown.Standard, mode == Palettes.Shown.Shades, mode == Palettes.Shown.MyPalette);
        if (mode == Palettes.Shown.Standard)
        {
            SetActiveButton(2);
            // The picked row may still show from an eyedropper pick: the pages go back to the marked one.
            setPalet = true;
        }
        SetFillColor(mode == Palettes.Shown.Shades ? shadesColors[palettes.PenLastOpen] : palettes.lastActiveColor);
        paintControl?.bucketFunction();
        if (mode == Palettes.Shown.MyPalette) palettes.ReadMyColors();
        SyncLooks();
    }

    private void ShowHolders(bool standard, bool shades, bool myPalette)
    {
        standardHolder?.SetActive(standard);
        // The eyedropper serves every palette: what it picks becomes the fill colour whichever is shown.
        pipetaButton?.SetActive(paintControl is not { pipetaSeleceted: true });
        shadesHolder?.SetActive(shades);
        myPalleteHolder?.SetActive(myPalette);
    }

    /// <summary>Every tool button to its normal look, button i to its selected look.</summary>
    public void SetActiveButton(int i)
    {
        for (int k = 0; k < buttons.Length; k++) buttons[k]?.SetBool(ToolSelectedFlag, k == i);
    }

    /// <summary>Shows the music switch as <see cref="music"/> says and makes it so.</summary>
    public void ToogleMusic()
    {
        musicOnOff[0]?.SetActive(music);
        musicOnOff[1]?.SetActive(!music);
        SoundControl.SetMusic(Engine, soundCtrl, music);
    }

    /// <summary>Takes the picture on to sharing; the canvas saves it and then shows the filters screen.</summary>
    public void Share()
    {
        palettes.BucketModeBool = false;
        palettes.MyPalleteModeBool = false;
        paintControl?.shareFunction();
    }
}
