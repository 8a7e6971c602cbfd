using Quillmere.Platform.Core;
using Quillmere.Host;

namespace Quillmere.Scenes;

/// <summary>Registers the game's scenes with the engine: 0 first scene, 1 main scene, 2 loading scene.</summary>
public static class GameSetup
{
    public const int FirstSceneIndex = 0, MainSceneIndex = 1, LoadingSceneIndex = 2;
    /// <summary>The canvas alone, for development.</summary>
    public const int CanvasSceneIndex = 3, LastSceneIndex = CanvasSceneIndex;
    public const string FirstSceneName = "FirstScene", MainSceneName = "MainScene", LoadingSceneName = "LoadingScene";

    /// <summary>Without a host runtime the desktop host is used, configured from host-config.json.</summary>
    public static void RegisterScenes(Engine engine, IHostRuntime? host = null)
    {
        var config = HostConfig.Load(engine.Data, engine.Log);
        KonstanteZaMenjanje.Configure(config);
        host ??= new DesktopHost(engine, config);
        engine.Scenes.Register(FirstSceneIndex, FirstSceneName, e => FirstScene.Build(e, host));
        engine.Scenes.Register(MainSceneIndex, MainSceneName, MainScene.Build);
        engine.Scenes.Register(LoadingSceneIndex, LoadingSceneName, LoadingScene.Build);
        engine.Scenes.Register(CanvasSceneIndex, "Canvas", Painting.CanvasScene.Build);
    }

    public static bool IsScene(int index) => index is >= FirstSceneIndex and <= LastSceneIndex;
}
