using Quillmere.Host;
using Quillmere.Platform.Rendering;

namespace Quillmere.Screens.Paint;

/// <summary>Finishing a picture: the celebration over it, and from there the way on to the photo filters.</summary>
public sealed partial class PaintScreen
{
    public Celebration? celebration;
    public TextLabel? celebrationTitle, celebrationNote, celebrationNextLabel;

    public const string CelebrationNextName = "CelebrationNextButton";
    private const int CelebrationTitleText = 66, CelebrationNoteText = 115, CelebrationNextText = 104;

    public bool CelebrationShowing => celebration is { Showing: true };

    /// <summary>The canvas filled the last region.</summary>
    public void PictureFinished()
    {
        if (celebration == null) return;
        if (celebrationTitle != null) ShowText(celebrationTitle, CelebrationTitleText);
        if (celebrationNote != null) ShowText(celebrationNote, CelebrationNoteText);
        if (celebrationNextLabel != null) ShowText(celebrationNextLabel, CelebrationNextText);
        Play(SoundControl.Finished);
        celebration.Play();
    }

    /// <summary>The back key over the celebration: it goes away and the picture stays, to go on colouring.</summary>
    public void CloseCelebration() => celebration?.Close();

    /// <summary>The celebration's Next: on to the photo filters, as the share button goes.</summary>
    private void GoOnFromCelebration()
    {
        CloseCelebration();
        Share();
    }
}
