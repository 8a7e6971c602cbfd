using Quillmere.Platform.Core;

namespace Quillmere.Host;

/// <summary>Registers the game's scenes with the engine.</summary>
public static class GameSetup
{
    public static void RegisterScenes(Engine engine)
    {
        engine.Scenes.Register(0, "Showcase", ShowcaseScene.Build);
        engine.Scenes.Register(3, "Canvas", Painting.CanvasScene.Build);
    }
}
