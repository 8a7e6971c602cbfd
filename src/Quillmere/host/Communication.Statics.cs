namespace Quillmere.Host;

/// <summary>The bridge's process-wide values, shared by several screens. They outlive scene reloads.</summary>
public sealed partial class Communication
{
    public static Communication? _instanca;
    /// <summary>Development switch: commands are not sent and start-up does not wait for the host.</summary>
    public static bool TestMode;
    /// <summary>Development switch read by canvas input: mouse input instead of touches.</summary>
    public static bool Editor;
    /// <summary>Screen height at most 899 pixels: 512-pixel pictures and the light outline threshold.</summary>
    public static bool smallScreen;
    public static int numOfImages = 40;
    /// <summary>The library's scroll position, kept across scene reloads.</summary>
    public static float verScrollPoz;

    internal static void ResetStatics()
    {
        _instanca = null;
        TestMode = false;
        Editor = false;
        smallScreen = false;
        numOfImages = 40;
        verScrollPoz = 0;
    }
}
