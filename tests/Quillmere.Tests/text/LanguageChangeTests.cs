/*
 * Opens each listed screen and dialog in English, switches the stored language to French and
 * collects the labels that still show a text only English has. Every view goes through the same
 * cycle in one engine run, so each pass first resets the language and closes the dialogs left by
 * the pass before. Changing the setting alone isn't enough: PromeniJezik must follow it to put the
 * new texts on the labels.
 */
using Quillmere.Keys;
using Quillmere.Platform.Rendering;
using Quillmere.Screens.Library;
using Quillmere.Screens.Paint;
using Quillmere.Text;
using Quillmere.Tests.Screens.Paint;

namespace Quillmere.Tests.Text;

/// <summary>A language change while the main scene runs re-texts every label on show: slot labels, dialog labels
/// and the labels screens show a text on themselves.</summary>
[Collection("statics")]
public sealed class LanguageChangeTests
{
    [Fact]
    public void Every_visible_label_of_the_library_the_paint_screen_and_each_dialog_follows_a_language_change()
    {
        using var run = new PaintScreenRun();
        var engine = run.Engine;
        var family = new TextFamily(TextFamily.Interface);
        var english = family.Load(engine, "Engleski");
        var french = family.Load(engine, "Francuski");
        // English words that French says differently: none of them may stay on show.
        var onlyEnglish = Enumerable.Range(0, english.Count).Where(id => english.Text(id) != french.Text(id))
            .Select(english.Text).ToHashSet();

        var views = new List<(string Name, Action Show)>
        {
            ("library", () => run.Screens.EnableScreen(LibraryScreen.ScreenNumber)),
            // Before the paint screen, which frees screens 0 to 2.
            ("my works", () => run.Screens.EnableScreen(1)),
            ("inspiration", () => run.Screens.EnableScreen(2)),
            ("share", () => run.Screens.EnableScreen(4)),
            ("filters", () => run.Screens.EnableScreen(11)),
            ("paint screen", () => run.Screens.EnableScreen(PaintScreen.ScreenNumber)),
        };
        for (int n = 0; n < run.Dialogs.dialogs.Length; n++)
        {
            if (run.Dialogs.dialogs[n] == null) continue;
            // The lambda runs after this loop has ended and would see the final value of n, so
            // each one captures its own copy.
            int dialog = n;
            views.Add(($"dialog {n}", () =>
            {
                run.Screens.EnableScreen(PaintScreen.ScreenNumber);
                run.Dialogs.EnableDialog(dialog);
            }));
        }

        var stale = new List<string>();
        foreach (var (name, show) in views)
        {
            engine.Settings.SetString(StoredKeys.Jezik, "Engleski");
            // A dialog still open from the previous view would add its labels to this one and be
            // reported under the wrong name.
            run.Dialogs.TurnOffAllDialogs();
            show();
            run.Run.Run(0.3f);
            // The previous view left the labels in French; applying English after the view is open
            // gives the comparison a known start.
            xmlParser.Of(engine).PromeniJezik();
            run.Run.Frame();
            // Without this check a view that shows no translatable word would pass without testing
            // anything.
            Assert.Contains(Visible(engine), l => onlyEnglish.Contains(l.Text)); // the view shows words to translate

            engine.Settings.SetString(StoredKeys.Jezik, "Francuski");
            xmlParser.Of(engine).PromeniJezik();
            run.Run.Run(0.3f);
            // Leftovers are gathered over all views and asserted once at the end, so a single run
            // names every stale label with its view and object.
            stale.AddRange(Visible(engine).Where(l => onlyEnglish.Contains(l.Text)).Select(l => $"{name}: {l.GameObject.Name} \"{l.Text}\""));
        }
        Assert.True(stale.Count == 0, string.Join("\n", stale));
    }

    /// <summary>
    /// Counts only labels that are active with their object, enabled and not empty, since a hidden
    /// label may keep an old text without anyone seeing it.
    /// </summary>
    private static IEnumerable<TextLabel> Visible(Quillmere.Platform.Core.Engine engine) =>
        engine.Objects.Where(go => go.ActiveInHierarchy && !go.IsDestroyed)
            .SelectMany(go => go.GetComponents<TextLabel>()).Where(l => l.IsActiveAndEnabled && !string.IsNullOrEmpty(l.Text));
}
