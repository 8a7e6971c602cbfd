/*
 * Checks the program from its command line inwards, at three depths. ProgramTests calls the option
 * parser directly, then runs Main inside the test process with stderr captured, to see that bad
 * input is refused before the data folder appears. StopSignalTests starts the built program as a
 * child process, because exit codes on signals and the files left behind can only be seen from
 * outside. Each run gets its own temporary folder for data and script.
 */
namespace Quillmere.Tests;

/// <summary>Everything the user gives the program is checked before the run starts: one line, exit 2, and
/// the data folder is not touched.</summary>
[Collection("statics")]
public class ProgramTests
{
    /// <summary>
    /// Each message is only the start of the expected text, as the test compares with StartsWith;
    /// "--window 540" fails for having one side, "99999x99999" for its range.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { new[] { "--window", "99999x99999" }, "--window takes WxH with each side from 100 to 16384" },
        { new[] { "--window", "540" }, "--window takes WxH" },
        { new[] { "--window", "-540x960" }, "--window takes WxH" },
        { new[] { "--frames", "0" }, "--frames takes a number of frames from 1, not 0" },
        { new[] { "--frames", "many" }, "--frames takes a number of frames from 1, not many" },
        { new[] { "--scene", "9" }, "--scene 9: no such scene" },
        { new[] { "--assets", "/no/such/folder" }, "--assets /no/such/folder: no such folder" },
        { new[] { "--data-dir" }, "--data-dir needs a value" },
        { new[] { "--colour", "red" }, "unknown option --colour" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void A_bad_option_says_what_is_wrong_in_one_line(string[] args, string message)
    {
        var e = Assert.Throws<FormatException>(() => Program.Options.Parse(args));
        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// The first value names a case that the test turns into arguments; the second is how the
    /// program's line on stderr must begin.
    /// </summary>
    public static TheoryData<string, string> BadRuns => new()
    {
        { "option", "quillmere: unknown option --nope" },
        { "script", "quillmere: line 3: tap needs two numbers" },
        { "no script", "quillmere: --script" },
        { "data folder is a file", "quillmere: the data folder" },
    };

    [Theory]
    [MemberData(nameof(BadRuns))]
    public void A_bad_run_ends_with_exit_2_and_one_line_before_anything_is_written(string what, string line)
    {
        using var dir = new TempDir();
        string data = Path.Combine(dir.Path, "data"), script = Path.Combine(dir.Path, "s.txt");
        File.WriteAllText(script, "wait 1\n# a comment\ntap abc def\nquit\n");
        // The last arm passes the script file as the data folder, giving a path that exists but is
        // not a folder.
        var args = what switch
        {
            "option" => new[] { "--headless", "--data-dir", data, "--nope" },
            "script" => new[] { "--headless", "--data-dir", data, "--script", script },
            "no script" => new[] { "--headless", "--data-dir", data, "--script", Path.Combine(dir.Path, "missing.txt") },
            _ => new[] { "--headless", "--data-dir", script },
        };
        var stderr = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is put back in the finally
        // block even if Main throws.
        var old = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(args); }
        finally { Console.SetError(old); }
        Assert.Equal(2, code);
        // Other tests running meanwhile may write to the same stderr; ours is the one line of the program's name.
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("quillmere:"));
        Assert.StartsWith(line, Assert.Single(lines));
        // The data path was never created by the test, so its existence would mean the program
        // wrote before it had finished checking.
        Assert.False(Directory.Exists(data), what);
    }
}

/// <summary>The three stop signals end the real program the way closing its window does; a headless script
/// without "quit" ends the run after its last line.</summary>
public class StopSignalTests
{
    [Fact]
    public async Task A_headless_script_without_quit_ends_after_its_last_line()
    {
        using var dir = new TempDir();
        string data = Path.Combine(dir.Path, "data"), script = Path.Combine(dir.Path, "s.txt");
        // The waits add up to 2.5 seconds, and the pattern at the end accepts 120 to 299 frames,
        // which leaves room for extra frames but not for a run that stops early or goes on.
        File.WriteAllText(script, "wait 0.5\ntap 270 557\nwait 2\n");
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Quillmere.dll"), "--headless", "--scene", "3", "--data-dir", data, "--script", script })
            psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are read while the program runs, since a full pipe would block it and it
        // would never exit.
        var output = Task.WhenAll(p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await p.WaitForExitAsync(timeout.Token);
        await output;
        Assert.Equal(0, p.ExitCode);
        Assert.Matches(@"stopped after (1[2-9]\d|2\d\d) frames", File.ReadAllText(Path.Combine(data, "logs", "quillmere.log")));
    }

    /// <summary>
    /// Sends each signal during a long wait and expects a clean exit with the painted picture
    /// saved.
    /// </summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_stop_signal_saves_and_quits_like_closing_the_window(string signal)
    {
        using var dir = new TempDir();
        string data = Path.Combine(dir.Path, "data"), script = Path.Combine(dir.Path, "s.txt");
        // A fill, then a day of waiting that only the signal cuts short.
        File.WriteAllText(script, "wait 0.5\ntap 270 557\nwait 0.3\nwait 86400\n");
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Quillmere.dll"), "--headless", "--scene", "3", "--data-dir", data, "--script", script, "--echo-script" })
            psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string? line;
        while ((line = await p.StandardOutput.ReadLineAsync()) != null && line != "script line 4") { }
        System.Diagnostics.Process.Start("kill", new[] { "-" + signal, p.Id.ToString() })!.WaitForExit();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        await p.WaitForExitAsync(timeout.Token);
        // Exit code 0 shows that the program handled the signal; the default action would have
        // killed it with another code.
        Assert.Equal(0, p.ExitCode);
        string log = File.ReadAllText(Path.Combine(data, "logs", "quillmere.log"));
        Assert.Contains("stopped after", log);
        Assert.DoesNotContain("[error]", log);
        // The tap's fill must have reached the disk; if not, the program's stderr becomes the
        // failure message.
        Assert.True(File.Exists(Path.Combine(data, "Progress", "Photo0.png")), await stderr);
    }
}
