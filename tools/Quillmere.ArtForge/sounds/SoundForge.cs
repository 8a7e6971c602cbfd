namespace Quillmere.ArtForge;

internal static class SoundForge
{
    public static void Run(string assets) { }
}
