namespace Quillmere.ArtForge;

internal static class UiForge
{
    public static void Run(string assets) { }
}
