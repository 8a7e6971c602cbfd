namespace Quillmere.ArtForge;

internal static class SheetForge
{
    public static void Run(string assets) { }
}
