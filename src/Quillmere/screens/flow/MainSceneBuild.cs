using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Dialogs;
using Quillmere.Screens.Flow;

namespace Quillmere.Screens.Flow;

/// <summary>What the builders of the main scene's screens and dialogs share while the scene is made:
/// the engine, the interface camera, the screen and dialog slots by number, the scrolling lists and the
/// canvas. <see cref="Finish"/> wires the screen switcher and the dialog control and starts the scene.</summary>
public sealed class MainSceneBuild
{
    private readonly GameObject _controllers;

    internal MainSceneBuild(Engine engine, Camera hudCamera)
    {
        Engine = engine;
        HudCamera = hudCamera;
        // Built inactive, so the controllers wake only once every screen is in place.
        _controllers = engine.CreateObject("Controllers");
        _controllers.SetActive(false);
        ScreensControl = engine.CreateObject("ScreensControl", _controllers.Transform).AddComponent<ScreensControl>();
        DialogsControl = engine.CreateObject(DialogsControl.ObjectName, _controllers.Transform).AddComponent<DialogsControl>();
        ScreensControl.dialogCon = DialogsControl;
        _controllers.AddComponent<FullScreenKeys>();
    }

    public Engine Engine { get; }
    public Camera HudCamera { get; }
    public ScreensControl ScreensControl { get; }
    public DialogsControl DialogsControl { get; }

    /// <summary>A new screen's component on its own root at the interface centre, built inactive so that it wakes
    /// when the screen first shows.</summary>
    public T NewScreen<T>(string name) where T : Component, new() => Ui.ScreenChrome.ScreenRoot(Engine, name).AddComponent<T>();

    /// <summary>Puts a screen's root object in slot n (it is shown by <c>EnableScreen(n)</c>).</summary>
    public void SetScreen(int n, GameObject screen)
    {
        screen.SetActive(false);
        ScreensControl.screens[n] = screen;
    }

    /// <summary>Puts a dialog's root object in slot n (it is shown by <c>EnableDialog(n)</c>).</summary>
    public void SetDialog(int n, GameObject dialog)
    {
        dialog.SetActive(false);
        DialogsControl.dialogs[n] = dialog;
    }

    /// <summary>A scrolling list that stands still while a dialog shows.</summary>
    public void AddScrollView(Component scrollView) => DialogsControl.rectScrol.Add(scrollView);

    /// <summary>The canvas component, for opening pictures.</summary>
    public IPaintPlane? PaintControl { get => ScreensControl.paintControl; set => ScreensControl.paintControl = value; }

    /// <summary>The paint screen, asked for its left and right points before the scene starts.</summary>
    public IPaintScreenLayout? PaintScreen { get => ScreensControl.paintScreen; set => ScreensControl.paintScreen = value; }

    internal void Finish() => _controllers.SetActive(true);
}
