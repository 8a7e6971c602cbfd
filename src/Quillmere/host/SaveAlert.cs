using Quillmere.Platform.Core;

namespace Quillmere.Host;

/// <summary>Kept across scenes beside the bridge: the first failed save of the run is told to the user once.</summary>
public sealed class SaveAlert : Component
{
    public const string ObjectName = "SaveAlert";

    public static void Create(Engine engine)
    {
        var go = engine.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        go.AddComponent<SaveAlert>();
    }

    protected override void Update()
    {
        if (Engine.SaveProblems.TakeAlert()) StorageNotices.Toast(Engine, StorageNotices.SaveFailedTextId);
    }
}
