using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Ui;

/// <summary>Pieces the start-up scenes share.</summary>
internal static class SceneParts
{
    public const float InterfaceX = 100;
    public const string HudCameraName = "HudCamera";

    /// <summary>The interface camera: orthographic size 5, centred at x = 100, on the warm background.</summary>
    public static Camera HudCamera(Engine engine)
    {
        var go = engine.CreateObject(HudCameraName);
        go.Transform.LocalPosition = new Vector3(InterfaceX, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        cam.ClearColor = UiColors.Background;
        return cam;
    }

    /// <summary>The title art, or the name in the house colours when the art is missing.</summary>
    public static GameObject Title(Engine engine, Transform parent, Vector3 localPos)
    {
        var title = engine.Resources.LoadSharedImage("ui/title");
        if (title != null) return UiKit.Sprite(engine, "Title", parent, localPos, title, sortingOrder: 1);
        engine.Log.Warn("interface image ui/title missing; drawing the name instead");
        var go = engine.CreateObject("Title", parent);
        go.Transform.LocalPosition = localPos;
        UiKit.Label(engine, "TitleText", go.Transform, Vector3.Zero, "Quillmere", 0.95f, UiColors.Teal, 1, bold: true);
        return go;
    }
}
