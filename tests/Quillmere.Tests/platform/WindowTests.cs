/*
 * Starts the built program as a separate process, lets a script take a screenshot and quit, then
 * checks the exit code and the decoded picture. Only the process arguments, its exit code and the
 * PNG file link the test to the program.
 */
using System.Diagnostics;
using Quillmere.Platform.Imaging;

namespace Quillmere.Tests.Platform;

/// <summary>Runs the real program in a raylib window (under Xvfb when there is no display) for a few frames.</summary>
public class WindowTests
{
    [Fact]
    public async Task The_window_opens_draws_and_takes_a_screenshot()
    {
        using var dir = new TempDir();
        string script = Path.Combine(dir.Path, "s.txt");
        File.WriteAllText(script, "wait 1\nscreenshot window\nquit\n");
        string shots = dir.Sub("shots");
        string program = Path.Combine(AppContext.BaseDirectory, "Quillmere.dll");
        var args = new List<string> { program, "--window", "360x640", "--data-dir", dir.Sub("data"), "--script", script, "--screenshot-dir", shots, "--frames", "600" };

        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var psi = new ProcessStartInfo(haveDisplay ? "dotnet" : "xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true };
        // These must precede the program's own arguments, as xvfb-run starts what follows its
        // options. The -screen text is one list entry because -s takes a single value.
        if (!haveDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        // Both pipes are read while the process runs; a full, unread pipe would block it and the
        // wait would time out.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await stdout} {await stderr}");

        var shot = PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, "window.png")));
        Assert.NotNull(shot);
        Assert.Equal((360, 640), (shot!.Width, shot.Height));
        var colours = new HashSet<int>();
        // Four bytes make a pixel, so this samples one pixel in 97: 2376 of the 230400. As 97
        // shares no factor with the width of 360, the samples move across the columns.
        for (int i = 0; i < shot.Pixels.Length; i += 4 * 97)
            colours.Add(shot.Pixels[i] << 16 | shot.Pixels[i + 1] << 8 | shot.Pixels[i + 2]);
        Assert.True(colours.Count > 8, $"the screenshot looks blank ({colours.Count} colours)");
    }
}
