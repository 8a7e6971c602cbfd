using System.Runtime.InteropServices;

namespace Quillmere.Platform.Core;

/// <summary>
/// The C heap under the graphics driver, the image codec and the text shaper (glibc's malloc). Pages freed in it
/// (a texture given back, a decode's buffers) stay with the process until it is trimmed. Elsewhere than glibc
/// this does nothing.
/// </summary>
public static partial class NativeHeap
{
    // Later than the uploads that follow a big load, so the trim does not hold the heap while they allocate.
    private static readonly TimeSpan AfterLoad = TimeSpan.FromMilliseconds(500);

    /// <summary>Trims the heap on a worker, a moment from now.</summary>
    public static void TrimSoon() => Task.Delay(AfterLoad).ContinueWith(_ => Trim(), TaskScheduler.Default);

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
