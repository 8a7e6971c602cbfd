/*
 * Builds the first scene's objects in one pass and wires them together by assigning fields. The
 * bridge object gets its Communication component and the host, the loading screen is put together
 * under an inactive "Loader" object, and both the loader and its Go button are handed to the
 * bridge. Activating that object starts Loader's progress routine, which drives the bar and the
 * percentage, then shows the Go button through the bridge. A tap on Go ends in the bridge's
 * LoadScene. The host is told about the bridge last, when these references are set.
 */
using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Flow;
using Quillmere.Ui;
using Quillmere.Host;

namespace Quillmere.Scenes;

/// <summary>Scene 0: the bridge, the sound control and the loading screen (title, bar, percentage, Go).</summary>
public static class FirstScene
{
    private const float BarY = -0.9f;

    public static void Build(Engine engine, IHostRuntime? host)
    {
        MainScene.Prepare(engine); // the loading bar runs for seconds: time enough to compile what comes next
        var cam = SceneParts.HudCamera(engine);
        // Looked up first, so an object that already exists under that name is used again instead
        // of getting a twin.
        if (engine.Find(SoundControl.ObjectName) == null) SoundControl.Create(engine);
        if (engine.Find(SaveAlert.ObjectName) == null) SaveAlert.Create(engine);

        var bridgeGo = engine.CreateObject(Communication.ObjectName);
        var com = bridgeGo.AddComponent<Communication>();
        com.CopyOldPictures = Painting.PaintControlLogic.CopyOldFinishedImages; // the one-time move of an older layout
        com.Host = host;
        com.emoji = bridgeGo.AddComponent<Text.Emojis>();
        var holidays = engine.CreateObject(Host.HolidayNotificationsManager.ObjectName);
        holidays.KeepAcrossScenes();
        holidays.AddComponent<Host.HolidayNotificationsManager>().notificationSos = Host.HolidayRecords.Load(engine);

        var loaderGo = engine.CreateObject("Loader");
        loaderGo.Transform.LocalPosition = new Vector3(SceneParts.InterfaceX, 0, 0);
        // Inactive while it is being filled: Loader.OnEnable reads percentageText and starts the
        // progress, so the fields must be assigned before activation.
        loaderGo.SetActive(false);
        SceneParts.Title(engine, loaderGo.Transform, new Vector3(0, 1.9f, 0));

        var empty = UiKit.Sprite(engine, "EmptyImage", loaderGo.Transform, new Vector3(0, BarY, 0),
            UiArt.Load(engine, "loading_bar_frame", () => UiArt.OutlinedRoundRect(832, 96, UiColors.Cream, UiKit.Darker(UiColors.Cream), 48)),
            sortingOrder: 1);
        var filled = UiKit.Sprite(engine, "FilledImage", loaderGo.Transform, new Vector3(0, BarY + 0.01f, -0.01f),
            UiArt.Load(engine, "loading_bar_fill", () => UiArt.RoundRect(784, 56, UiColors.Teal, 28)), sortingOrder: 2);
        var fill = filled.AddComponent<FillBar>();
        // The first set makes FillBar record the sprite's present size and position as the full
        // bar, so both must be final by now. It also empties the bar before it is first seen.
        fill.FillAmount = 0;
        // Loader rewrites this text at each step. The last step, i = 299, rounds 99.67 and shows
        // "100 %".
        var percentage = UiKit.Label(engine, "PercentageText", loaderGo.Transform, new Vector3(0, BarY - 0.6f, 0), "0 %", 0.34f,
            UiColors.Ink, 2, bold: true);
        var wait = UiKit.Sprite(engine, "AdditionalLoaderImage", loaderGo.Transform, new Vector3(0, BarY, 0),
            UiArt.Load(engine, "loading_wait", () => UiArt.RoundRect(256, 96, UiColors.Coral, 48)), sortingOrder: 2);
        // Loader.ClickOn shows this in place of the bar once Go is tapped.
        wait.SetActive(false);

        // Loader.ClickOn compares the tapped name with "GoButton", so a rename here must be made
        // there too.
        var go = UiKit.Button(engine, "GoButton", loaderGo.Transform, new Vector3(0, -2.75f, -0.1f), "go",
            () => UiArt.OutlinedRoundRect(320, 160, UiColors.Teal, UiColors.TealDark, 60), new Vector2(2.4f, 1.2f), sortingOrder: 3);
        var caption = UiKit.Label(engine, "GoText", go.Transform, new Vector3(0, -1.0f, -0.01f), "Let's color!", 0.42f, UiColors.Coral, 5, bold: true);
        // The same words 0.025 to the right and 0.03 lower, at sorting order 4 under the caption's
        // 5.
        var shadow = UiKit.Label(engine, "GoTextShadow", go.Transform, new Vector3(0.025f, -1.03f, 0), "Let's color!", 0.42f, UiColors.Shadow, 4, bold: true);
        go.SetActive(false);

        var loader = loaderGo.AddComponent<Loader>();
        loader.com = com;
        loader.HudCamera = cam;
        loader.loaderPreko = fill;
        loader.percentageText = percentage;
        loader.goButton = go;
        loader.EmptyImage = empty;
        loader.FilledImage = filled;
        loader.additionalLoaderImage = wait;
        loader.goTexts.Add(caption);
        loader.goTexts.Add(shadow);
        // A child of the loader, so it applies the language once the host's StartGame has stored it.
        Text.xmlParserFirstScene.Build(engine, caption, shadow, loaderGo.Transform);
        com.loader = loaderGo;
        // Loader reveals the Go button through this field, not its own goButton; left null, the
        // button would stay hidden when the bar is full.
        com.loaderButton = go;

        host?.OnBridgeCreated(com);
    }
}
