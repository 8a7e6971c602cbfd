using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Text;

/// <summary>
/// The main scene's text store. It fills the scene's text slots with the stored language's interface
/// texts (slot i shows text id <see cref="brojkeZaTekstove"/>[i], scaled by that text's factor) when its
/// object becomes active and when told to (<see cref="PromeniJezik"/>), and answers single lookups for
/// screens that set texts themselves. Screens put their labels into <see cref="Tekstovi"/> while the scene
/// is built; the slot table and which slots belong to which screen are in xmlParser.Slots.cs.
/// </summary>
public sealed partial class xmlParser : Component
{
    public const string ObjectName = "xmlParser";

    /// <summary>The slots that receive texts; an empty one is skipped.</summary>
    public readonly TextLabel?[] Tekstovi = new TextLabel?[SlotCount];
    public FontFace? ObicanFont;
    public FontFace? taiFont;
    /// <summary>Position of the development shortcut in <see cref="ImenaLok"/>.</summary>
    public int brojPom;

    private readonly TextSlots _slots = new(TextFamily.Interface, ObjectName);
    /// <summary>Labels a screen showed a text on itself, with the text's id, so a language change reaches them too.</summary>
    private readonly Dictionary<TextLabel, (int Id, Func<string, string>? Edit)> _shown = new();

    /// <summary>The cycling list of the development shortcut: the languages in the app's order.</summary>
    public static IReadOnlyList<string> ImenaLok => LanguageTable.Keys;

    /// <summary>The document of the last application or lookup.</summary>
    public TextDocument? aset { get; private set; }

    /// <summary>The scene's main store, made by the first builder that asks for it. Screen builders take it
    /// from here and put their labels into their slots.</summary>
    public static xmlParser Of(Engine engine) => TextSlots.FindInScene<xmlParser>(engine) ?? Build(engine);

    /// <summary>Creates the store's object. Screens built after it assign their labels (see <see cref="AssignSlot"/>);
    /// the texts go in before the scene's first frame.</summary>
    public static xmlParser Build(Engine engine, Transform? parent = null) =>
        engine.CreateObject(ObjectName, parent).AddComponent<xmlParser>();

    protected override void Awake()
    {
        ObicanFont ??= Engine.Fonts.Regular;
        taiFont ??= Engine.Fonts.Thai;
    }

    protected override void OnEnable() => _slots.OnEnable(PromeniJezik);

    protected override void Start() => _slots.Start(PromeniJezik);

    protected override void Update()
    {
        if (TextSlots.CycleLanguage(Engine, ref brojPom)) PromeniJezik();
    }

    /// <summary>Applies the stored language to every slot and to every label shown through <see cref="ShowText"/>,
    /// then tells the host which language is in use.</summary>
    public void PromeniJezik()
    {
        bool applied = _slots.TryApply(Engine, Tekstovi, brojkeZaTekstove, ObicanFont!, taiFont!, skipEmpty: true);
        aset = _slots.Last;
        if (!applied) return;
        foreach (var (label, (id, edit)) in _shown.ToList())
        {
            if (label.GameObject.IsDestroyed) _shown.Remove(label);
            else ShowText(label, id, edit);
        }
        TextSlots.FindInScene<ILanguageListener>(Engine)?.AktivanJezikIgre();
    }

    /// <summary>Text id <paramref name="id"/> of the stored language, shaped when Arabic; the font is the
    /// caller's. Null (logged) when the language or the text can't be read.</summary>
    public string? VratiMiTekst(int id) => Lookup(id, (doc, key) => doc.Display(id, key == LanguageTable.Arabic));

    /// <summary>The scale factor of text id <paramref name="id"/> (never shaped). Null (logged) when it can't be read.</summary>
    public float? VratiMiVelicinu(int id) => Lookup<float?>(id, (doc, _) => doc.Scale(id));

    /// <summary>Shows text <paramref name="id"/> of the stored language on a label the screen sets itself: dressed
    /// for the language (its family; Arabic shaped line by line once broken), the text and its scale.
    /// False (logged, the label unchanged from the failing step on) when it can't be read. <paramref name="edit"/>
    /// changes the text first (the rating request puts the app's name in).</summary>
    public bool ShowText(TextLabel label, int id, Func<string, string>? edit = null)
    {
        _shown[label] = (id, edit);
        return Lookup(id, (doc, key) =>
        {
            TextLayout.Dress(label, key, ObicanFont!, taiFont!);
            TextSlots.Show(label, doc, id);
            if (edit != null) label.Text = edit(label.Text);
            return true;
        });
    }

    /// <summary>Dresses a label whose text the screen writes itself (a number, a name) for the stored language.</summary>
    public void Dress(TextLabel label) => TextLayout.Dress(label, LanguageTable.Stored(Engine.Settings), ObicanFont!, taiFont!);

    private T? Lookup<T>(int id, Func<TextDocument, string, T> read)
    {
        try
        {
            string key = LanguageTable.Stored(Engine.Settings);
            aset = _slots.Family.Load(Engine, key);
            return read(aset, key);
        }
        catch (TextReadException e)
        {
            Engine.Log.Error($"{ObjectName}: no text {id}: {e.Message}");
            return default;
        }
    }
}
