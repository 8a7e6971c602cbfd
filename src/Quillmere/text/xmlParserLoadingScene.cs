using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;

namespace Quillmere.Text;

/// <summary>The intermediate loading scene's text store: its caption, text id 1.</summary>
public sealed class xmlParserLoadingScene : Component
{
    public const string ObjectName = "xmlParserLoadingScene";

    private static readonly int[] Ids = { 1 };

    /// <summary>Every slot must hold a label.</summary>
    public readonly TextLabel?[] Tekstovi = new TextLabel?[1];
    public FontFace? ObicanFont;
    public FontFace? taiFont;
    public int brojPom;

    private readonly TextSlots _slots = new(TextFamily.Interface, ObjectName);

    public static IReadOnlyList<int> brojkeZaTekstove => Ids;
    public static IReadOnlyList<string> ImenaLok => LanguageTable.Keys;
    public TextDocument? aset => _slots.Last;

    /// <summary>A store for the scene's label(s); the texts go in before the scene's first frame.</summary>
    public static xmlParserLoadingScene Build(Engine engine, TextLabel caption, Transform? parent = null)
    {
        var store = engine.CreateObject(ObjectName, parent).AddComponent<xmlParserLoadingScene>();
        store.Tekstovi[0] = caption;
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
