using System.Collections;
using Quillmere.Platform.Core;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Library;
using Quillmere.Text;
using Quillmere.Ui;
using Quillmere.Screens.Flow;
using Quillmere.Screens.Paint;
using Quillmere.Screens.Language;
using Quillmere.Host;
using Quillmere.Screens.Filters;
using Quillmere.Screens.Share;
using Quillmere.Screens.Works;

namespace Quillmere.Scenes;

/// <summary>Scene 1, the main scene: every screen and dialog, each made by its own builder and put in its
/// slot by number. A new screen or dialog adds one line here. Each builder is a step of its own, so a
/// background load spreads the scene over frames.</summary>
public static class MainScene
{
    /// <summary>Starts, on workers, compiling the code that builds and first shows the main scene and decoding its
    /// interface art: called by the scenes shown before it, so the first build does not do that on the main
    /// thread (it would take 15 to 60 ms a step). Without a window nothing waits for frames, and tests build
    /// scenes in many engines, so the art is left to the builders there.</summary>
    public static void Prepare(Engine engine)
    {
        foreach (var anchor in CodeOfTheScene) CodeWarmup.Start(anchor);
        if (engine.Headless) return;
        engine.Resources.PrepareSharedImages("ui");
        engine.Resources.PrepareSharedImages("Inspiration");
    }

    private static readonly Type[] CodeOfTheScene =
    {
        typeof(MainSceneBuild), typeof(UiKit), typeof(xmlParser), typeof(LibraryScreen), typeof(MyWorksScreen), typeof(PaintScreen),
        typeof(LanguageScreen), typeof(ShareScreen), typeof(PhotoFiltersScreen), typeof(Screens.About.AboutAppScreen),
        typeof(Screens.Tutorial.TutorialScreen), typeof(Screens.Newsletter.EmailSubscription), typeof(Screens.Settings.SettingsDialog),
        typeof(QuitDialog), typeof(Screens.Replay.ReplayDialog),
    };

    public static IEnumerable Build(Engine engine)
    {
        if (engine.Find(SoundControl.ObjectName) == null) SoundControl.Create(engine); // started here directly
        engine.Fonts.Breaker.Prepare(LanguageTable.TagOf(LanguageTable.Stored(engine.Settings)));
        var scene = new MainSceneBuild(engine, SceneParts.HudCamera(engine));

        // Screens: scene.SetScreen(n, XScreen.Build(scene)), n as in ScreensControl.
        //   0 library, 1 my works, 2 inspiration, 3 paint (also set scene.PaintControl / scene.PaintScreen),
        //   4 share, 5 language, 6 newsletter, 9 about, 10 tutorial, 11 photo filters.
        var library = LibraryScreen.Build(scene);
        scene.SetScreen(LibraryScreen.ScreenNumber, library);
        yield return null;
        var works = MyWorksScreen.Build(scene);
        works.GetComponent<MyWorksScreen>()!.library = library.GetComponent<LibraryScreen>();
        scene.SetScreen(MyWorksScreen.ScreenNumber, works);
        yield return null;
        var inspiration = InspirationScreen.Build(scene);
        inspiration.GetComponent<InspirationScreen>()!.library = library.GetComponent<LibraryScreen>();
        scene.SetScreen(InspirationScreen.ScreenNumber, inspiration);
        yield return null;
        Screens.Paint.PaintScreenBuilder.Build(scene); // screen 3 with its canvas, dialogs 6 and 8
        yield return null;
        scene.SetScreen(LanguageScreen.ScreenNumber, LanguageScreen.Build(scene));
        yield return null;
        scene.SetScreen(ShareScreen.ScreenNumber, ShareScreen.Build(scene));
        yield return null;
        scene.SetScreen(PhotoFiltersScreen.ScreenNumber, PhotoFiltersScreen.Build(scene));
        yield return null;
        scene.SetScreen(Screens.About.AboutAppScreen.ScreenNumber, Screens.About.AboutAppScreen.Build(scene));
        scene.SetScreen(Screens.Tutorial.TutorialScreen.ScreenNumber, Screens.Tutorial.TutorialScreen.Build(scene));
        yield return null;
        scene.SetScreen(Screens.Newsletter.EmailSubscription.ScreenNumber, Screens.Newsletter.EmailSubscription.Build(scene));
        yield return null;

        // Dialogs: scene.SetDialog(n, XDialog.Build(scene)), n as in DialogsControl (the small ones share a step).
        scene.SetDialog(Screens.Settings.SettingsDialog.DialogNumber, Screens.Settings.SettingsDialog.Build(scene));
        scene.SetDialog(DialogsControl.LowMemoryNotice, LowMemoDialog.Build(scene));
        scene.SetDialog(RateDialog2.DialogNumber, RateDialog2.Build(scene));
        scene.SetDialog(RateDialog1.DialogNumber, RateDialog1.Build(scene));
        scene.SetDialog(QuitDialog.DialogNumber, QuitDialog.Build(scene));
        scene.SetDialog(AreYouSureDialog.DialogNumber, AreYouSureDialog.Build(scene));
        scene.SetDialog(DialogsControl.ContinueProgressDialog, ContinueProgressDialog.Build(scene));
        yield return null;
        scene.SetDialog(Screens.Paint.PaintScreen.ColorPickerDialog, ColorPickerDialog.Build(scene));
        yield return null;
        scene.SetDialog(Screens.Replay.ReplayDialog.DialogNumber, Screens.Replay.ReplayDialog.Build(scene));

        scene.Finish();
    }
}
