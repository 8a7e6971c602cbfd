/*
 * Boots the main, first and loading scenes in turn and measures their labels in every language
 * against the boxes they have to fit. InEveryLanguage stores a language key, then its callback
 * applies the texts through the scene's store and passes each label to Check. Check only records
 * misfits in a shared list, which the test asserts on at the end, so one run reports every text
 * that is too large.
 */
using Quillmere.Platform.Rendering;
using Quillmere.Host;
using Quillmere.Keys;
using Quillmere.Scenes;
using Quillmere.Screens.Paint;
using Quillmere.Tests.Host;
using Quillmere.Text;

namespace Quillmere.Tests.Text;

/// <summary>Every text in every language, set with the real fonts into the labels the game shows it in, at the
/// smallest window the game supports.</summary>
[Collection("statics")]
public sealed class TextFitTests : IDisposable
{
    // The interface camera shows 10 world units over the window's height: 96 px a unit at 540 × 960.
    private const float PixelsPerUnit = 96;
    /// <summary>
    /// 540 / 96 = 5.625 world units, the width limit for labels that set no box width.
    /// </summary>
    private const float WindowWidth = 540 / PixelsPerUnit;
    // Paint screen labels the screen fills itself: the tutorial caption with its Skip button, and the footer line.
    private static readonly int[] TutorialIds = { 103, 106, 107, 108, 109, 110, 113 };
    private static readonly int[] FooterIds = { 84, 85, 86, 117, 128 };

    private readonly TestRun _t = new();
    private readonly List<string> _failures = new();

    /// <summary>
    /// The text stores and screens use process-wide values, so these are reset before each test;
    /// the "statics" collection keeps tests that share them from running at the same time.
    /// </summary>
    public TextFitTests() => GameStatics.ResetAll();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Every_slot_of_every_store_fits_its_box_in_every_language()
    {
        // Boot takes a scene number, so the scenes have to be registered before the first one is
        // booted.
        GameSetup.RegisterScenes(_t.Engine, new RecordingHost());
        var main = Boot<xmlParser>(SceneNumbers.MainScene);
        var paint = TextSlots.FindInScene<PaintScreen>(_t.Engine)!;
        var tutorial = TextSlots.FindInScene<Quillmere.Screens.Tutorial.TutorialScreen>(_t.Engine)!;
        var about = TextSlots.FindInScene<Quillmere.Screens.About.AboutAppScreen>(_t.Engine)!;
        var rate = TextSlots.FindInScene<Quillmere.Screens.Dialogs.RateDialog2>(_t.Engine)!;
        int filled = main.Tekstovi.Count(l => l != null);
        // Empty slots are skipped below, so a store without any labels would otherwise pass
        // unmeasured.
        Assert.True(filled > 0, $"only {filled} slots of the main store hold a label");
        InEveryLanguage(key =>
        {
            // The key is already stored at this point; this call puts that language's texts on the
            // slot labels before they are measured.
            main.PromeniJezik();
            for (int i = 0; i < xmlParser.SlotCount; i++)
            {
                if (main.Tekstovi[i] is { } label)
                    Check(label, key, $"main store slot {i} ({xmlParser.Slots.All.FirstOrDefault(g => g.Contains(i))?.Where}), text {xmlParser.brojkeZaTekstove[i]}");
            }
            // These labels get their texts from their screens at run time, so each id a label can
            // show is put into it in turn and measured there.
            foreach (var (label, ids, where) in new[]
            {
                (paint.TutorialTextMesh, TutorialIds, "paint tutorial caption"), (paint.TutorialSkipLabel, new[] { PaintScreen.SkipText }, "paint tutorial Skip"),
                (paint.footerText, FooterIds, "paint footer"),
                (tutorial.caption, Quillmere.Screens.Tutorial.TutorialScreen.Pages.Select(p => p.TextId).ToArray(), "tutorial screen caption"),
                (about.aboutText, new[] { 94 }, "about text"), (about.tagline, new[] { 134 }, "about tagline"), (rate.rateText, new[] { 120 }, "rating request"),
            })
            {
                foreach (int id in ids)
                {
                    // A false result means the text was not shown, and Check would then measure
                    // whatever the label held before.
                    Assert.True(main.ShowText(label!, id));
                    Check(label!, key, $"{where}, text {id}");
                }
            }
        });
        // Booting the next scene comes only after all checks on the main scene's labels are done.
        var first = Boot<xmlParserFirstScene>(SceneNumbers.FirstScene);
        InEveryLanguage(key =>
        {
            first.PromeniJezik();
            for (int i = 0; i < first.Tekstovi.Length; i++) Check(first.Tekstovi[i]!, key, $"first scene store slot {i}, text 2");
        });
        var loading = Boot<xmlParserLoadingScene>(SceneNumbers.LoadingScene);
        InEveryLanguage(key =>
        {
            loading.PromeniJezik();
            Check(loading.Tekstovi[0]!, key, "loading scene store slot 0, text 1");
        });
        Assert.True(_failures.Count == 0, $"{_failures.Count} texts do not fit:\n" + string.Join("\n", _failures));
    }

    /// <summary>
    /// Runs one frame after booting, before the store is looked up, so that the labels are measured
    /// in a scene that has started.
    /// </summary>
    private T Boot<T>(int scene) where T : Quillmere.Platform.Core.Component
    {
        _t.Engine.Boot(scene);
        _t.Run.Frame();
        return TextSlots.FindInScene<T>(_t.Engine)!;
    }

    /// <summary>
    /// Only writes the setting; the callback must apply the language itself, or it would measure
    /// the previous language's texts.
    /// </summary>
    private void InEveryLanguage(Action<string> check)
    {
        foreach (var key in LanguageTable.Keys)
        {
            _t.Settings.SetString(StoredKeys.Jezik, key);
            check(key);
        }
    }

    // A label with a box stays inside it: one line (shrunk to no less than 60 %) or, below that, two lines;
    // a block no taller than its box. Every label fits the window's width.
    private void Check(TextLabel label, string key, string where)
    {
        // Measured in world units at the smallest window's resolution, so sizes compare directly
        // with the scaled box.
        var size = label.MeasureTextWorld(PixelsPerUnit);
        var scale = label.Transform.LossyScale;
        // MaxWidth is in the label's own units: a width of 4 at a world scale of 0.5 gives a box 2
        // units wide. Abs keeps the width positive for a mirrored label.
        float boxWidth = label.MaxWidth > 0 ? label.MaxWidth * Math.Abs(scale.X) : WindowWidth;
        // Used by the last case only: a label with a width but no height limit may wrap to two
        // lines, and a third is a failure.
        int lines = label.Lines(PixelsPerUnit).Count;
        string text = label.Text.Replace("\n", "\\n");
        // The tolerance of 0.02 units is about 2 px at 96 px a unit. The cases form one chain, so
        // a label reports its first failure only. The shrink case multiplies the fit by the local
        // scale: a fit of 0.65 at scale 0.9 gives 0.585, which fails a MinScale of 0.6 even with
        // its 0.01 margin.
        if (size.X > boxWidth + 0.02f)
            _failures.Add($"{key}: {where} \"{text}\" is {size.X:0.00} wide in a box {boxWidth:0.00} wide");
        else if (label.MaxHeight > 0 && size.Y > label.MaxHeight * Math.Abs(scale.Y) + 0.02f)
            _failures.Add($"{key}: {where} \"{text}\" is {size.Y:0.00} high in a box {label.MaxHeight * Math.Abs(scale.Y):0.00} high");
        else if (label.FitScale(PixelsPerUnit) * Math.Abs(label.Transform.LocalScale.Y) < label.MinScale - 0.01f)
            _failures.Add($"{key}: {where} \"{text}\" only fits its box {boxWidth:0.00} wide below {label.MinScale:0%} of its size");
        else if (label.MaxWidth > 0 && label.MaxHeight <= 0 && lines > 2)
            _failures.Add($"{key}: {where} \"{text}\" takes {lines} lines in a one-line box");
    }
}
