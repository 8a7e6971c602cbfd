using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Quillmere.Dev;
using Quillmere.Host;
using Quillmere.Painting;
using Quillmere.Platform.Backends.Headless;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Input;
using Quillmere.Platform.Storage;
using Quillmere.Scenes;

namespace Quillmere.Bench;

/// <summary>
/// Kills the real program with SIGKILL at random moments of a scripted colouring session (200 fills and 40
/// undos on the canvas scene, in a window under Xvfb, paced as a user's frames are), starts it normally after
/// each kill, and checks what the progress file holds: it must decode, and it may miss at most the one change
/// that was being written. The state after every script line comes from the same script run in-process, so a
/// progress file is matched to the change it holds by its pixels.
/// </summary>
internal static class KillSoak
{
    private const int Fills = 200, Undos = 40, Width = 540, Height = 960;
    private const double WaitAfterChange = 0.25;

    public static void Run(int runs)
    {
        int trials = Math.Max(40, runs);
        string root = Directory.CreateTempSubdirectory("quillmere-killsoak-").FullName;
        string scriptPath = Path.Combine(root, "session.txt");
        var (script, changeLines) = Session();
        File.WriteAllText(scriptPath, script);
        var after = Reference(script, Path.Combine(root, "reference"));
        Console.WriteLine($"session: {Fills} fills and {Undos} undos, {changeLines.Count} change lines; reference states taken in-process");

        string program = Path.Combine(AppContext.BaseDirectory, "Quillmere.dll");
        int display = 80 + Environment.ProcessId % 100;
        using var xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{display} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true })!;
        Thread.Sleep(1000);
        var rng = new Random(12);
        int undecodable = 0, damagedLines = 0, badStarts = 0, maxLost = 0, matched = 0;
        var lostCounts = new SortedDictionary<int, int>();
        var killTimes = new List<double>();
        for (int t = 0; t < trials; t++)
        {
            string data = Path.Combine(root, "trial" + t);
            double killAt = 1.5 + rng.NextDouble() * 55;
            int lastLine = RunAndKill(program, display, data, scriptPath, killAt);
            killTimes.Add(killAt);
            if (NormalStart(program, data) != 0) badStarts++;
            damagedLines += File.ReadAllLines(Path.Combine(data, "logs", "quillmere.log")).Count(l => l.Contains("can't be used"));
            var bytes = File.Exists(Path.Combine(data, PictureFiles.Progress(0))) ? File.ReadAllBytes(Path.Combine(data, PictureFiles.Progress(0))) : null;
            var image = bytes == null ? null : PngCodec.Decode(bytes);
            if (bytes != null && image == null) undecodable++;
            var (lost, held, begun) = Lost(changeLines, after, lastLine, image);
            if (held >= 0) matched++;
            maxLost = Math.Max(maxLost, lost);
            lostCounts[lost] = lostCounts.GetValueOrDefault(lost) + 1;
            Console.WriteLine($"  trial {t + 1,2}: killed at {killAt,5:F1} s on line {lastLine,4}; the file holds change {held + 1} of {begun} begun; lost {lost}");
        }
        xvfb.Kill();
        Console.WriteLine($"trials {trials}, undecodable progress files {undecodable}, damaged-file log lines {damagedLines}, failed normal starts {badStarts}, files matched to a change {matched}");
        Console.WriteLine($"changes lost: max {maxLost}; " + string.Join(", ", lostCounts.Select(p => $"{p.Key} lost in {p.Value} trial(s)")));
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>The session: after the canvas opens, each change is a pen change and a tap, or an undo (every
    /// sixth change), followed by a short wait. Returns the script and the line numbers of the changes.</summary>
    private static (string Script, List<int> ChangeLines) Session()
    {
        var rng = new Random(7);
        var lines = new List<string> { "wait 1" };
        var changes = new List<int>();
        for (int fills = 0, undos = 0; fills < Fills || undos < Undos;)
        {
            bool undo = undos < Undos && (fills >= Fills || (fills + undos) % 6 == 5);
            if (undo)
            {
                lines.Add("key z");
                undos++;
            }
            else
            {
                lines.Add("key right");
                // Points over the picture, which sits in the middle of the canvas area.
                lines.Add($"tap {rng.Next(80, 460)} {rng.Next(370, 745)}");
                fills++;
            }
            changes.Add(lines.Count);
            lines.Add("wait " + WaitAfterChange.ToString(CultureInfo.InvariantCulture));
        }
        lines.Add("quit");
        return (string.Join("\n", lines) + "\n", changes);
    }

    /// <summary>The canvas's pixels (hashed) at the start of every script line, from the same script run in-process.</summary>
    private static Dictionary<int, string> Reference(string script, string dataDir)
    {
        GameStatics.ResetAll();
        var states = new Dictionary<int, string>();
        var input = InputScript.Parse(script);
        using var run = new HeadlessRun(dataDir, null, Width, Height);
        run.Engine.Scenes.Register(SceneNumbers.CanvasAlone, SceneNumbers.CanvasAloneName, CanvasAloneScene.Build);
        run.Engine.Boot(SceneNumbers.CanvasAlone);
        PaintControlLogic? canvas = null;
        input.LineStarted = line => states[line] = canvas?.hitTex is { } img ? Hash(img) : "";
        while (!input.QuitRequested)
        {
            canvas ??= run.Engine.FindComponent<PaintControlLogic>();
            input.Advance(run.Engine.Time.UnscaledTime + run.FrameTime, run.Feed, Width, Height, _ => { });
            run.Frame();
            // The window's frames leave an undo's decode time to finish; here frames are instant, so wait for it.
            canvas?.WaitForSaves();
        }
        return states;
    }

    /// <summary>Runs the session in a window and kills it after <paramref name="killAt"/> seconds of script; returns
    /// the last script line it had started.</summary>
    private static int RunAndKill(string program, int display, string data, string script, double killAt)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { program, "--window", $"{Width}x{Height}", "--scene", SceneNumbers.CanvasAlone.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", data, "--script", script, "--echo-script" })
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["DISPLAY"] = ":" + display;
        using var p = Process.Start(psi)!;
        int last = 0;
        var started = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.StartsWith("script line ", StringComparison.Ordinal)) return;
            Volatile.Write(ref last, int.Parse(line.AsSpan(12), CultureInfo.InvariantCulture));
            started.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        started.Wait(TimeSpan.FromSeconds(30));
        if (!p.WaitForExit(TimeSpan.FromSeconds(killAt)))
        {
            p.Kill(); // SIGKILL: no handler runs
            p.WaitForExit();
        }
        p.WaitForExit(); // the output read to its end
        return Volatile.Read(ref last);
    }

    /// <summary>A normal start on the killed run's data: the canvas opens what is on disk, then the run ends.</summary>
    private static int NormalStart(string program, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { program, "--headless", "--scene", SceneNumbers.CanvasAlone.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--frames", "60" })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>Changes that were certainly made (the line after their wait had started) but are not in the
    /// file. The file is matched by its pixels to the latest change begun, so the one in flight at the kill may
    /// be the one on disk; a change that changed nothing (a tap on a line, an undo with nothing to undo) is not
    /// counted. The state before a change is the one at the start of its own line. Also returns which change
    /// the file holds (−1 for none) and how many had begun.</summary>
    private static (int Lost, int Held, int Begun) Lost(List<int> changeLines, Dictionary<int, string> after, int lastLine, RgbaImage? onDisk)
    {
        var begun = changeLines.Where(l => l <= lastLine && after.ContainsKey(l + 2)).ToList();
        int made = begun.Count(l => l + 2 <= lastLine);
        string disk = onDisk == null ? "none" : Hash(onDisk);
        int j = begun.Select(l => after[l + 2]).ToList().LastIndexOf(disk);
        int lost = 0;
        for (int i = j + 1; i < made; i++)
        {
            if (after[begun[i] + 2] != after[begun[i]]) lost++;
        }
        return (lost, j, begun.Count);
    }

    private static string Hash(RgbaImage image) => Convert.ToHexString(SHA256.HashData(image.Pixels));
}
