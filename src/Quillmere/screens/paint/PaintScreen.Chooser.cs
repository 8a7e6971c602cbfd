/*
 * Runs the palette chooser as two chains of named coroutines, one for opening and one for closing,
 * in which each step waits, switches its part's animator flags and starts the next step. The field
 * animated holds the state last asked for, not whether movement has finished, so a tap halfway
 * through turns the chooser round. Each direction first stops the other's steps, because both
 * write the same flags and captions.
 */
using System.Collections;
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

// The palette chooser: opening and closing it in staggered steps, and the choice of palette.
public sealed partial class PaintScreen
{
    private void ToggleChooser()
    {
        if (animated)
        {
            animated = false;
            pokreniSklanjanje();
            SetChooserColliders(false);
        }
        else
        {
            if (paintControl is { pipetaSeleceted: true }) paintControl.CancelClick();
            animated = true;
            FjaKojapokrecePrvuAnim();
            SetChooserColliders(true);
        }
    }

    private void CloseChooserOnChoice()
    {
        pokreniSklanjanje();
        SetChooserColliders(false);
        animated = false;
        ZameniMesta();
    }

    /// <summary>
    /// Takes effect at once, while the parts need about 0.16 s to go, so a closing chooser takes no
    /// more taps through these colliders.
    /// </summary>
    private void SetChooserColliders(bool on)
    {
        foreach (var c in chooserButtons) if (c != null) c.Enabled = on;
    }

    // The chooser is all there within 0.3 s of the tap: its parts come in a few hundredths apart, each caption a
    // moment after its button; it goes away as quickly. The arrows and page marks stay in view meanwhile.
    public const float ChooserFirstStep = 0.06f, ChooserStep = 0.03f, ChooserCaptionDelay = 0.08f, ChooserCloseStep = 0.04f;

    /// <summary>
    /// Routines are stopped by these names; a step added to a chain must be listed here too, or it
    /// runs on after the chooser turns round.
    /// </summary>
    private static readonly string[] OpeningSteps = { nameof(ChooserOpenStep2), nameof(ChooserOpenStep3), nameof(ChooserOpenStep4), nameof(ChooserOpenStep5) };
    private static readonly string[] ClosingSteps = { nameof(ChooserCloseStep1), nameof(ChooserCloseStep2), nameof(ChooserCloseStep3), nameof(ChooserCloseStep4) };

    private const string OkiniPrvu = "OkiniPrvuAnimaciju", UgasiPrvu = "UgasiPrvuAnimaciju", PokreniDrugu = "PokreniDruguAnimaciju";
    private const string PokreniTrecu = "PokreniTrecuAnimaciju", UgasiTrecu = "UgasiTrecuAnimaciju";

    /// <summary>
    /// Parts are numbered from 1, so part 6 is chooserParts[5]; a null entry is passed over, but
    /// the entry must exist.
    /// </summary>
    private void Flag(int part, string flag, bool value) => chooserParts[part - 1]?.SetBool(flag, value);

    /// <summary>
    /// Stopping first keeps a single copy of the step running when it is asked for again.
    /// </summary>
    private void Restart(string routine)
    {
        StopRoutine(routine);
        StartRoutine(routine);
    }

    /// <summary>Opens the chooser: the parts come in one after another, their captions half a second later.</summary>
    public void FjaKojapokrecePrvuAnim()
    {
        // Part 1 starts at once; the waits then add up to about 0.06 s for part 2, 0.09, 0.12 and
        // 0.15 s for parts 3, 4 and 6, and 0.23 s for the last caption.
        Flag(1, OkiniPrvu, true);
        Flag(1, UgasiPrvu, false);
        foreach (var r in ClosingSteps) StopRoutine(r);
        Restart(nameof(ChooserOpenStep2));
    }

    private IEnumerator ChooserOpenStep2()
    {
        yield return Wait.Seconds(ChooserFirstStep);
        Flag(2, PokreniDrugu, true);
        Restart(nameof(ChooserOpenStep3));
    }

    private IEnumerator ChooserOpenStep3()
    {
        yield return Wait.Seconds(ChooserStep);
        ShowPart(3);
        // The next step starts before the caption's wait, so captions do not hold up the parts:
        // part 4 comes 0.03 s later, this caption 0.08 s later.
        Restart(nameof(ChooserOpenStep4));
        yield return Wait.Seconds(ChooserCaptionDelay);
        myPaletteText?.SetActive(true);
    }

    private IEnumerator ChooserOpenStep4()
    {
        yield return Wait.Seconds(ChooserStep);
        ShowPart(4);
        Restart(nameof(ChooserOpenStep5));
        yield return Wait.Seconds(ChooserCaptionDelay);
        shadesText?.SetActive(true);
    }

    private IEnumerator ChooserOpenStep5()
    {
        yield return Wait.Seconds(ChooserStep);
        ShowPart(6);
        yield return Wait.Seconds(ChooserCaptionDelay);
        standardText?.SetActive(true);
    }

    /// <summary>
    /// ShowPart and HidePart keep the two flags opposite, so a part stopped halfway is left with
    /// one direction only.
    /// </summary>
    private void ShowPart(int part)
    {
        Flag(part, PokreniTrecu, true);
        Flag(part, UgasiTrecu, false);
    }

    private void HidePart(int part)
    {
        Flag(part, UgasiTrecu, true);
        Flag(part, PokreniTrecu, false);
    }

    /// <summary>Closes the chooser from wherever its opening has got to, the last part first.</summary>
    public void pokreniSklanjanje()
    {
        // Also drops captions still waiting. Closed 0.16 s after opening, standardText is hidden
        // at 0.20 s; left running, step 5 would show it again at 0.23 s.
        foreach (var r in OpeningSteps) StopRoutine(r);
        Restart(nameof(ChooserCloseStep1));
    }

    private IEnumerator ChooserCloseStep1()
    {
        yield return Wait.Seconds(ChooserCloseStep);
        HidePart(6);
        standardText?.SetActive(false);
        Restart(nameof(ChooserCloseStep2));
    }

    private IEnumerator ChooserCloseStep2()
    {
        yield return Wait.Seconds(ChooserCloseStep);
        HidePart(4);
        shadesText?.SetActive(false);
        Restart(nameof(ChooserCloseStep3));
    }

    private IEnumerator ChooserCloseStep3()
    {
        yield return Wait.Seconds(ChooserCloseStep);
        HidePart(3);
        myPaletteText?.SetActive(false);
        Restart(nameof(ChooserCloseStep4));
    }

    private IEnumerator ChooserCloseStep4()
    {
        yield return Wait.Seconds(ChooserCloseStep);
        Flag(5, UgasiPrvu, true);
        Flag(1, OkiniPrvu, false);
    }
}
