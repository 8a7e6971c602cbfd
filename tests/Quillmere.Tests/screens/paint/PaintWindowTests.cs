using Quillmere.Platform.Core;
using Quillmere.Platform.Imaging;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Paint;

namespace Quillmere.Tests.Screens.Paint;

/// <summary>The real program in a window (under Xvfb without a display), from a fresh data folder: Go, picture 1
/// in the library, then the paint screen's gestures by script, and back to the library.</summary>
public class PaintWindowTests
{
    // Window pixels of a 540 x 960 window, y up. The paint screen's interface: x = (world − 97.1875) · 96, y = (world + 5) · 96.
    // The loading bar waits a frame per step, so under a loaded machine it fills later than 300 × 0.01 s.
    private const string Script = """
        wait 10
        tap 270 216
        wait 3
        tap 400 670
        wait 2.5
        screenshot first_hint
        tap 200 640
        wait 1.6
        move 270 557
        wheel 1
        wait 1.6
        drag 420 141 150 141 0.3
        wait 1.5
        screenshot page_1
        tap 193 141
        wait 0.3
        tap 100 490
        wait 1
        screenshot filled
        tap 383 896
        wait 1
        screenshot undone
        tap 105 896
        wait 3
        screenshot library
        quit
        """;

    [Fact]
    public async Task A_first_visit_fills_zooms_turns_a_page_colours_undoes_and_goes_back()
    {
        using var dir = new TempDir();
        string shots = dir.Sub("shots"), data = dir.Sub("data");
        var run = await WindowRun.RunAsync(Script, data, shots, 6000);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output}");

        var settings = new SettingsStore(Path.Combine(data, "settings.json"), new Log(echoToStderr: false));
        Assert.True(settings.HasKey("showTutorial"));
        foreach (int k in new[] { 1, 2, 3 }) Assert.True(settings.HasKey("korak" + k), $"tutorial step {k} not done");
        Assert.True(settings.HasKey("progres1"));
        // Two fills: the first tap in the start colour, then pen 13 (the undo takes its colour off the picture, not off the row).
        Assert.Equal(1, settings.GetInt("lastRecentColor", -1));
        Assert.Equal(PaletteColors.penColors[6], StoredColor.ReadStoredColor(settings, "recentColor0").ToBytes());
        Assert.Equal(PaletteColors.penColors[13], StoredColor.ReadStoredColor(settings, "recentColor1").ToBytes());

        RgbaImage Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(shots, name + ".png")))!;
        static Rgba8 At(RgbaImage img, int x, int yUp) => img.GetPixel(x, yUp);
        // The doghouse wall: coral after the fill, white again after the undo.
        var wall = At(Shot("filled"), 100, 490);
        Assert.True(Math.Abs(wall.R - 0xFF) + Math.Abs(wall.G - 0x8B) + Math.Abs(wall.B - 0x72) < 40, $"wall is {wall}");
        var undone = At(Shot("undone"), 100, 490);
        Assert.True(undone.R > 240 && undone.G > 240 && undone.B > 240, $"wall after undo is {undone}");
        // The first tap's sky is in the start red, also on the library's thumbnail.
        var sky = At(Shot("undone"), 200, 640);
        Assert.True(sky.R > 180 && sky.G < 80 && sky.B < 80, $"sky is {sky}");
    }
}
