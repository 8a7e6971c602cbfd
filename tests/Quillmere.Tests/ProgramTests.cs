namespace Quillmere.Tests;

/// <summary>Everything the user gives the program is checked before the run starts: one line, exit 2, and
/// the data folder is not touched.</summary>
[Collection("statics")]
public class ProgramTests
{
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
        var args = what switch
        {
            "option" => new[] { "--headless", "--data-dir", data, "--nope" },
            "script" => new[] { "--headless", "--data-dir", data, "--script", script },
            "no script" => new[] { "--headless", "--data-dir", data, "--script", Path.Combine(dir.Path, "missing.txt") },
            _ => new[] { "--headless", "--data-dir", script },
        };
        var stderr = new StringWriter();
        var old = Console.Error;
        Console.SetError(stderr);
        int code;
        try { code = Program.Main(args); }
        finally { Console.SetError(old); }
        Assert.Equal(2, code);
        // Other tests running meanwhile may write to the same stderr; ours is the one line of the program's name.
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("quillmere:"));
        Assert.StartsWith(line, Assert.Single(lines));
        Assert.False(Directory.Exists(data), what);
    }
}
