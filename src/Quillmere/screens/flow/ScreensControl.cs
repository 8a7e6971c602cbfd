using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Screens.Dialogs;
using Quillmere.Keys;

namespace Quillmere.Screens.Flow;

/// <summary>Switches the main scene's screens by number and remembers the last main screen.
/// Numbers: 0 library, 1 my works, 2 inspiration, 3 paint, 4 share, 5 language, 6 newsletter, 9 about,
/// 10 tutorial, 11 photo filters. An empty slot is skipped.</summary>
public sealed partial class ScreensControl : Component
{
    public const int ScreenCount = 12;
    public const int PaintScreen = 3;

    public readonly GameObject?[] screens = new GameObject?[ScreenCount];
    public int lastOpened;
    public DialogsControl? dialogCon;
    public IPaintPlane? paintControl;
    public IPaintScreenLayout? paintScreen;
    public SoundControl? soundCtrl;

    protected override void Awake() => paintScreen?.SetUpLeftAndRightPoints();

    protected override void Start()
    {
        var settings = Engine.Settings;
        if (!settings.HasKey(StoredKeys.JednomPoSesisji))
        {
            StoredKeys.Mark(settings, StoredKeys.JednomPoSesisji);
            if (Engine.Find("GPlay") != null) Engine.SendMessage("GPlay", "ProveriSignIn", "");
        }
        soundCtrl = Engine.Find(SoundControl.ObjectName)?.GetComponent<SoundControl>() ?? soundCtrl;
        soundCtrl?.PustiLoop(SoundControl.Music);
        TurnOffAllScreens();
        if (!nextImage)
        {
            EnableScreen(fromMyWorks ? 1 : 0);
            return;
        }
        ChooseNextImage();
    }

    // After sharing: the picture that follows textureNum in the library order, or back to the start.
    private void ChooseNextImage()
    {
        var order = KonstanteZaMenjanje.imagesArrangeArray;
        int t = Math.Max(0, Array.IndexOf(order, textureNum));
        int a = order[t] + 1;
        int c = Math.Max(0, Array.LastIndexOf(order, a));
        if (c < Communication.numOfImages)
        {
            textureNum = c;
            if (paintControl?.HasProgressToContinue(c) ?? Engine.Settings.HasKey(StoredKeys.Progres(c)))
                dialogCon?.EnableDialog(DialogsControl.ContinueProgressDialog);
            else OpenNextImage();
        }
        else
        {
            textureNum = 0;
            nextImage = false;
            Engine.Scenes.Load(Engine.Scenes.CurrentIndex);
        }
    }

    public void EnableScreen(int n)
    {
        if (Screen(n) == null)
        {
            // A screen this build does not have: stay where we are rather than show nothing.
            Engine.Log.Warn($"screen {n} is not part of this build; staying on the current screen");
            return;
        }
        TurnOffAllScreens();
        if (n < 4 || n > 10) lastOpened = n;
        Screen(n)?.SetActive(true);
    }

    public void EnableLastScreen()
    {
        TurnOffAllScreens();
        Screen(lastOpened)?.SetActive(true);
    }

    public int ReturnLastOpenedScreen() => lastOpened;

    public void TurnOffAllScreens()
    {
        foreach (var s in screens) s?.SetActive(false);
    }

    /// <summary>Frees the library side while painting; the way back is a reload of the main scene.</summary>
    public void DestroyInActiveScreens()
    {
        for (int i = 0; i <= 2; i++)
        {
            if (screens[i] is { } s) Engine.Destroy(s);
            screens[i] = null;
        }
    }

    public void OpenImageFromLibrary()
    {
        EnableScreen(PaintScreen);
        paintControl?.SetUpPaintPlane("library");
    }

    public void OpenNextImage()
    {
        EnableScreen(PaintScreen);
        paintControl?.SetUpPaintPlane("library");
        nextImage = false;
    }

    private GameObject? Screen(int n) => n >= 0 && n < screens.Length && screens[n] is { IsDestroyed: false } s ? s : null;
}
