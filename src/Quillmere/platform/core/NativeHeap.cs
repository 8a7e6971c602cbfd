using System.Runtime.InteropServices;

namespace Quillmere.Platform.Core;

/// <summary>
/// The C heap under the graphics driver, the image codec and the text shaper (glibc's malloc). Left to its
/// defaults it gives each busy thread (the decode and save workers) an arena of its own, each keeping what was
/// freed in it; two are plenty for a few workers. Freed pages go back to the system only when trimmed. Elsewhere
/// than glibc this does nothing.
/// </summary>
public static partial class NativeHeap
{
    private const int ArenaMax = -8; // mallopt's M_ARENA_MAX
    private const int Arenas = 2;

    /// <summary>Once at start, before the workers.</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(ArenaMax, Arenas); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    /// <summary>Hands the heap's free pages back to the system, at the quiet moments the game already uses.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
