using Quillmere.Host;

namespace Quillmere.Scenes;

/// <summary>Every class that keeps process-wide values resets them here, so tests start clean.</summary>
internal static class GameStatics
{
    public static void ResetAll()
    {
        Communication.ResetStatics();
        Screens.Flow.ScreensControl.ResetStatics();
        Screens.Flow.DialogsControl.ResetStatics();
        KonstanteZaMenjanje.ResetStatics();
        Screens.Paint.PaintScreen.ResetStatics();
        Host.HolidayNotificationsManager.ResetStatics();
        Screens.Library.LibraryThumbnails.ResetStatics();
        Painting.PaintControlLogic.ResetStatics();
        Painting.ProgressSaves.ResetStatics();
    }
}
