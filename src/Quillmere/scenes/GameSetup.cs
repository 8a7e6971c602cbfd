using Quillmere.Platform.Core;
using Quillmere.Host;

namespace Quillmere.Scenes;

/// <summary>Registers the game's scenes with the engine: 0 first scene, 1 main scene, 2 loading scene.</summary>
public static class GameSetup
{
    /// <summary>Without a host runtime the desktop host is used, configured from host-config.json.</summary>
    public static void RegisterScenes(Engine engine, IHostRuntime? host = null)
    {
        var config = HostConfig.Load(engine.Data, engine.Log);
        KonstanteZaMenjanje.Configure(config);
        host ??= new DesktopHost(engine, config);
        engine.Scenes.Register(SceneNumbers.FirstScene, SceneNumbers.FirstSceneName, e => FirstScene.Build(e, host));
        engine.Scenes.Register(SceneNumbers.MainScene, SceneNumbers.MainSceneName, MainScene.Build);
        engine.Scenes.Register(SceneNumbers.LoadingScene, SceneNumbers.LoadingSceneName, LoadingScene.Build);
        engine.Scenes.Register(SceneNumbers.CanvasAlone, SceneNumbers.CanvasAloneName, Dev.CanvasAloneScene.Build);
    }

    public static bool IsScene(int index) => index is >= SceneNumbers.FirstScene and <= LastSceneIndex;

    /// <summary>The last scene a run may start in (--scene).</summary>
    public const int LastSceneIndex = SceneNumbers.CanvasAlone;
}
