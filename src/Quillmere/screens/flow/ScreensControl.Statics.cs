namespace Quillmere.Screens.Flow;

/// <summary>The journey of one picture across scene reloads: which picture is on the canvas and how it got there.</summary>
public sealed partial class ScreensControl
{
    public static int textureNum;
    public static int textureCat;
    public static int textureNumFromMyWorks;
    public static bool fromMyWorks;
    public static bool fromProgressDialog;
    public static bool continueProgress;
    public static bool nextImage;
    public static bool subscribeFromSettings;

    internal static void ResetStatics()
    {
        textureNum = 0;
        textureCat = 0;
        textureNumFromMyWorks = 0;
        fromMyWorks = false;
        fromProgressDialog = false;
        continueProgress = false;
        nextImage = false;
        subscribeFromSettings = false;
    }
}
