using System.Numerics;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Dev;

/// <summary>A development scene: the canvas on its own.</summary>
public static class CanvasAloneScene
{
    /// <summary>Scene 3: the canvas with a stand-in header and palette band; it opens picture <c>textureNum</c>.</summary>
    public static void Build(Engine engine)
    {
        var hudGo = engine.CreateObject("HudCamera");
        hudGo.Transform.LocalPosition = new Vector3(100, 0, -10);
        var hud = hudGo.AddComponent<Camera>();
        hud.OrthographicSize = CanvasScene.HudSize;
        hud.CullingMask = ~(1u << CanvasScene.CanvasLayer);
        hud.Depth = 1;

        var canvas = CanvasScene.BuildCanvas(engine);
        canvas.HUDCamera = hud;
        var screen = engine.CreateObject("CanvasScreen");
        screen.Transform.LocalPosition = new Vector3(100, 0, 0);
        var standIn = screen.AddComponent<CanvasStandIn>();
        standIn.Build(canvas, hud);
    }
}
