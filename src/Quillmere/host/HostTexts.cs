using System.Xml;
using Quillmere.Platform.Core;
using Quillmere.Platform.Rendering;
using Quillmere.Text;

namespace Quillmere.Host;

/// <summary>A small lookup of interface texts for labels built before the text stores run: child
/// <c>id</c> of "Lokalizacija/" + the stored language, with its scale, shaped for Arabic.</summary>
public static class HostTexts
{
    public static string Language(Engine engine) => engine.Settings.GetString("jezik", SystemLanguage.Fallback);

    /// <summary>The text of an id, or null (logged) when the document or the id is missing.</summary>
    public static (string Text, float Scale)? Lookup(Engine engine, int id)
    {
        string key = Language(engine);
        var root = engine.Resources.LoadXml("Lokalizacija/" + key)?.DocumentElement;
        var child = root?.ChildNodes.OfType<XmlElement>().ElementAtOrDefault(id);
        if (child == null)
        {
            engine.Log.Warn($"text {id} of Lokalizacija/{key} is missing");
            return null;
        }
        float scale = child.Attributes.Count > 0 && float.TryParse(child.Attributes[0].Value, System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float s) ? s : 1f;
        string text = key == "Arapski" ? ArabicShaping.Shape(child.InnerText) : child.InnerText;
        return (text, scale);
    }

    /// <summary>Puts text <paramref name="id"/> on the label (font for Thai, scale from the document);
    /// the label keeps its text when the lookup finds nothing.</summary>
    public static void Apply(TextLabel label, int id)
    {
        var engine = label.Engine;
        if (Lookup(engine, id) is not { } found) return;
        var (text, scale) = found;
        label.Text = text;
        label.Font = Language(engine) == "Tajlandski" ? engine.Fonts.Thai : engine.Fonts.Regular;
        label.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }
}
