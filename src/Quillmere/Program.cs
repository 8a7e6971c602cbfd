/*
 * Turns the command line into one run of the program. Main parses the options, reads the script,
 * opens the data folder and tries to take its lock, then goes one of three ways: show a single
 * notification, play the game, or open the second-copy notice when the lock is held elsewhere.
 * Both engine ways meet in RunEngine, which builds the backend, stores and engine, lets its
 * caller's boot delegate register scenes and start one, and hands control to GameLoop.Run. The
 * lock stays held until the chosen way returns.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmere.Host;
using Quillmere.Platform.Backends;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Backends.RaylibWindow;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;

namespace Quillmere;

/// <summary>Options, the backend, the engine, scene 0. Everything the user gave (options, the script) is
/// checked before anything is written: a mistake ends the run with one line and exit code 2.</summary>
public static partial class Program
{
    internal static readonly AppIdentity Identity = new("Quillmere", "quillmere", "Quillmere.sln");

    public const string Usage = """
        Quillmere — a colouring book.
          --data-dir DIR        where progress and settings live (default $XDG_DATA_HOME/quillmere)
          --window WxH          window size in pixels (default: 90% of the screen height, 9:16)
          --headless            no window: a stepped clock, input only from --script
          --script FILE         scripted input (see README)
          --echo-script         print each script line number to stdout as it starts
          --screenshot-dir DIR  where the script's screenshots go (default DATA/screenshots)
          --frames N            stop after N frames
          --assets DIR          the resource folder (default: found beside the program)
          --scene N             start in scene N instead of 0 (development)
          --dev                 development keys: Z cycles the language, D/F open/close the colour picker
          --stats FILE          at exit, write every frame's time and the peak memory to FILE (F3 shows them live)
          --show-notification KEY  show the scheduled notification KEY and exit (what a user timer runs)
        """;

    /// <summary>
    /// Kept apart from the 1 that RunEngine returns when starting fails, so a calling script can
    /// tell wrong input from a machine that cannot run the game.
    /// </summary>
    public const int BadInput = 2;

    public static int Main(string[] args)
    {
        // Set before parsing, so numbers read and written here do not follow the user's locale,
        // where 0.5 might become "0,5". The first line covers threads started later, the second
        // this one.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Options o;
        InputScript? script;
        try
        {
            // The whole line is parsed before Help is looked at, so "--help --bogus" is refused
            // with 2. Help is tested before the script is read, so it works beside a bad --script.
            o = Options.Parse(args);
            if (o.Help) { Console.WriteLine(Usage); return 0; }
            script = o.ReadScript();
        }
        catch (FormatException e) { return Refuse(e.Message); }

        string dataPath = o.DataDir ?? DataRoot.DefaultPath(Identity.DataFolderName);
        DataRoot data;
        DataLock? dataLock;
        try
        {
            data = new DataRoot(dataPath);
            dataLock = DataLock.TryTake(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"the data folder {Log.Scrub(Path.GetFullPath(dataPath))} cannot be made or written: {Log.Scrub(e.Message)}");
        }
        // A null lock means another copy holds the folder; "using" accepts null and then has
        // nothing to dispose.
        using (dataLock)
        {
            // Tested before the lock, so a timer can show its notification while a game is running
            // instead of ending up in the second copy's scene.
            if (o.ShowNotification != null) return ShowNotification(o.ShowNotification, data);
            return dataLock == null ? RunSecondCopy(o, data, script) : Run(o, data, script);
        }
    }

    /// <summary>What a user timer runs while the game may be running or not: the notification, nothing else.</summary>
    private static int ShowNotification(string key, DataRoot data)
    {
        var log = new Log(LogPath(data));
        // Main is synchronous, so it waits here; otherwise the process could exit before the
        // notification is out.
        DesktopNotifications.ShowFromTimer(data, log, new FreedesktopNotifier(), key).GetAwaiter().GetResult();
        return 0;
    }

    /// <summary>The one line for a bad option, script or data folder.</summary>
    private static int Refuse(string message)
    {
        Console.Error.WriteLine("quillmere: " + message);
        return BadInput;
    }

    private static int Run(Options o, DataRoot data, InputScript? script)
    {
        var log = new Log(LogPath(data));
        // Done only with the lock held: a sweep by a second copy could delete a temporary file the
        // running game is about to use.
        int swept = AtomicFile.SweepStale(data.Root);
        if (swept > 0) log.Info($"swept {swept} temporary file(s) left by an earlier run");
        if (script != null && o.EchoScript) script.LineStarted = line => Console.Out.WriteLine("script line " + line);
        // Outlives RunEngine, because the loop polls stop.Requested until it ends.
        using var stop = new StopSignals();
        // EndWithScript is true only for a headless run without --frames. With "--headless
        // --frames 100" it is false and the frame count sets the end.
        return RunEngine(o, data, log, readOnly: false, engine =>
        {
            log.Info($"data {data.Root}, assets {engine.Resources.Root}, {(o.Headless ? "headless" : "window")}");
            GameSetup.RegisterScenes(engine);
            engine.Boot(o.Scene ?? 0);
        }, new LoopOptions(script, o.ScreenshotDir, o.Frames, o.StatsFile, stop.Requested, EndWithScript: o.Headless && o.Frames == null));
    }

    /// <summary>Another copy holds the data folder: say so in a toast and leave, writing nothing there.</summary>
    private static int RunSecondCopy(Options o, DataRoot data, InputScript? script)
    {
        // Built without a path, so no log file is opened in the folder the other copy owns.
        var log = new Log();
        log.Warn($"another copy of Quillmere is using {data.Root}; this one only says so and quits");
        return RunEngine(o, data, log, readOnly: true, engine =>
        {
            // The sole scene registered in this run, and Boot gets its fixed number, so --scene
            // has no effect here.
            engine.Scenes.Register(SceneNumbers.SecondCopy, SceneNumbers.SecondCopyName, SecondCopyScene.Build);
            engine.Boot(SceneNumbers.SecondCopy);
        }, new LoopOptions(o.ScreenshotDir != null ? script : null, o.ScreenshotDir, o.Frames)); // screenshots only outside the data folder
    }

    /// <summary>
    /// Calls boot once the engine exists and before the loop starts. Exceptions other than the two
    /// kinds caught below pass on to the caller after the backend is disposed.
    /// </summary>
    private static int RunEngine(Options o, DataRoot data, Log log, bool readOnly, Action<Engine> boot, LoopOptions loop)
    {
        // Width and Height are both set or both null. A headless run falls back to 540x960; the
        // window backend receives the nulls and picks its own size.
        IBackend backend = o.Headless
            ? new HeadlessBackend(o.Width ?? 540, o.Height ?? 960)
            : new RaylibBackend(Identity.Title, o.Width, o.Height);
        try
        {
            // Comes first because the engine's services need the audio object that Open returns.
            var audio = backend.Open(log);
            var settings = new SettingsStore(data.FullPath("settings.json"), log, readOnly);
            var resources = new ResourceStore(o.AssetsDir ?? ResourceStore.FindDefaultRoot(Identity.CheckoutMarker), log);
            var engine = new Engine(new EngineServices(settings, data, resources, audio, log)) { Headless = o.Headless, DevelopmentKeys = o.Dev };
            boot(engine);
            GameLoop.Run(engine, backend, loop);
            audio.Dispose();
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            log.Error($"cannot start: {e.Message}");
            return 1;
        }
        finally { backend.Dispose(); }
    }

    /// <summary>The log file, unless its folder or the file itself leads out of the data folder.</summary>
    private static string? LogPath(DataRoot data)
    {
        const string relative = "logs/quillmere.log";
        if (data.IsSafeForAppend(relative)) return data.FullPath(relative);
        // Written straight to stderr because no Log exists yet: this method's result is what the
        // log is built from.
        Console.Error.WriteLine("[warn] logs/quillmere.log leads outside the data folder; logging to stderr only");
        return null;
    }

    /// <summary>SIGTERM, SIGHUP and SIGINT end the run the way closing the window does: the loop stops at
    /// the end of its frame and progress is saved.</summary>
    private sealed class StopSignals : IDisposable
    {
        private readonly PosixSignalRegistration[] _registrations;
        /// <summary>
        /// Volatile because the signal handler runs on another thread than the loop that polls it.
        /// Once true it stays true.
        /// </summary>
        private volatile bool _requested;

        public StopSignals()
        {
            _registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }
                .Select(s => PosixSignalRegistration.Create(s, context =>
                {
                    // Cancels the default action, which would end the process before the loop
                    // could finish its frame and save.
                    context.Cancel = true;
                    _requested = true;
                }))
                .ToArray();
        }

        public bool Requested() => _requested;

        public void Dispose()
        {
            foreach (var r in _registrations) r.Dispose();
        }
    }
}
