namespace Quillmere.ArtForge;

internal static class PictureForge
{
    public static void Run(string assets) { }
}
