/*
 * Runs the same checks over three small text stores that differ in their label fields and text
 * families. Make builds the store for a Kind and wraps it in one record, so the tests can read
 * labels, apply a language and read the cycle position without knowing the type. Fixture writes
 * the text documents first, and a frame must run before a store's labels are looked at.
 */
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Text;
using Quillmere.Scenes;

namespace Quillmere.Tests.Text;

// The first-scene, loading-scene and separate-label stores: fixed slots, every one of them expected.
[Collection("statics")]
public class SmallTextStoreTests
{
    public enum Kind { FirstScene, LoadingScene, Visit }

    /// <summary>
    /// BrojPom is a function because the position changes with each key press; a plain int would
    /// keep the value from when the record was made.
    /// </summary>
    private sealed record Store(Component Component, TextLabel?[] Labels, Action Apply, Func<int> BrojPom);

    /// <summary>
    /// With missingLabel the slot is emptied after Build but before the first frame, so the store
    /// meets the gap when it first fills its labels.
    /// </summary>
    private static Store Make(TextFixture f, Kind kind, bool missingLabel = false)
    {
        switch (kind)
        {
            case Kind.FirstScene:
                var a = xmlParserFirstScene.Build(f.Engine, f.Label("Go"), f.Label("GoShadow"));
                if (missingLabel) a.Tekstovi[0] = null;
                return new Store(a, a.Tekstovi, a.PromeniJezik, () => a.brojPom);
            case Kind.LoadingScene:
                var b = xmlParserLoadingScene.Build(f.Engine, f.Label("Loading"));
                if (missingLabel) b.Tekstovi[0] = null;
                return new Store(b, b.Tekstovi, b.PromeniJezik, () => b.brojPom);
            default:
                var c = xmlParserVisit.Build(f.Engine, f.Label("Visit"));
                if (missingLabel) c.Tekstovi = null;
                // This store holds a single label instead of an array, so it is wrapped in one;
                // the array is a snapshot, taken after the label may have been set to null.
                return new Store(c, new[] { c.Tekstovi }, c.PromeniJezik, () => c.brojPom);
        }
    }

    private static TextFixture Fixture()
    {
        var f = new TextFixture();
        f.WriteAllLanguages();
        // The visit texts carry their own wording and a scale of 0.9, so a label filled from
        // another family would differ in both text and size.
        foreach (var key in LanguageTable.Keys) f.Write("LokalizacijaVisit", key, count: 1, text: _ => "visit " + key, scale: _ => "0.9");
        return f;
    }

    [Theory]
    [InlineData(Kind.FirstScene, "Engleski 2", 1f)]
    [InlineData(Kind.LoadingScene, "Engleski 1", 1f)]
    [InlineData(Kind.Visit, "visit Engleski", 0.9f)]
    public void Each_store_fills_its_slots_from_its_own_family(Kind kind, string english, float scale)
    {
        using var f = Fixture();
        var store = Make(f, kind);
        f.Run.Frame();
        Assert.All(store.Labels, l => Assert.Equal(english, l!.Text));
        Assert.All(store.Labels, l => Assert.Equal(TextFixture.Uniform(scale), l!.Transform.LocalScale));

        // Thai is drawn with its own font, so this language shows that a change swaps the font as
        // well as the text.
        f.Language = "Tajlandski";
        store.Apply();
        Assert.All(store.Labels, l => Assert.Same(f.Engine.Fonts.Thai, l!.Font));
        Assert.All(store.Labels, l => Assert.Contains("Tajlandski", l!.Text));
    }

    [Theory]
    [InlineData(Kind.FirstScene)]
    [InlineData(Kind.LoadingScene)]
    [InlineData(Kind.Visit)]
    public void A_store_with_an_empty_slot_changes_nothing(Kind kind)
    {
        using var f = Fixture();
        var store = Make(f, kind, missingLabel: true);
        f.Run.Frame();
        // OfType drops the null slot. For Visit nothing is left to compare, and the logged message
        // is what proves the case.
        Assert.All(store.Labels.OfType<TextLabel>(), l => Assert.Equal("old", l.Text));
        Assert.True(f.Logged("has no label"));
    }

    [Theory]
    [InlineData(Kind.FirstScene)]
    [InlineData(Kind.LoadingScene)]
    [InlineData(Kind.Visit)]
    public void Each_store_cycles_its_own_position_with_Z(Kind kind)
    {
        using var f = Fixture();
        var store = Make(f, kind);
        f.Run.Frame();
        // There are 26 languages, so 26 presses go once round and come back to position 0,
        // Engleski; the next press moves on to position 1, Francuski.
        for (int press = 1; press <= 26; press++) f.Run.Key(Key.Z);
        Assert.Equal(0, store.BrojPom());
        Assert.Equal("Engleski", f.Language);
        f.Run.Key(Key.Z);
        Assert.Equal("Francuski", f.Language);
        Assert.All(store.Labels, l => Assert.Contains("Francuski", l!.Text));
    }

    [Fact]
    public void The_separate_label_reads_its_own_family_not_the_interface_texts()
    {
        using var f = Fixture();
        // Only the visit document for Ruski is removed; the interface one remains, so a store
        // reading the wrong family would replace "old" instead of logging the missing resource.
        File.Delete(Path.Combine(f.Assets, "LokalizacijaVisit", "Ruski.xml"));
        var store = Make(f, Kind.Visit);
        f.Language = "Ruski";
        f.Run.Frame();
        Assert.Equal("old", store.Labels[0]!.Text);
        Assert.True(f.Logged("LokalizacijaVisit/Ruski: no such text resource"));
    }
}
