using Quillmere.Platform.Core;

namespace Quillmere.Text;

/// <summary>One family of text documents ("Lokalizacija/", "LokalizacijaVisit/", ...), one per language.
/// Parsed documents are kept per language; the caller reads the stored key on every use, so a language
/// change is seen by the next lookup.</summary>
public sealed class TextFamily
{
    public const string Interface = "Lokalizacija/";
    public const string Visit = "LokalizacijaVisit/";
    /// <summary>The words colours are named with: family names, then lightness patterns.</summary>
    public const string ColorNames = "ColorNames/";

    private readonly Dictionary<string, TextDocument> _documents = new(StringComparer.Ordinal);

    public TextFamily(string folder) { Folder = folder; }

    public string Folder { get; }

    /// <summary>The document of <paramref name="key"/>. The key becomes part of a resource path, so only the
    /// 26 known keys are looked up; anything else (from the host or a damaged settings file) is refused.</summary>
    public TextDocument Load(Engine engine, string key)
    {
        if (!LanguageTable.IsKnown(key))
            throw new TextReadException($"\"{key}\" is not one of the app's languages; {Folder} not read");
        if (_documents.TryGetValue(key, out var cached)) return cached;
        string path = Folder + key;
        var xml = engine.Resources.LoadXml(path) ?? throw new TextReadException($"{path}: no such text resource, or it is not well-formed");
        var doc = TextDocument.From(xml, path);
        _documents[key] = doc;
        return doc;
    }
}
