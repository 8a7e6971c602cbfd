using System.Collections;
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Keys;

namespace Quillmere.Screens.Paint;

/// <summary>The first-use tutorial: six steps, each a blinking hint and a caption, completed by the gesture it
/// teaches or, from step 3 on, by running out. Steps 1 and 2 are completed by the canvas.</summary>
public sealed partial class PaintScreen
{
    public bool watchedTutorial { get; set; }
    public bool korak1, korak2, korak3, korak4, korak5, korak6;
    /// <summary>The step-4 hint was started by a pen tap (only then does a swipe up complete step 4).</summary>
    public bool cetvrtaAnimacija;

    public GameObject? Tutorial, tutInfo, tutCompleted;
    public GameObject? TutorialTap, TutorialPinch, TutorialSwipeLevoDesno, TutorialSwipeGoreDole, TutorialSwipeDoleGore, TutorialLongTap;
    public GameObject? TutorialText_;
    public TextLabel? TutorialTextMesh;
    /// <summary>The caption's background, sized to the text each time a caption shows.</summary>
    public SpriteRenderer? TutorialTextPill;

    /// <summary>The button on the caption that ends the tutorial at once.</summary>
    public const string SkipButtonName = "TutorialSkipButton";
    public TextLabel? TutorialSkipLabel;
    public const int SkipText = 101;
    /// <summary>The tallest the caption's pill may grow: it sits between the header and the picture's top edge.</summary>
    public const float CaptionMaxHeight = 0.95f;

    public const int CaptionTap = 103, CaptionPinch = 106, CaptionSwipeSideways = 107, CaptionSwipeUp = 108,
        CaptionSwipeDown = 109, CaptionHoldUndo = 110, CaptionDone = 113;

    private void TutorialStart()
    {
        var settings = Engine.Settings;
        for (int k = 1; k <= 6; k++) SetStep(k, settings.HasKey(StoredKeys.Korak(k)));
        if (korak3) watchedTutorial = true;
        if (settings.HasKey(StoredKeys.ShowTutorial))
        {
            watchedTutorial = true;
        }
        else
        {
            StoredKeys.Mark(settings, StoredKeys.ShowTutorial);
            watchedTutorial = false;
            StartRoutine(nameof(TutorialFirstAnim));
        }
    }

    private bool FirstFiveDone => korak1 && korak2 && korak3 && korak4 && korak5;

    private void TutorialCleanUp()
    {
        if (!FirstFiveDone) return;
        HideTutorialText();
        tutInfo?.SetActive(true);
        tutCompleted?.SetActive(false);
        StopRoutine(nameof(TutorialCompleted));
    }

    // The canvas's view of the tutorial.

    public bool IsTutorialStepDone(int k) => k switch
    {
        1 => korak1, 2 => korak2, 3 => korak3, 4 => korak4, 5 => korak5, 6 => korak6, _ => false,
    };

    public void SetTutorialStepDone(int k) => SetStep(k, true);

    private void SetStep(int k, bool done)
    {
        switch (k)
        {
            case 1: korak1 = done; break;
            case 2: korak2 = done; break;
            case 3: korak3 = done; break;
            case 4: korak4 = done; break;
            case 5: korak5 = done; break;
            case 6: korak6 = done; break;
        }
    }

    private void StoreStep(int k)
    {
        SetStep(k, true);
        Engine.Settings.SetInt(StoredKeys.Korak(k), 1);
    }

    public void HideTutorialText() => TutorialText_?.SetActive(false);
    public void HideTutorialSwipeGoreDole() => TutorialSwipeGoreDole?.SetActive(false);
    public void StopTutorialRoutine(string name) => StopRoutine(name);
    public void StartTutorialRoutine(string name) => StartRoutine(name);

    internal void ShowCaption(int id)
    {
        if (TutorialTextMesh == null) return;
        ShowText(TutorialTextMesh, id);
        if (TutorialSkipLabel != null) ShowText(TutorialSkipLabel, SkipText);
        if (TutorialTextPill != null)
            TutorialTextPill.Size = TutorialTextPill.Size with { Y = Math.Clamp(TutorialTextMesh.MeasureWorld().Y + 0.3f, 0.85f, CaptionMaxHeight) };
        TutorialText_?.SetActive(true);
    }

    private static readonly string[] TutorialRoutines =
    {
        nameof(TutorialFirstAnim), nameof(TutorialSecondAnim), nameof(TutorialThirdAnim), nameof(TutorialForthAnim),
        nameof(TutorialFifthAnim), nameof(TutorialSixthAnim), nameof(TutorialCompleted),
    };

    /// <summary>The caption's Skip: every step counts as done, as if the user had made each gesture, and every hint
    /// goes away. Someone without a wheel or a touch pad is never held up by the tutorial.</summary>
    public void SkipTutorial()
    {
        for (int k = 1; k <= 6; k++) StoreStep(k);
        watchedTutorial = true;
        cetvrtaAnimacija = false;
        foreach (var r in TutorialRoutines) StopRoutine(r);
        foreach (var hint in new[] { TutorialTap, TutorialPinch, TutorialSwipeLevoDesno, TutorialSwipeGoreDole, TutorialSwipeDoleGore, TutorialLongTap })
            Show(hint, false);
        HideTutorialText();
        Show(tutInfo, true);
        Show(tutCompleted, false);
    }

    private static void Show(GameObject? go, bool on) => go?.SetActive(on);

    private IEnumerator TutorialFirstAnim()
    {
        yield return Wait.Seconds(1.2f);
        Show(TutorialTap, true);
        ShowCaption(CaptionTap);
        while (true)
        {
            yield return Wait.Seconds(2f);
            Show(TutorialTap, false);
            if (korak1) yield break;
            yield return Wait.Seconds(3f);
            Show(TutorialTap, true);
        }
    }

    private IEnumerator TutorialSecondAnim()
    {
        Show(TutorialTap, false);
        yield return Wait.Seconds(1.2f);
        Show(TutorialPinch, true);
        ShowCaption(CaptionPinch);
        float shown = 3f;
        while (true)
        {
            yield return Wait.Seconds(shown);
            shown = 2f;
            Show(TutorialPinch, false);
            if (korak2) yield break;
            yield return Wait.Seconds(3f);
            Show(TutorialPinch, true);
        }
    }

    private IEnumerator TutorialThirdAnim() =>
        LaterStep(() => korak3, TutorialPinch, 1.2f, TutorialSwipeLevoDesno, CaptionSwipeSideways, CompleteStepThree);

    private IEnumerator TutorialForthAnim() =>
        LaterStep(() => korak4, TutorialSwipeLevoDesno, 1.2f, TutorialSwipeGoreDole, CaptionSwipeUp, () =>
        {
            HideTutorialText();
            StoreStep(4);
            cetvrtaAnimacija = false;
            StopRoutine(nameof(TutorialForthAnim));
        });

    private IEnumerator TutorialFifthAnim() =>
        LaterStep(() => korak5, TutorialSwipeGoreDole, 3.2f, TutorialSwipeDoleGore, CaptionSwipeDown, () =>
        {
            HideTutorialText();
            StoreStep(5);
            StopRoutine(nameof(TutorialFifthAnim));
            if (FirstFiveDone) StartRoutine(nameof(TutorialCompleted));
        });

    private IEnumerator TutorialSixthAnim() =>
        LaterStep(() => korak6, TutorialSwipeDoleGore, 1.2f, TutorialLongTap, CaptionHoldUndo, () =>
        {
            HideTutorialText();
            StoreStep(6);
            StopRoutine(nameof(TutorialSixthAnim));
        });

    /// <summary>Steps 3 to 6: the hint shows four times, and unless the step is done meanwhile it completes itself
    /// 20 s after the start wait.</summary>
    private IEnumerator LaterStep(Func<bool> done, GameObject? previousHint, float startWait, GameObject? hint, int caption, Action completeByItself)
    {
        Show(previousHint, false);
        yield return Wait.Seconds(startWait);
        Show(hint, true);
        ShowCaption(caption);
        yield return Wait.Seconds(3f);
        Show(hint, false);
        if (done()) yield break;
        yield return Wait.Seconds(3f);
        for (int i = 0; i < 2; i++)
        {
            Show(hint, true);
            yield return Wait.Seconds(2f);
            Show(hint, false);
            if (done()) yield break;
            yield return Wait.Seconds(3f);
        }
        Show(hint, true);
        yield return Wait.Seconds(2f);
        Show(hint, false);
        yield return Wait.Seconds(2f);
        completeByItself();
    }

    /// <summary>Step 3 done, by a sideways swipe or by its hint running out: from now on the screen reacts.</summary>
    private void CompleteStepThree()
    {
        HideTutorialText();
        StoreStep(3);
        watchedTutorial = true;
        StopRoutine(nameof(TutorialThirdAnim));
        Show(TutorialSwipeLevoDesno, false);
    }

    private void CompleteStepSix()
    {
        HideTutorialText();
        StoreStep(6);
        Show(TutorialLongTap, false);
        StopRoutine(nameof(TutorialSixthAnim));
    }

    /// <summary>A swipe up, before the shade row moves in.</summary>
    private void RowInHook()
    {
        if (watchedTutorial && !korak4)
        {
            if (cetvrtaAnimacija) StoreStep(4);
            HideTutorialText();
            StopRoutine(nameof(TutorialForthAnim));
            Show(TutorialSwipeGoreDole, false);
            StartRoutine(nameof(TutorialFifthAnim));
        }
        else if (!korak3)
        {
            StopRoutine(nameof(TutorialThirdAnim));
            Show(TutorialSwipeLevoDesno, false);
            StartRoutine(nameof(TutorialFifthAnim));
        }
    }

    /// <summary>A swipe down or the row's arrow, before the shade row moves out.</summary>
    private void RowOutHook()
    {
        if (!korak3)
        {
            HideTutorialText();
            StopRoutine(nameof(TutorialFifthAnim));
            Show(TutorialSwipeDoleGore, false);
            StartRoutine(nameof(TutorialThirdAnim));
        }
        else if (korak1 && korak2 && korak4 && !korak5)
        {
            HideTutorialText();
            StoreStep(5);
            StopRoutine(nameof(TutorialFifthAnim));
            StartRoutine(nameof(TutorialCompleted));
            Show(TutorialSwipeDoleGore, false);
        }
        else if (!korak4)
        {
            HideTutorialText();
            StopRoutine(nameof(TutorialFifthAnim));
            cetvrtaAnimacija = false;
            Show(TutorialSwipeDoleGore, false);
        }
    }

    private IEnumerator TutorialCompleted()
    {
        Show(tutInfo, false);
        yield return Wait.Seconds(2f);
        Show(tutCompleted, true);
        ShowCaption(CaptionDone);
        yield return Wait.Seconds(3f);
        HideTutorialText();
        Show(tutInfo, true);
        Show(tutCompleted, false);
    }
}
