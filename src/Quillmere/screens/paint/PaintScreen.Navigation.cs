using System.Collections;
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>Pages, marks and footer, swipes, the shade row and the palette chooser.</summary>
public sealed partial class PaintScreen
{
    public readonly PageRing ringStandard = PageRing.Standard();
    public readonly PageRing ringShades = PageRing.Shades();
    public readonly PageRing ringMyPallete = PageRing.MyPalette();

    // The sliders carry their palette's pages; their local x is the scroll position.
    public Transform? CetkaSlider, ShadesSlider, MyPalleteSlider;
    public Transform[] palletCetke = Array.Empty<Transform>();
    public Transform[] palletShades = Array.Empty<Transform>();
    public Transform[] palletMyPallete = Array.Empty<Transform>();

    /// <summary>The page marks (all children of the mark bar) with their two looks.</summary>
    public SpriteRenderer[] nav = Array.Empty<SpriteRenderer>();
    public RgbaImage? navNormal, navMarked;
    public Transform? markBar;
    public TextLabel? footerText;
    /// <summary>The palette area in which swipes are taken.</summary>
    public BoxCollider? myColider;
    /// <summary>The shade row and the palette block that moves with it.</summary>
    public Transform? testZaAnim, footerObject;
    public GameObject? scroller;
    public GameObject? Navigation;

    public GameObject? ColorPaletteChooserWrap;
    public BoxCollider?[] chooserButtons = Array.Empty<BoxCollider?>();
    public GameObject? standardText, shadesText, myPaletteText;
    /// <summary>The chooser's six animated parts (index 0 is part 1).</summary>
    public Animator?[] chooserParts = new Animator?[6];

    public bool animated;
    public bool allowSwipeTopBottom = true, allowSwipeLeftRight = true;
#pragma warning disable IDE1006 // the game's given name
    private bool setPalet;
#pragma warning restore IDE1006
    public bool animirajNaDole, animirajNaGore, sliderVisible;

    public const float RowOutY = -5.5f, RowInY = -3.8f, BlockOutY = -0.68f, BlockInY = -2.26f;
    public static readonly Vector3 PickedPagePosition = new(7, -3.53f, 0);

    private IEnumerable<PageRing> Rings => new[] { ringStandard, ringShades, ringMyPallete };
    private IEnumerable<Transform?> Sliders => new[] { CetkaSlider, ShadesSlider, MyPalleteSlider };

    private (PageRing Ring, Transform? Slider, Transform[] Pages) ShownPages => palettes.ShownPalette switch
    {
        Palettes.Shown.MyPalette => (ringMyPallete, MyPalleteSlider, palletMyPallete),
        Palettes.Shown.Shades => (ringShades, ShadesSlider, palletShades),
        _ => (ringStandard, CetkaSlider, palletCetke),
    };

    public void RightClickORSwipe()
    {
        setPalet = true;
        SetUpNavigation(ShownPages.Ring.Next());
    }

    public void LeftClickORSwipe()
    {
        setPalet = true;
        SetUpNavigation(ShownPages.Ring.Previous());
    }

    /// <summary>The page marks: one row, the mark of the page shown larger and in its own look, so the row
    /// reads as one indicator of where the palette is.</summary>
    public const float MarkStep = 0.15f, MarkSize = 0.12f, MarkedSize = 0.2f;

    /// <summary>Marks a page and names it in the footer.</summary>
    public void SetUpNavigation(int page)
    {
        for (int i = 0; i < nav.Length; i++)
        {
            nav[i].Image = i == page ? navMarked : navNormal;
            nav[i].Size = new Vector2(i == page ? MarkedSize : MarkSize);
        }
        SetFooter(FooterTexts.ForPage(palettes.ShownPalette, page));
    }

    private void SetFooter(int textId)
    {
        if (footerText != null) ShowText(footerText, textId);
    }

    /// <summary>How many marks show and where the bar sits: all for the standard palette, else the shown one's.</summary>
    public void SetUpNavButtons(bool full)
    {
        foreach (var m in nav) m.GameObject.SetActive(true);
        if (markBar == null) return;
        if (full)
        {
            markBar.LocalPosition = new Vector3(-0.6f, -4.176f, 0);
        }
        else if (palettes.MyPalleteModeBool) { HideMarksFrom(ringMyPallete.Pages); markBar.LocalPosition = new Vector3(-0.92f, -4.176f, 0); }
        else if (palettes.ShadesModeBool) { HideMarksFrom(ringShades.Pages); markBar.LocalPosition = new Vector3(-1.13f, -4.176f, 0); }
        CentreMarks();
    }

    private void HideMarksFrom(int first)
    {
        for (int i = first; i < nav.Length; i++) nav[i].GameObject.SetActive(false);
    }

    /// <summary>The marks that show stand in one row centred under the pages.</summary>
    private void CentreMarks()
    {
        int shown = nav.Count(m => m.GameObject.ActiveSelf), k = 0;
        foreach (var m in nav)
        {
            if (!m.GameObject.ActiveSelf) continue;
            var p = m.Transform.Position;
            m.Transform.Position = new Vector3(PaintScreenBuilder.X + (k++ - (shown - 1) / 2f) * MarkStep, p.Y, p.Z);
        }
    }

    /// <summary>Carries the shown palette's pages round so they stay inside its window.</summary>
    public void CheckPalletPosition()
    {
        var (ring, _, pages) = ShownPages;
        foreach (var page in pages)
        {
            float shift = ring.WrapShift(page.Position.X);
            if (shift != 0) page.LocalPosition += new Vector3(shift / XScale(page), 0, 0);
        }
    }

    private static float XScale(Transform t) => t.Parent?.LossyScale.X is float s && s != 0 ? s : 1;

    private void EasePages()
    {
        var (ring, slider, _) = ShownPages;
        if (slider == null) { setPalet = false; return; }
        var p = slider.LocalPosition;
        slider.LocalPosition = p with { X = ring.Ease(p.X, Engine.Time.DeltaTime) };
        setPalet = !ring.Settled(slider.LocalPosition.X);
    }

    /// <summary>A new picked colour: the picked row's page shows at once; counters and rest position stay.</summary>
    public void ShowPickedPage()
    {
        if (CetkaSlider != null) CetkaSlider.LocalPosition = PickedPagePosition;
        if (palettes.ShownPalette == Palettes.Shown.Standard) CheckPalletPosition();
        SetUpNavigation(FooterTexts.PickedPage);
    }

    /// <summary>At a release over the palette: a page turn or the shade row, by the way the pointer went.</summary>
    public void CheckSwipe()
    {
        EndMousePos = Engine.Input.PointerPosition;
        var kind = Swipe.Classify(StartMousePos, EndMousePos, ScreenWidth, ScreenHeight, allowSwipeLeftRight, allowSwipeTopBottom);
        switch (kind)
        {
            case SwipeKind.NextPage:
            case SwipeKind.PreviousPage:
                bool next = kind == SwipeKind.NextPage;
                if (korak1 && korak2 && !korak3) { CompleteStepThree(); Turn(next); }
                else if (watchedTutorial)
                {
                    Turn(next);
                }

                break;
            case SwipeKind.RowOut:
                RowOutHook();
                MoveRowOut();
                break;
            case SwipeKind.RowIn:
                RowInHook();
                MoveRowIn();
                break;
        }
    }

    private void Turn(bool next)
    {
        if (next) RightClickORSwipe(); else LeftClickORSwipe();
    }

    private void MoveRowOut()
    {
        animirajNaDole = true;
        allowSwipeTopBottom = false;
    }

    private void MoveRowIn()
    {
        animirajNaGore = true;
        allowSwipeTopBottom = false;
    }

    /// <summary>The shade row's button: the same as a swipe down.</summary>
    private void ShadeArrowDown()
    {
        RowOutHook();
        MoveRowOut();
    }

    private void MoveShadeRow()
    {
        if (testZaAnim == null || footerObject == null) return;
        float t = Math.Clamp(Engine.Time.DeltaTime * 5, 0, 1);
        if (animirajNaDole)
        {
            Ease(testZaAnim, RowOutY, t);
            Ease(footerObject, BlockOutY, t);
            if (testZaAnim.LocalPosition.Y > -5.49f)
            {
                allowSwipeTopBottom = false;
                allowSwipeLeftRight = false;
            }
            else
            {
                animirajNaDole = false;
                allowSwipeTopBottom = true;
                allowSwipeLeftRight = true;
                sliderVisible = false;
            }
        }
        if (animirajNaGore)
        {
            Ease(testZaAnim, RowInY, t);
            Ease(footerObject, BlockInY, t);
            if (testZaAnim.LocalPosition.Y < -3.81f)
            {
                scroller?.SetActive(false);
                allowSwipeTopBottom = false;
                allowSwipeLeftRight = false;
            }
            else
            {
                scroller?.SetActive(true);
                animirajNaGore = false;
                allowSwipeTopBottom = true;
                allowSwipeLeftRight = false;
                sliderVisible = true;
            }
        }
    }

    private static void Ease(Transform t, float y, float f)
    {
        var p = t.LocalPosition;
        t.LocalPosition = p with { Y = p.Y + (y - p.Y) * f };
    }

    /// <summary>Puts the shade row away at once (a palette was chosen in the chooser).</summary>
    public void ZameniMesta()
    {
        if (!sliderVisible || testZaAnim == null || footerObject == null) return;
        testZaAnim.Position = testZaAnim.Position with { Y = RowOutY };
        footerObject.Position = footerObject.Position with { Y = BlockOutY };
        allowSwipeTopBottom = true;
        allowSwipeLeftRight = true;
    }
}
