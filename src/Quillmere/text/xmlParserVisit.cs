using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Text;

/// <summary>The separate label's text store: one label showing text id 0 of its own family
/// ("LokalizacijaVisit/"), the about screen's website link.</summary>
public sealed class xmlParserVisit : Component
{
    public const string ObjectName = "xmlParserVisit";

    private static readonly int[] Ids = { 0 };
    private readonly TextLabel?[] _slot = new TextLabel?[1];
    private readonly TextSlots _slots = new(TextFamily.Visit, ObjectName);

    public FontFace? ObicanFont;
    public FontFace? taiFont;
    public int brojPom;

    /// <summary>The label; it must be set.</summary>
    public TextLabel? Tekstovi
    {
        get => _slot[0];
        set => _slot[0] = value;
    }

    public static IReadOnlyList<string> ImenaLok => LanguageTable.Keys;
    public TextDocument? aset => _slots.Last;

    /// <summary>A store for the label; the text goes in before the scene's first frame.</summary>
    public static xmlParserVisit Build(Engine engine, TextLabel label, Transform? parent = null)
    {
        var store = engine.CreateObject(ObjectName, parent).AddComponent<xmlParserVisit>();
        store.Tekstovi = label;
        return store;
    }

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

    public void PromeniJezik() => _slots.TryApply(Engine, _slot, Ids, ObicanFont!, taiFont!, skipEmpty: false);
}
