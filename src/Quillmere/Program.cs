using System.Globalization;
using Quillmere.Host;
using Quillmere.Platform.Backends;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Backends.RaylibWindow;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;

namespace Quillmere;

/// <summary>Options, the backend, the engine, scene 0.</summary>
public static class Program
{
    internal static readonly AppIdentity Identity = new("Quillmere", "quillmere", "Quillmere.sln");

    public const string Usage = """
        Quillmere — a colouring book.
          --data-dir DIR        where progress and settings live (default $XDG_DATA_HOME/quillmere)
          --window WxH          window size in pixels (default: 90% of the screen height, 9:16)
          --headless            no window: a stepped clock, input only from --script
          --script FILE         scripted input (see README)
          --screenshot-dir DIR  where the script's screenshots go (default DATA/screenshots)
          --frames N            stop after N frames
          --assets DIR          the resource folder (default: found beside the program)
          --scene N             start in scene N instead of 0 (development)
          --dev                 development keys: Z cycles the language, D/F open/close the colour picker
          --show-notification KEY  show the scheduled notification KEY and exit (what a user timer runs)
          --stats FILE          at exit, write every frame's time and the peak memory to FILE (F3 shows them live)
        """;

    public static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Options o;
        try { o = Options.Parse(args); }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (o.Help) { Console.WriteLine(Usage); return 0; }

        var data = new DataRoot(o.DataDir ?? DataRoot.DefaultPath(Identity.DataFolderName));
        var log = new Log(Path.Combine(data.Root, "logs", "quillmere.log"));
        if (o.ShowNotification != null)
        {
            DesktopNotifications.ShowFromTimer(data, log, new FreedesktopNotifier(), o.ShowNotification).GetAwaiter().GetResult();
            return 0;
        }
        InputScript? script = null;
        if (o.ScriptFile != null)
        {
            try { script = InputScript.Parse(File.ReadAllText(o.ScriptFile)); }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                log.Error($"script {o.ScriptFile}: {e.Message}");
                return 2;
            }
        }

        IBackend backend = o.Headless
            ? new HeadlessBackend(o.Width ?? 540, o.Height ?? 960)
            : new RaylibBackend(Identity.Title, o.Width, o.Height);
        try
        {
            var audio = backend.Open(log);
            var settings = new SettingsStore(Path.Combine(data.Root, "settings.json"), log);
            var resources = new ResourceStore(o.AssetsDir ?? ResourceStore.FindDefaultRoot(Identity.CheckoutMarker), log);
            var engine = new Engine(new EngineServices(settings, data, resources, audio, log)) { Headless = o.Headless, DevelopmentKeys = o.Dev };
            log.Info($"data {data.Root}, assets {resources.Root}, {(o.Headless ? "headless" : "window")}");
            GameSetup.RegisterScenes(engine);
            engine.Boot(o.Scene ?? 0);
            GameLoop.Run(engine, backend, new LoopOptions(script, o.ScreenshotDir, o.Frames, o.StatsFile));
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

    internal sealed record Options(string? DataDir, int? Width, int? Height, bool Headless, string? ScriptFile,
        string? ScreenshotDir, int? Frames, string? AssetsDir, bool Help, int? Scene = null, bool Dev = false, string? StatsFile = null,
        string? ShowNotification = null)
    {
        public static Options Parse(string[] args)
        {
            var o = new Options(null, null, null, false, null, null, null, null, false);
            for (int i = 0; i < args.Length; i++)
            {
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--data-dir": o = o with { DataDir = Next() }; break;
                    case "--window":
                        var parts = Next().ToLowerInvariant().Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 100 || h < 100)
                            throw new FormatException("--window takes WxH, e.g. 540x960");
                        o = o with { Width = w, Height = h };
                        break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--script": o = o with { ScriptFile = Next() }; break;
                    case "--screenshot-dir": o = o with { ScreenshotDir = Next() }; break;
                    case "--frames":
                        if (!int.TryParse(Next(), out int f) || f < 1) throw new FormatException("--frames takes a positive number");
                        o = o with { Frames = f };
                        break;
                    case "--assets": o = o with { AssetsDir = Next() }; break;
                    case "--scene":
                        if (!int.TryParse(Next(), out int sc) || sc < 0) throw new FormatException("--scene takes a scene number");
                        o = o with { Scene = sc };
                        break;
                    case "--help" or "-h": o = o with { Help = true }; break;
                    case "--dev": o = o with { Dev = true }; break;
                    case DesktopNotifications.ShowOption: o = o with { ShowNotification = Next() }; break;
                    case "--stats": o = o with { StatsFile = Next() }; break;
                    default: throw new FormatException($"unknown option {args[i]}");
                }
            }
            return o;
        }
    }
}
