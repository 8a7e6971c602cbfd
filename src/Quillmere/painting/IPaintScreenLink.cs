using Quillmere.Platform.Imaging;

namespace Quillmere.Painting;

/// <summary>What the canvas asks of the paint screen around it: the palettes, the way out, the dialog flag
/// and the tutorial's state. The paint screen implements it and hands itself to
/// <see cref="PaintControlLogic.paintScreen"/>; without one the canvas works on its own (no dialogs, the
/// tutorial counted as seen, colour rows skipped).</summary>
public interface IPaintScreenLink
{
    /// <summary>A dialog shows over the screen: the canvas ignores input.</summary>
    bool dialogActive { get; }

    /// <summary>Records a used colour in the recent row (on every fill tap, before the fill).</summary>
    void AddColorToRecent(Rgba8 color, bool picked);

    /// <summary>Records a colour taken with the eyedropper.</summary>
    void AddColorToPicked(Rgba8 color);

    /// <summary>Pen colour i (0 to 99) of the standard palette.</summary>
    Rgba8 ReturnColor(int i);

    /// <summary>After the progress is saved on leaving: marks the picture and goes back to the library.</summary>
    void ContinueToLibraryScren();

    /// <summary>After the share save: shows the photo filters screen.</summary>
    void ContinueToShareScren();

    /// <summary>The last region of the picture has been filled (once per picture, until it is started over).</summary>
    void PictureFinished();

    /// <summary>The basic tutorial has been seen.</summary>
    bool watchedTutorial { get; }

    /// <summary>Tutorial step k (1 to 6) is done (<c>korak1</c> … <c>korak6</c>).</summary>
    bool IsTutorialStepDone(int k);

    /// <summary>Sets the paint screen's flag for step k; the canvas stores the setting itself.</summary>
    void SetTutorialStepDone(int k);

    /// <summary>Hides the tutorial caption (<c>TutorialText_</c>).</summary>
    void HideTutorialText();

    /// <summary>Hides the swipe-down hint (<c>TutorialSwipeGoreDole</c>).</summary>
    void HideTutorialSwipeGoreDole();

    /// <summary>Stops all runs of one of the paint screen's tutorial routines.</summary>
    void StopTutorialRoutine(string name);

    /// <summary>Starts one of the paint screen's tutorial routines.</summary>
    void StartTutorialRoutine(string name);
}

/// <summary>The sound control as the canvas sees it: found on the object named "Sounds".</summary>
public interface ISoundEffects
{
    void PustiZvuk(int sound);
}
