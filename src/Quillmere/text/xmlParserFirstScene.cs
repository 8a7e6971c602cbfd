using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Text;

/// <summary>The first scene's text store: the Go button's caption and its shadow, both text id 2.</summary>
public sealed class xmlParserFirstScene : Component
{
    public const string ObjectName = "xmlParserFirstScene";

    private static readonly int[] Ids = { 2, 2 };

    /// <summary>Every slot must hold a label.</summary>
    public readonly TextLabel?[] Tekstovi = new TextLabel?[2];
    public FontFace? ObicanFont;
    public FontFace? taiFont;
    public int brojPom;

    private readonly TextSlots _slots = new(TextFamily.Interface, ObjectName);

    public static IReadOnlyList<int> brojkeZaTekstove => Ids;
    public static IReadOnlyList<string> ImenaLok => LanguageTable.Keys;
    public TextDocument? aset => _slots.Last;

    /// <summary>A store for the scene's label(s); the texts go in before the scene's first frame.</summary>
    public static xmlParserFirstScene Build(Engine engine, TextLabel caption, TextLabel shadow, Transform? parent = null)
    {
        var store = engine.CreateObject(ObjectName, parent).AddComponent<xmlParserFirstScene>();
        store.Tekstovi[0] = caption;
        store.Tekstovi[1] = shadow;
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

    public void PromeniJezik() => _slots.TryApply(Engine, Tekstovi, Ids, ObicanFont!, taiFont!, skipEmpty: false);
}
