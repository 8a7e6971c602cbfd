namespace Quillmere.Text;

/// <summary>The emoji around one localised reminder text: those put before it and those put after it.</summary>
public sealed record Emotikoni(string ime_notifikacije, EmojiType[] nizEmotikonaPreNotifikacije, EmojiType[] nizEmotikonaPosleNotifikacije);
