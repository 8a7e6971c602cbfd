/*
 * Writes the script to a file, starts the built program with it, directly or through xvfb-run, and
 * returns the exit code with stdout followed by stderr.
 */
using System.Diagnostics;

namespace Quillmere.Tests;

/// <summary>The real program in a 540 × 960 window (under Xvfb without a display), driven by a script, from a
/// fresh data folder. Waits at most three minutes for it to end.</summary>
public static class WindowRun
{
    public sealed record Result(int ExitCode, string Output);

    public static async Task<Result> RunAsync(string script, string data, string shots, int maxFrames)
    {
        // The script goes beside the data folder, which stays untouched: for /tmp/x/data it is
        // /tmp/x/data-script.txt.
        string file = Path.Combine(data, "..", Path.GetFileName(data) + "-script.txt");
        File.WriteAllText(file, script);
        string program = Path.Combine(AppContext.BaseDirectory, "Quillmere.dll");
        var args = new List<string>
        {
            program, "--window", "540x960", "--data-dir", data, "--script", file, "--screenshot-dir", shots, "--frames", maxFrames.ToString(),
        };
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(haveDisplay ? "dotnet" : "xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (!haveDisplay)
        {
            // The -a option picks a free display number, so parallel runs do not collide; dotnet
            // comes last as the command to run.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, so a full pipe cannot stall the program.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await p.WaitForExitAsync(timeout.Token);
        return new Result(p.ExitCode, await stdout + await stderr);
    }
}
