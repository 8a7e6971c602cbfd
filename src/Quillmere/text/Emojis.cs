using Quillmere.Platform.Core;
using static Quillmere.Text.EmojiType;

namespace Quillmere.Text;

/// <summary>The emoji table of the reminder texts. An emoji goes to the host as its UTF-8 bytes written
/// "%HH" each, read from the "Emoji/Emoji" resource (entry n is <see cref="EmojiType"/> value n).</summary>
public sealed class Emojis : Component
{
    public const string ResourcePath = "Emoji/Emoji";

    /// <summary>One record per reminder text of "NotifLok/", in the same order.</summary>
    public Emotikoni[] notifEmotikoni =
    {
        new("crayons miss you", new[] { artist_palette }, new[] { sparkles }),
        new("a new picture", new[] { pencil }, new[] { smiling_face_with_smiling_eyes }),
        new("coloring break", Array.Empty<EmojiType>(), new[] { sunflower, rainbow }),
        new("which color today", new[] { rainbow }, new[] { artist_palette }),
        new("a colorful world", new[] { earth_globe_europeafrica }, new[] { sparkling_heart }),
    };

    private TextDocument? _table;

    /// <summary>The emoji before reminder text <paramref name="n"/>, then one space.</summary>
    public string VratiEmotikonePreNotifikacije(int n) => Join(notifEmotikoni[n].nizEmotikonaPreNotifikacije);

    /// <summary>The emoji after reminder text <paramref name="n"/>, then one space.</summary>
    public string VratiEmotikonePosleNotifikacije(int n) => Join(notifEmotikoni[n].nizEmotikonaPosleNotifikacije);

    /// <summary>One emoji, percent-encoded.</summary>
    public string VratiEmoji(EmojiType type) => Table().Text((int)type).Replace("\\x", "%");

    private string Join(EmojiType[] emoji) => string.Concat(emoji.Select(VratiEmoji)) + " ";

    private TextDocument Table()
    {
        if (_table != null) return _table;
        var xml = Engine.Resources.LoadXml(ResourcePath) ?? throw new TextReadException($"{ResourcePath}: no such resource, or it is not well-formed");
        return _table = TextDocument.From(xml, ResourcePath);
    }
}
