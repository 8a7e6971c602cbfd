using System.Numerics;
using Quillmere.Platform.Core;
using Quillmere.Platform.Input;
using Quillmere.Platform.Rendering;
using Quillmere.Keys;

namespace Quillmere.Text;

/// <summary>What every text store does, written once: each store component keeps one of these with its
/// family of documents, and hands it its slots.</summary>
internal sealed class TextSlots(string folder, string owner)
{
    private bool _started;

    public TextFamily Family { get; } = new(folder);
    /// <summary>The document of the last application.</summary>
    public TextDocument? Last { get; private set; }

    // The scene is built after a store's object becomes active, so the first application waits for Start,
    // when every label is in its slot; later activations apply at once.
    public void OnEnable(Action apply)
    {
        if (_started) apply();
    }

    public void Start(Action apply)
    {
        _started = true;
        apply();
    }

    /// <summary>Applies the stored language to the slots; false (logged) when it stopped on an error.</summary>
    public bool TryApply(Engine engine, IReadOnlyList<TextLabel?> slots, IReadOnlyList<int> ids, FontFace ordinary, FontFace thai, bool skipEmpty)
    {
        try
        {
            Last = Apply(engine, Family, slots, ids, ordinary, thai, skipEmpty);
            return true;
        }
        catch (TextReadException e)
        {
            engine.Log.Error($"{owner}: language not applied: {e.Message}");
            return false;
        }
    }

    /// <summary>Applies the stored language: each slot label is dressed for it (Thai has its own family, Arabic is
    /// shaped line by line as it is drawn), then gets its text and its scale. With <paramref name="skipEmpty"/> an
    /// empty slot is passed over; otherwise it is an error. An error stops the filling where it happened (the slots
    /// after it keep their old text) and is thrown for the store to log.</summary>
    public static TextDocument Apply(Engine engine, TextFamily family, IReadOnlyList<TextLabel?> slots, IReadOnlyList<int> ids,
        FontFace ordinary, FontFace thai, bool skipEmpty)
    {
        string key = LanguageTable.Stored(engine.Settings);
        var doc = family.Load(engine, key);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } label) TextLayout.Dress(label, key, ordinary, thai);
            else if (!skipEmpty) throw new TextReadException($"slot {i} has no label");
        }
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is { } label) Show(label, doc, ids[i]);
        return doc;
    }

    /// <summary>Puts text <paramref name="id"/> and its scale on a label already dressed for the language.</summary>
    public static void Show(TextLabel label, TextDocument doc, int id)
    {
        label.Text = doc.Text(id);
        float s = doc.Scale(id);
        label.Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>The scene's component of that type, on an active object or not.</summary>
    public static T? FindInScene<T>(Engine engine) where T : class
    {
        foreach (var go in engine.SceneObjects)
            if (!go.IsDestroyed && go.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>The development shortcut: when Z was released this frame, step <paramref name="brojPom"/> on
    /// through the language order (25 wraps to 0), store that language and say so.</summary>
    public static bool CycleLanguage(Engine engine, ref int brojPom)
    {
        if (!engine.DevelopmentKeys || !engine.Input.GetKeyUp(Key.Z)) return false;
        brojPom = (brojPom + 1) % LanguageTable.Count;
        engine.Settings.SetString(StoredKeys.Jezik, LanguageTable.Keys[brojPom]);
        return true;
    }
}
