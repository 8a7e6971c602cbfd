using Quillmere.Keys;
using Quillmere.Platform.Core;
using Quillmere.Platform.Storage;

namespace Quillmere.Tests.Screens.Settings;

/// <summary>The real program in a window from a fresh data folder: the gear opens settings; language → Japanese →
/// back; how to play → back; credits → back; then Escape on the library asks to quit, and yes ends the program.</summary>
public class SettingsWindowTests
{
    // Window pixels of a 540 x 960 window, y up: x = (world − 97.1875) · 96, y = (world + 5) · 96.
    // Settings rows (seven buttons): rate 768, more apps 676, credits 584, music 492, colour names 399, how to play 307, language 215.
    private const int MaxFrames = 20000;
    private const string Script = """
        wait 10
        tap 270 216
        wait 3
        tap 54 883
        wait 0.6
        tap 270 215
        wait 0.8
        tap 209 209
        wait 0.8
        key back
        wait 0.8
        screenshot settings_ja
        tap 270 307
        wait 0.8
        screenshot tutorial
        key back
        wait 0.8
        tap 270 584
        wait 0.8
        screenshot about
        key back
        wait 0.8
        screenshot settings_again
        key back
        wait 0.8
        key back
        wait 0.8
        screenshot quit
        tap 164 384
        wait 5
        """;

    [Fact]
    public async Task Language_tutorial_and_about_come_back_to_settings_and_quitting_ends_the_program()
    {
        using var dir = new TempDir();
        string shots = dir.Sub("shots"), data = dir.Sub("data");
        var run = await WindowRun.RunAsync(Script, data, shots, MaxFrames);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");
        // The yes ended it, not the frame limit or the end of the script.
        var stopped = System.Text.RegularExpressions.Regex.Match(run.Output, @"stopped after (\d+) frames");
        Assert.True(stopped.Success && int.Parse(stopped.Groups[1].Value) < MaxFrames, run.Output);
        foreach (var shot in new[] { "settings_ja", "tutorial", "about", "settings_again", "quit" })
            Assert.True(File.Exists(Path.Combine(shots, shot + ".png")), $"no screenshot {shot}: {run.Output}");
        var settings = new SettingsStore(Path.Combine(data, "settings.json"), new Log(echoToStderr: false));
        Assert.Equal("Japanski", settings.GetString(StoredKeys.Jezik, ""));
        Assert.True(settings.HasKey(StoredKeys.MusicON));
        Assert.Contains("notifications reminder", File.ReadAllText(Path.Combine(data, "host-log.txt"))); // scheduled on the way out
    }
}
