using Quillmere.Host;
using Quillmere.Platform.Core;
using Quillmere.Ui;

namespace Quillmere.Scenes;

/// <summary>What a second copy of the app shows before it leaves: the title and a toast saying the app is
/// already open. It reads the settings for the language but writes nothing.</summary>
public static class SecondCopyScene
{
    /// <summary>Long enough to read the toast.</summary>
    public const float Seconds = 3.5f;

    public static void Build(Engine engine)
    {
        SceneParts.HudCamera(engine);
        var root = engine.CreateObject("SecondCopy");
        root.Transform.LocalPosition = new System.Numerics.Vector3(SceneParts.InterfaceX, 0, 0);
        SceneParts.Title(engine, root.Transform, new System.Numerics.Vector3(0, 1.9f, 0));
        var overlay = engine.CreateObject(HostOverlay.ObjectName).AddComponent<HostOverlay>();
        string text = StorageNotices.Text(engine, StorageNotices.AlreadyRunningTextId) ?? "Quillmere is already open.";
        overlay.ShowToast(text, Seconds);
        root.AddComponent<QuitAfter>().Seconds = Seconds;
    }
}
