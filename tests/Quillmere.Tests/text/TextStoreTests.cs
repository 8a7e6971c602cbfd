/*
 * Drives an xmlParser store in a headless run and checks what it writes into labels, returns from
 * lookups and reports to the host. A test usually builds a store over documents from TextFixture,
 * assigns labels to slots, sets the stored language and runs a frame, which performs the first
 * application. After that the slots change only when the store applies again, through
 * PromeniJezik, the Z key, ShowText or a reactivation, while lookups by id follow the stored
 * language straight away. The default texts read "key id", so an assertion shows both which
 * language and which id reached a label. Labels start as "old", which is how an untouched slot is
 * recognised.
 */
using Quillmere.Host;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Tests.Host;
using Quillmere.Text;

namespace Quillmere.Tests.Text;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That is needed here
/// because constructing a TextFixture resets process-wide state through GameStatics.ResetAll, which
/// would disturb another test in progress.
/// </summary>
[Collection("statics")]
public class TextStoreTests
{
    // Slot 0 shows id 3, slot 4 id 10, slot 218 id 124 (see the table).
    private static (TextFixture F, xmlParser Store, TextLabel[] Labels) MainStore(params int[] slots)
    {
        // The caller owns the returned fixture and has to dispose it; that ends the headless run
        // and the temporary folder. No frame has run yet on return, so a test can still change the
        // language or a document before the first application.
        var f = new TextFixture();
        f.WriteAllLanguages();
        var store = xmlParser.Build(f.Engine);
        // ToArray makes the assignments happen here, once. Left lazy, the query would create and
        // assign new labels on each enumeration, and the tests would inspect labels other than
        // those the store filled.
        var labels = slots.Select(s =>
        {
            var l = f.Label("Slot" + s);
            store.AssignSlot(s, l);
            return l;
        }).ToArray();
        return (f, store, labels);
    }

    [Fact]
    public void With_no_language_stored_the_slots_and_lookups_are_english()
    {
        var (f, store, labels) = MainStore(0, 4, 218);
        using var _ = f;
        f.Run.Frame();
        Assert.Equal(new[] { "Engleski 3", "Engleski 10", "Engleski 124" }, labels.Select(l => l.Text));
        Assert.Equal("Engleski 20", store.VratiMiTekst(20));
        // "(none)" is the fixture's fallback for a missing setting, so falling back to English
        // must not store English as the chosen language.
        Assert.Equal("(none)", f.Language);
    }

    [Fact]
    public void Lookups_on_the_shipped_english_texts()
    {
        // With realAssets the fixture points at the repository's own assets, so this test only
        // reads; a call to Write would change those files.
        using var f = new TextFixture(realAssets: true);
        var store = xmlParser.Build(f.Engine);
        Assert.Equal("Your name", store.VratiMiTekst(20));
        Assert.Equal("Tap the arrows to see more colors", store.VratiMiTekst(129));
        Assert.Equal(1f, store.VratiMiVelicinu(20));
    }

    [Theory]
    [InlineData("1", 1f)]
    [InlineData("0.8", 0.8f)]
    [InlineData("0.85", 0.85f)]
    [InlineData("1.25", 1.25f)]
    public void The_scale_attribute_scales_the_label_in_all_three_axes(string attribute, float expected)
    {
        using var f = new TextFixture();
        f.Write("Lokalizacija", "Engleski", scale: n => n == 3 ? attribute : "1");
        var store = xmlParser.Build(f.Engine);
        var label = f.Label();
        // The label starts at scale 3, so the attribute has to replace the scale: "0.8" must give
        // 0.8, not 3 × 0.8 = 2.4, and "1" must not pass merely because nothing was set.
        label.Transform.LocalScale = TextFixture.Uniform(3);
        store.AssignSlot(0, label);
        f.Run.Frame();
        Assert.Equal(TextFixture.Uniform(expected), label.Transform.LocalScale);
        Assert.Equal(expected, store.VratiMiVelicinu(3));
    }

    [Fact]
    public void An_empty_slot_is_skipped_and_the_later_slots_are_still_filled()
    {
        // Slot 1 gets no label. Slots 2 and 3 must still receive ids 5 and 9, and an unassigned
        // slot must not count as a failed application in the log.
        var (f, _, labels) = MainStore(0, 2, 3);
        using var _f = f;
        f.Run.Frame();
        Assert.Equal(new[] { "Engleski 3", "Engleski 5", "Engleski 9" }, labels.Select(l => l.Text));
        Assert.False(f.Logged("not applied"));
    }

    [Fact]
    public void Thai_gives_every_slot_the_thai_font_and_any_other_language_gives_it_back()
    {
        var (f, store, labels) = MainStore(0, 4, 100);
        using var _ = f;
        // Stored before the first frame, so the first application is already Thai and no English
        // pass comes before it.
        f.Language = "Tajlandski";
        f.Run.Frame();
        Assert.All(labels, l => Assert.Same(f.Engine.Fonts.Thai, l.Font));
        Assert.All(labels, l => Assert.StartsWith("Tajlandski", l.Text));

        // Storing the key does not touch the labels; PromeniJezik applies it, and has to put the
        // regular font back as well as change the text.
        f.Language = "Ruski";
        store.PromeniJezik();
        Assert.All(labels, l => Assert.Same(f.Engine.Fonts.Regular, l.Font));
        Assert.All(labels, l => Assert.StartsWith("Ruski", l.Text));
    }

    [Fact]
    public void Arabic_slots_and_lookups_are_shaped_once_and_scales_stay_plain_numbers()
    {
        const string logical = "مرحبا بالعالم 12";
        using var f = new TextFixture();
        f.Write("Lokalizacija", "Arapski", text: n => n == 10 ? logical : "نص", scale: n => n == 10 ? "0.85" : "1");
        var store = xmlParser.Build(f.Engine);
        var label = f.Label();
        // Slots 4 and 5 both show id 10: one label in both must still be shaped only once.
        store.AssignSlot(4, label);
        store.AssignSlot(5, label);
        // Slot 6 shows id 10 too. This label is filled through one slot only, so it gives the
        // plain result to compare with the label filled through two.
        var other = f.Label("Other");
        store.AssignSlot(6, other);
        f.Language = "Arapski";
        f.Run.Frame();

        // These two checks keep the test meaningful: shaping must change this text, and shaping it
        // a second time must change it again, otherwise a missing or doubled shaping would go
        // unnoticed.
        string shaped = ArabicShaping.Shape(logical);
        Assert.NotEqual(logical, shaped);
        Assert.NotEqual(shaped, ArabicShaping.Shape(shaped));
        // The label keeps the logical text and shows it shaped.
        Assert.Equal(logical, label.Text);
        Assert.Equal(new[] { shaped }, label.Lines());
        Assert.Equal(new[] { shaped }, other.Lines());
        Assert.Equal(shaped, store.VratiMiTekst(10));
        Assert.Equal(0.85f, store.VratiMiVelicinu(10));
        Assert.Equal(TextFixture.Uniform(0.85f), label.Transform.LocalScale);
    }

    [Fact]
    public void Other_languages_are_not_shaped()
    {
        // Arabic letters inside the English document come back unchanged, so shaping is decided by
        // the language key and not by the characters.
        const string arabicWords = "مرحبا";
        using var f = new TextFixture();
        f.Write("Lokalizacija", "Engleski", text: n => n == 3 ? arabicWords : "x");
        var store = xmlParser.Build(f.Engine);
        Assert.Equal(arabicWords, store.VratiMiTekst(3));
    }

    [Fact]
    public void Pressing_Z_runs_through_all_26_languages_and_back_to_english()
    {
        var (f, store, labels) = MainStore(0);
        using var _ = f;
        f.Run.Frame();
        // The modulo gives the expected position: press 1 leads to Keys[1], press 25 to Keys[25],
        // and press 26 to 26 % 26 = 0, the first key again. The stored key, brojPom and the label
        // have to move together on each press.
        for (int press = 1; press <= 26; press++)
        {
            f.Run.Key(Key.Z);
            string expected = LanguageTable.Keys[press % 26];
            Assert.Equal(expected, f.Language);
            Assert.Equal(press % 26, store.brojPom);
            Assert.Equal(expected + " 3", labels[0].Text);
        }
        Assert.Equal("Engleski", f.Language);
    }

    [Fact]
    public void The_first_Z_switches_to_french()
    {
        var (f, _, labels) = MainStore(0);
        using var _f = f;
        f.Run.Frame();
        f.Run.Key(Key.Z);
        Assert.Equal("Francuski", f.Language);
        Assert.Equal("Francuski 3", labels[0].Text);
    }

    [Fact]
    public void Without_the_development_switch_Z_is_just_a_letter()
    {
        var (f, _, labels) = MainStore(0);
        using var _f = f;
        // The fixture switches development keys on, so this test has to switch them off before
        // pressing Z.
        f.Run.Engine.DevelopmentKeys = false;
        f.Run.Frame();
        f.Run.Key(Key.Z);
        Assert.Equal("(none)", f.Language); // nothing stored
        Assert.Equal("Engleski 3", labels[0].Text);
    }

    [Fact]
    public void A_language_change_is_seen_by_the_next_lookup_and_by_the_next_activation()
    {
        var (f, store, labels) = MainStore(0);
        using var _ = f;
        f.Run.Frame();
        Assert.Equal("Engleski 5", store.VratiMiTekst(5));
        f.Language = "Ruski";
        // The lookup reads the stored key at the time of the call, with no frame or PromeniJezik
        // in between.
        Assert.Equal("Ruski 5", store.VratiMiTekst(5));
        // The slots keep their language until the store applies again.
        Assert.Equal("Engleski 3", labels[0].Text);
        // No frame runs after the reactivation, so the new text shows that becoming active applies
        // the language by itself.
        store.GameObject.SetActive(false);
        store.GameObject.SetActive(true);
        Assert.Equal("Ruski 3", labels[0].Text);
    }

    /// <summary>
    /// Each row holds a reason, shown when an assertion fails, and the document. The first three
    /// are legal XML with something ahead of the root element; the fourth lacks its closing tag.
    /// </summary>
    public static TheoryData<string, string> BrokenDocuments => new()
    {
        { "a declaration before the root", "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<texts><t s=\"1\">a</t></texts>" },
        { "a comment before the root", "<!-- texts -->\n<texts><t s=\"1\">a</t></texts>" },
        { "a processing instruction before the root", "<?app here?><texts><t s=\"1\">a</t></texts>" },
        { "not well-formed", "<texts><t s=\"1\">a</t>" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void A_document_whose_first_node_is_not_the_root_changes_nothing(string why, string xml)
    {
        var (f, store, labels) = MainStore(0, 4);
        using var _ = f;
        // Replaces the valid Danish document that MainStore wrote, before Danish is selected.
        f.WriteRaw("Lokalizacija", "Danski", xml);
        f.Language = "Danski";
        f.Run.Frame();
        Assert.True(labels.All(l => l.Text == "old"), why);
        Assert.Null(store.VratiMiTekst(0));
        Assert.True(f.Logged("Lokalizacija/Danski"), why);
        // Nothing is asserted afterwards: the second frame only has to complete without throwing.
        f.Run.Frame();
    }

    [Fact]
    public void A_language_without_a_document_changes_nothing()
    {
        var (f, store, labels) = MainStore(0);
        using var _ = f;
        File.Delete(Path.Combine(f.Assets, "Lokalizacija", "Koreanski.xml"));
        f.Language = "Koreanski";
        f.Run.Frame();
        Assert.Equal("old", labels[0].Text);
        Assert.Null(store.VratiMiTekst(3));
        Assert.True(f.Logged("Lokalizacija/Koreanski: no such text resource"));
        // No other language is tried in its place, and the game goes on.
        f.Run.Frame();
        Assert.Equal("Koreanski", f.Language);
    }

    [Fact]
    public void A_text_past_the_end_stops_the_filling_where_it_happens()
    {
        // Slots 0..3 show ids 3, 4, 5, 9; a document of 6 texts ends before id 9.
        var (f, store, labels) = MainStore(0, 1, 2, 3, 4);
        // A document of 6 texts has ids 0 to 5. Slots 0 to 2 are filled, slot 3 asks for id 9 and
        // ends the pass, and slot 4 keeps "old". Lookups past the end return null instead of
        // throwing, for texts (6) as for scales (130).
        using var _ = f;
        f.Write("Lokalizacija", "Spanski", count: 6);
        f.Language = "Spanski";
        f.Run.Frame();
        Assert.Equal(new[] { "Spanski 3", "Spanski 4", "Spanski 5", "old", "old" }, labels.Select(l => l.Text));
        Assert.Null(store.VratiMiTekst(6));
        Assert.Null(store.VratiMiVelicinu(130));
        Assert.True(f.Logged("there is no text 9"));
    }

    /// <summary>
    /// Null makes Write leave the attribute out. "1,5" must not be read as one and a half, and
    /// "NaN" has to be turned down although .NET can parse it as a float.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("wide")]
    [InlineData("1,5")]
    [InlineData("NaN")]
    public void A_text_without_a_usable_scale_stops_there(string? scale)
    {
        var (f, store, labels) = MainStore(0, 1, 2);
        using var _ = f;
        // Only id 4, shown by slot 1, gets the bad scale. Slot 2 stays "old" although its own text
        // and scale are good, because filling ends at slot 1. The text lookup for id 4 does not
        // depend on the scale and still answers.
        f.Write("Lokalizacija", "Nemacki", scale: n => n == 4 ? scale : "1");
        f.Language = "Nemacki";
        f.Run.Frame();
        // Slot 1's text is set before its scale is read.
        Assert.Equal(new[] { "Nemacki 3", "Nemacki 4", "old" }, labels.Select(l => l.Text));
        Assert.Null(store.VratiMiVelicinu(4));
        Assert.Equal("Nemacki 4", store.VratiMiTekst(4));
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("../NotifLok/Engleski")]
    [InlineData("Engleski/../Ruski")]
    [InlineData("Extra")]
    [InlineData("engleski")]
    [InlineData("")]
    public void A_key_that_is_not_one_of_the_26_opens_nothing(string key)
    {
        var (f, store, labels) = MainStore(0);
        using var _ = f;
        // Both documents exist on disk, so for "Extra" and "../NotifLok/Engleski" the null results
        // come from checking the key against the language list, not from a missing file. The check
        // is case-sensitive, as "engleski" shows.
        f.Write("Lokalizacija", "Extra");
        f.Write("NotifLok", "Engleski", count: 5);
        f.Language = key;
        f.Run.Frame();
        Assert.Equal("old", labels[0].Text);
        Assert.Null(store.VratiMiTekst(3));
        Assert.Null(store.VratiMiVelicinu(3));
        Assert.True(f.Logged($"\"{key}\" is not one of the app's languages"));
        Assert.False(f.Logged("refused"));
        // From an unknown key Z continues as it does from English, the first language, and so
        // lands on French.
        f.Run.Key(Key.Z);
        Assert.Equal("Francuski 3", labels[0].Text);
    }

    [Fact]
    public void The_shipped_documents_fill_every_slot_of_every_language()
    {
        using var f = new TextFixture(realAssets: true);
        var store = xmlParser.Build(f.Engine);
        for (int i = 0; i < xmlParser.SlotCount; i++) store.AssignSlot(i, f.Label("Slot" + i));
        f.Run.Frame();
        // A language whose document is absent from the assets is skipped here, so this test covers
        // the contents of the documents present and not whether the set is complete.
        foreach (var key in LanguageTable.Keys.Where(k => File.Exists(Path.Combine(f.Assets, "Lokalizacija", k + ".xml"))))
        {
            f.Language = key;
            store.PromeniJezik();
            Assert.False(f.Logged("not applied"), key);
            Assert.All(store.Tekstovi, l => Assert.False(string.IsNullOrWhiteSpace(l!.Text), key));
        }
    }

    /// <summary>
    /// Attaches a Communication object with a recording host to the fixture's engine. Call it
    /// before the first frame if the command sent by the first application matters.
    /// </summary>
    private static RecordingHost Bridge(TextFixture f)
    {
        var host = new RecordingHost();
        f.Engine.CreateObject(Communication.ObjectName).AddComponent<Communication>().Host = host;
        return host;
    }

    /// <summary>
    /// Keeps the order of the calls, so a test can compare the whole sequence of languages sent to
    /// the host.
    /// </summary>
    private static string[] LanguageCommands(RecordingHost host) =>
        host.Calls.Where(c => c.Method == "PodesiAktivanJezikIgre").Select(c => c.Args[0]).ToArray();

    [Fact]
    public void After_each_application_the_host_is_told_the_language_and_after_a_failed_one_it_is_not()
    {
        // Four applications are tried: English in the first frame, Russian, an unknown key and
        // French through Z. The unknown key sends no command, which leaves three.
        var (f, store, _) = MainStore(0);
        using var _f = f;
        var host = Bridge(f);
        f.Run.Frame();
        f.Language = "Ruski";
        store.PromeniJezik();
        f.Language = "Klingon";
        store.PromeniJezik();
        f.Run.Key(Key.Z);
        Assert.Equal(new[] { "Engleski", "Ruski", "Francuski" }, LanguageCommands(host));
    }

    [Fact]
    public void A_host_that_fails_the_command_leaves_the_slots_filled()
    {
        var (f, _, labels) = MainStore(0);
        using var _f = f;
        Bridge(f).Fail("PodesiAktivanJezikIgre");
        f.Language = "Poljski";
        f.Run.Frame();
        Assert.Equal("Poljski 3", labels[0].Text);
        // A second change after the failed command shows that the failure does not block later
        // ones.
        f.Run.Key(Key.Z);
        Assert.Equal("Francuski 3", labels[0].Text);
    }

    // A shaped line is in display order; wrapping it as a whole would put the end of the text first.
    [Fact]
    public void A_wrapping_arabic_label_gets_its_lines_in_reading_order_each_shaped_once()
    {
        const string logical = "مرحبا بك في كتاب التلوين، اختر صورة واضغط على أي مكان لتلوينه بالألوان الجميلة";
        using var f = new TextFixture();
        f.Write("Lokalizacija", "Arapski", text: n => n == 94 ? logical : "نص");
        f.Language = "Arapski";
        var store = xmlParser.Build(f.Engine);
        var label = f.Label();
        label.FontSize = 0.3f;
        label.MaxWidth = 2.5f;
        label.MaxHeight = 3f;
        Assert.True(store.ShowText(label, 94));

        var lines = label.Lines();
        Assert.True(lines.Count >= 3, string.Join('\n', lines));
        // Rebuilds the lines from the logical text: words are taken in reading order until their
        // shaped join equals the line. A line in the wrong order or shaped twice never matches, so
        // the queue runs dry and the Equal fails; Assert.Empty then catches words lost at the end.
        var words = new Queue<string>(logical.Split(' '));
        foreach (var line in lines)
        {
            var taken = new List<string> { words.Dequeue() };
            while (ArabicShaping.Shape(string.Join(' ', taken)) != line && words.Count > 0) taken.Add(words.Dequeue());
            Assert.Equal(line, ArabicShaping.Shape(string.Join(' ', taken)));
        }
        Assert.Empty(words);
        Assert.True(label.MeasureTextWorld().X <= 2.5f + 0.01f, $"{label.MeasureTextWorld().X} wide");
    }

    [Fact]
    public void Show_text_gives_a_screen_label_the_font_text_and_scale_or_reports_that_it_could_not()
    {
        using var f = new TextFixture();
        // Only the Thai document is written, so the later switch to English finds none: ShowText
        // returns false and leaves the Thai text in place.
        f.Write("Lokalizacija", "Tajlandski", scale: n => n == 94 ? "0.9" : "1");
        var store = xmlParser.Build(f.Engine);
        var label = f.Label();
        f.Language = "Tajlandski";
        Assert.True(store.ShowText(label, 94));
        Assert.Equal(("Tajlandski 94", TextFixture.Uniform(0.9f)), (label.Text, label.Transform.LocalScale));
        Assert.Same(f.Engine.Fonts.Thai, label.Font);
        f.Language = "Engleski";
        Assert.False(store.ShowText(label, 94));
        Assert.Equal("Tajlandski 94", label.Text);
    }
}
