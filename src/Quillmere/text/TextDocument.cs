using System.Globalization;
using System.Xml;

namespace Quillmere.Text;

/// <summary>A text family's document can't give what was asked of it: a missing or unknown language, a bad
/// first node, an id past the end, or a scale that is missing or not a number. The operation that met it
/// stops; nothing falls back to another language.</summary>
public sealed class TextReadException(string message) : Exception(message);

/// <summary>One language's document of a text family, read once. Text id n is the n-th node under the root
/// (element and attribute names are not looked at, so a stray comment would shift the ids); a text's scale
/// is its first attribute, a number with a decimal point.</summary>
public sealed class TextDocument
{
    private readonly (string Text, string? Scale)[] _texts;
    private readonly string?[] _shaped;

    private TextDocument(string source, (string, string?)[] texts)
    {
        Source = source;
        _texts = texts;
        _shaped = new string?[texts.Length];
    }

    /// <summary>The resource path it was read from, for log lines.</summary>
    public string Source { get; }
    public int Count => _texts.Length;

    /// <summary>Reads a parsed document. Its first node must be the root element: no declaration, comment or
    /// processing instruction before it.</summary>
    public static TextDocument From(XmlDocument doc, string source)
    {
        if (doc.FirstChild is not XmlElement root)
            throw new TextReadException($"{source}: the first node is {doc.FirstChild?.NodeType.ToString() ?? "missing"}, not the root element");
        var texts = new (string, string?)[root.ChildNodes.Count];
        for (int i = 0; i < texts.Length; i++)
        {
            var node = root.ChildNodes[i]!;
            texts[i] = (node.InnerText, node.Attributes is { Count: > 0 } a ? a[0].Value : null);
        }
        return new TextDocument(source, texts);
    }

    /// <summary>Text id <paramref name="id"/> as written in the document.</summary>
    public string Text(int id) => _texts[Check(id)].Text;

    /// <summary>Text id <paramref name="id"/> ready to show: Arabic is shaped here, once per text.</summary>
    public string Display(int id, bool arabic) => arabic ? _shaped[Check(id)] ??= ArabicShaping.Shape(_texts[id].Text) : Text(id);

    /// <summary>The label scale of text id <paramref name="id"/>.</summary>
    public float Scale(int id)
    {
        string? raw = _texts[Check(id)].Scale;
        if (raw == null) throw new TextReadException($"{Source}: text {id} has no scale attribute");
        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
            throw new TextReadException($"{Source}: text {id} has the scale \"{raw}\", which is not a number");
        return s;
    }

    private int Check(int id)
    {
        if (id < 0 || id >= _texts.Length)
            throw new TextReadException($"{Source}: there is no text {id} (the document has {_texts.Length})");
        return id;
    }
}
