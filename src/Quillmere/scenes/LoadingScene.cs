/*
 * Shows a title and a waiting caption while the main scene loads. Build puts everything under an
 * inactive root and activates it at the end, which runs LoaderScena.OnEnable; that starts a
 * routine that pauses briefly and then asks the engine for the main scene.
 */
using System.Collections;
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;
using Quillmere.Host;

namespace Quillmere.Scenes;

/// <summary>Scene 2, the short stop between the first scene (or a screen that leaves) and the main scene.</summary>
public static class LoadingScene
{
    public static void Build(Engine engine)
    {
        MainScene.Prepare(engine);
        SceneParts.HudCamera(engine);
        var root = engine.CreateObject("LoaderScena");
        root.Transform.LocalPosition = new Vector3(SceneParts.InterfaceX, 0, 0);
        // Kept inactive until the caption, its text store and LoaderScena are attached, so the
        // countdown to the main scene cannot start on a half-built screen.
        root.SetActive(false);
        SceneParts.Title(engine, root.Transform, new Vector3(0, 1.9f, 0));
        UiKit.Sprite(engine, "LoadingImage", root.Transform, new Vector3(0, -0.9f, 0),
            UiArt.Load(engine, "loading_wait", () => UiArt.RoundRect(256, 96, UiColors.Coral, 48)), sortingOrder: 1);
        var label = UiKit.Label(engine, "LoadingText", root.Transform, new Vector3(0, -1.6f, 0), "Loading…", 0.36f, UiColors.Ink, 2, bold: true);
        root.AddComponent<LoaderScena>().loadingText = label;
        Text.xmlParserLoadingScene.Build(engine, label, root.Transform);
        root.SetActive(true);
    }
}

/// <summary>Waits 0.2 s, then loads the main scene in the background.</summary>
public sealed class LoaderScena : Component
{
    /// <summary>Text id of the loading caption.</summary>
    public const int LoadingTextId = 1;

    public TextLabel? loadingText;
    /// <summary>
    /// Null until the pause in LoadMainScene is over, so readers must allow for a load that has not
    /// begun.
    /// </summary>
    public SceneLoad? Loading { get; private set; }

    protected override void OnEnable()
    {
        StartRoutine(nameof(LoadMainScene));
    }

    private IEnumerator LoadMainScene()
    {
        yield return Wait.Seconds(0.2f);
        Loading = Engine.Scenes.LoadAsync(SceneNumbers.MainScene);
    }
}
