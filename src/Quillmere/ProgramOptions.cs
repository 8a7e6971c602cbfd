/*
 * Reads the command line into an Options record and loads the input script it names. Parse walks
 * the arguments once, left to right, replacing the record with a changed copy for each option; a
 * local function fetches an option's value and small helpers check it. ReadScript is a separate
 * step, so Main can answer --help without touching the script file. Wrong values surface as
 * FormatException, whose message Main prints as its one line before ending with BadInput.
 */
using System.Globalization;
using Quillmere.Host;
using Quillmere.Platform.Input;
using Quillmere.Scenes;

namespace Quillmere;

public static partial class Program
{
    /// <summary>The largest window side asked for; a real window is also kept within its monitor.</summary>
    public const int MaxWindowSide = 16384;
    /// <summary>
    /// Both limits are inclusive: 100x100 passes, 99x100 is refused.
    /// </summary>
    private const int MinWindowSide = 100;

    /// <summary>
    /// Null means the option was not given, which leaves the default to the code that uses the
    /// value.
    /// </summary>
    internal sealed record Options(string? DataDir, int? Width, int? Height, bool Headless, string? ScriptFile,
        string? ScreenshotDir, int? Frames, string? AssetsDir, bool Help, int? Scene = null, bool Dev = false, bool EchoScript = false, string? StatsFile = null, string? ShowNotification = null)
    {
        /// <summary>Reads the options; throws <see cref="FormatException"/> with the one line to show.</summary>
        public static Options Parse(string[] args)
        {
            var o = new Options(null, null, null, false, null, null, null, null, false);
            for (int i = 0; i < args.Length; i++)
            {
                string option = args[i];
                // Moves the loop's own index, so a value is not read again as an option. In
                // "--frames 10 --dev" it returns "10" with i at 1, and the loop goes on to
                // "--dev". The value is taken as it stands, even if it begins with dashes.
                string Next() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{option} needs a value");
                // A repeated option overwrites the earlier one, so the last wins.
                switch (option)
                {
                    case "--data-dir": o = o with { DataDir = NonEmpty(option, Next()) }; break;
                    case "--window":
                        var (w, h) = WindowSize(Next());
                        o = o with { Width = w, Height = h };
                        break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--script": o = o with { ScriptFile = NonEmpty(option, Next()) }; break;
                    case "--echo-script": o = o with { EchoScript = true }; break;
                    case "--screenshot-dir": o = o with { ScreenshotDir = NonEmpty(option, Next()) }; break;
                    case "--frames": o = o with { Frames = Whole(option, Next(), 1, int.MaxValue, "a number of frames from 1") }; break;
                    case "--assets":
                        string assets = NonEmpty(option, Next());
                        // Checked now, so a mistyped folder ends as bad input before the data
                        // folder is made.
                        if (!Directory.Exists(assets)) throw new FormatException($"--assets {assets}: no such folder");
                        o = o with { AssetsDir = assets };
                        break;
                    case "--scene":
                        int scene = Whole(option, Next(), 0, int.MaxValue, "a scene number");
                        if (!GameSetup.IsScene(scene)) throw new FormatException($"--scene {scene}: no such scene (0 to {GameSetup.LastSceneIndex})");
                        o = o with { Scene = scene };
                        break;
                    case "--help" or "-h": o = o with { Help = true }; break;
                    case "--dev": o = o with { Dev = true }; break;
                    case "--stats": o = o with { StatsFile = NonEmpty(option, Next()) }; break;
                    // The name is a constant of DesktopNotifications, so changing it there also
                    // changes what is accepted here.
                    case DesktopNotifications.ShowOption: o = o with { ShowNotification = NonEmpty(option, Next()) }; break;
                    default: throw new FormatException($"unknown option {option} (see --help)");
                }
            }
            return o;
        }

        /// <summary>The script, read and checked line by line; null without --script.</summary>
        public InputScript? ReadScript()
        {
            if (ScriptFile == null) return null;
            string text;
            try
            {
                // The FormatExceptions thrown inside this try are not matched by the filter below,
                // so their messages reach the user unchanged.
                if (!Platform.Storage.FileCheck.IsRegularFile(ScriptFile)) throw new FormatException($"--script {ScriptFile}: not a readable file");
                // Tested before reading, so an oversized file is not loaded into memory. Exactly
                // 16,777,216 bytes still passes.
                if (new FileInfo(ScriptFile).Length > 16L * 1024 * 1024) throw new FormatException($"--script {ScriptFile}: too large for a script");
                text = File.ReadAllText(ScriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new FormatException($"--script {ScriptFile}: {e.Message}");
            }
            return InputScript.Parse(text);
        }

        private static (int, int) WindowSize(string value)
        {
            // Lower-casing lets "540X960" through as well. "540x960x2" splits into three parts and
            // is refused.
            var parts = value.ToLowerInvariant().Split('x');
            // NumberStyles.None accepts digits alone, so "+540", "-540" and " 540" fail.
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            {
                return (w, h);
            }
            throw new FormatException($"--window takes WxH with each side from {MinWindowSide} to {MaxWindowSide}, e.g. 540x960");
        }

        /// <summary>
        /// Both ends of the range are allowed. A number too big for int, such as 3000000000, fails
        /// TryParse and gives the same message as text that is no number.
        /// </summary>
        private static int Whole(string option, string value, int min, int max, string what) =>
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
                ? n
                : throw new FormatException($"{option} takes {what}, not {value}");

        /// <summary>
        /// Catches an argument that is present but empty, as in --stats ""; Next alone would accept
        /// it.
        /// </summary>
        private static string NonEmpty(string option, string value) =>
            value.Length > 0 ? value : throw new FormatException($"{option} needs a value");
    }
}
