using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Core;
using Quillmere.Text;

namespace Quillmere.Screens.Replay;

/// <summary>
/// Makes a picture's replay into an MP4 video off the main thread, then hands it to the host, which copies it
/// into the Pictures folder and says where (as a saved picture is). It lives on an object of its own that
/// outlasts the dialog and a return to the library, and goes when the video is done.
/// </summary>
public sealed class ReplayExportJob : Component
{
    public const string ObjectName = "ReplayExport";
    public const int Fps = 30;
    private Task? _task;
    private string _relative = "";
    private int _picture;

    /// <summary>The folder of the data folder the videos are made in, before the host copies them out.</summary>
    public static string VideoPath(int n) => $"Videos/Replay{n}.mp4";

    public static bool Running(Engine engine) => engine.Find(ObjectName) != null;

    /// <summary>The video being made, for tests and benchmarks.</summary>
    public Task? Work => _task;

    /// <summary>Starts making picture n's video; says so and stops when there is no ffmpeg or nothing to replay.</summary>
    public static void Start(Engine engine, int n)
    {
        var player = ReplaySource.Open(engine, n);
        if (player == null || !VideoExport.Available)
        {
            engine.Log.Error(player == null ? $"replay video of picture {n}: nothing to replay" : "replay video: ffmpeg is not installed");
            Fail(engine);
            return;
        }
        var go = engine.CreateObject(ObjectName);
        go.KeepAcrossScenes();
        var job = go.AddComponent<ReplayExportJob>();
        job._picture = n;
        job._relative = VideoPath(n);
        engine.Data.CreateFolder("Videos");
        string full = engine.Data.FullPath(job._relative);
        job._task = Task.Run(() => VideoExport.Write(full, player.Frames(Fps), Fps));
    }

    protected override void Update()
    {
        if (_task is not { IsCompleted: true }) return;
        if (_task.IsCompletedSuccessfully)
        {
            Engine.Log.Info($"replay video of picture {_picture} made");
            Communication._instanca?.SaveImage(Engine.Data.FullPath(_relative));
        }
        else
        {
            Engine.Log.Error($"replay video of picture {_picture} not made: {_task.Exception?.GetBaseException().Message}");
            try { Engine.Data.Delete(_relative); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Engine.Log.Warn($"{_relative} not removed: {e.Message}"); }
            Fail(Engine);
        }
        Engine.Destroy(GameObject);
    }

    private static void Fail(Engine engine)
    {
        string text = xmlParser.Of(engine).VratiMiTekst(ReplayDialog.FailedText) ?? "The video could not be made.";
        Communication._instanca?.Toastuj(text);
    }
}
