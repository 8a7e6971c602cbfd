namespace Quillmere.Text;

/// <summary>Interface text ids of the colour names setting and the tutorial's page of keys, and that page's
/// rows: the key caps as keyboards print them, and what each does.</summary>
public static class KeyboardTexts
{
    public const int ColorNamesSetting = 148;
    public const int HandyKeys = 149;

    public static readonly (string Keys, int TextId)[] Shortcuts =
    {
        ("Ctrl + Z", 150), ("+  −", 151), ("0", 152), ("← → ↑ ↓", 153), ("PgUp  PgDn", 154), ("Tab  Enter", 155), ("H", 156), ("F11", 157),
    };
}
