using System.Collections;
using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Screens.Library;
using Quillmere.Keys;

namespace Quillmere.Screens.Flow;

/// <summary>Shows at most one dialog by number over the current screen. Numbers: 1 settings, 2 reset picture,
/// 3 low memory, 4 rating, 5 rating question, 6 colour picker, 7 quit, 8 reset colours, 9 continue progress.</summary>
public sealed partial class DialogsControl : Component
{
    public const string ObjectName = "DialogsControl";
    public const int DialogCount = 12;
    public const int SettingsDialog = 1;
    public const int LowMemoryNotice = 3;
    public const int RateDialog = 4;
    public const int RateQuestion = 5;
    public const int QuitDialog = 7;
    public const int ContinueProgressDialog = 9;
    public const int ReplayDialog = 10;

    public readonly GameObject?[] dialogs = new GameObject?[DialogCount];
    /// <summary>The screens' scrolling lists, stopped while a dialog shows; an empty entry is skipped.</summary>
    public readonly List<Component?> rectScrol = new();
    public int lastOpened;

    protected override void Start()
    {
        StartRoutine(nameof(ClearDialogFlag));
        if (!Engine.Settings.HasKey(StoredKeys.CheckMemory))
        {
            StoredKeys.Mark(Engine.Settings, StoredKeys.CheckMemory);
            Communication._instanca?.CheckAvailableMem();
        }
    }

    // The flag outlives reloads of the main scene; a reload leaves no dialog showing. A dialog opened in
    // the meantime (the host answers the memory check a frame later) keeps it.
    private IEnumerator ClearDialogFlag()
    {
        yield return Wait.Seconds(0.2f);
        dialogActive = AnyShowing;
    }

    /// <summary>Whether one of the dialogs shows.</summary>
    public bool AnyShowing => dialogs.Any(d => d is { IsDestroyed: false, ActiveSelf: true });

    public void EnableDialog(int n)
    {
        if (Dialog(n) == null)
        {
            // Nothing would show, and the list would stay frozen with no dialog to close.
            Engine.Log.Warn($"dialog {n} is not part of this build");
            return;
        }
        HideAll();
        SetScrolling(false);
        if (n < 2 || n > 7) lastOpened = n;
        Dialog(n)?.SetActive(true);
    }

    public void EnableLastDialog()
    {
        HideAll();
        SetScrolling(false);
        Dialog(lastOpened)?.SetActive(true);
    }

    public void TurnOffAllDialogs()
    {
        HideAll();
        SetScrolling(true);
    }

    /// <summary>Host callback: free memory is low.</summary>
    public void LowMemoryDialog(string arg) => EnableDialog(LowMemoryNotice);

    private void HideAll()
    {
        foreach (var d in dialogs) if (d is { IsDestroyed: false }) d.SetActive(false);
    }

    private void SetScrolling(bool on)
    {
        foreach (var s in rectScrol) if (s != null) s.Enabled = on;
    }

    private GameObject? Dialog(int n) => n >= 0 && n < dialogs.Length && dialogs[n] is { IsDestroyed: false } d ? d : null;
}
