using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillmere.Platform.Backends;

/// <summary>Every frame's time, as the loop measured it: the whole frame (start to next start, what the eye sees)
/// and the work in it (input, logic, drawing and uploads, without the wait for the frame cap). Kept whole for
/// a stats file, summarised over the last frames for the on-screen overlay.</summary>
public sealed class FrameStats
{
    private float[] _frame = new float[4096];
    private float[] _work = new float[4096];
    private readonly float[] _scratch = new float[RecentFrames];

    /// <summary>Frames the overlay summarises (two seconds at 60 fps).</summary>
    public const int RecentFrames = 120;

    public int Count { get; private set; }

    public void Add(double frameMs, double workMs)
    {
        if (Count == _frame.Length)
        {
            Array.Resize(ref _frame, Count * 2);
            Array.Resize(ref _work, Count * 2);
        }
        _frame[Count] = (float)frameMs;
        _work[Count] = (float)workMs;
        Count++;
    }

    public ReadOnlySpan<float> FrameMs => _frame.AsSpan(0, Count);
    public ReadOnlySpan<float> WorkMs => _work.AsSpan(0, Count);

    /// <summary>The value below which <paramref name="p"/> (0..1) of the sorted values lie (nearest rank).</summary>
    public static float Percentile(ReadOnlySpan<float> sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>The overlay's lines: fps and the frame and work percentiles of the last frames, and memory.</summary>
    public string Summary()
    {
        int n = Math.Min(RecentFrames, Count);
        if (n == 0) return "";
        var frames = Recent(_frame, n);
        double mean = 0;
        foreach (float f in frames) mean += f;
        mean /= n;
        string framesLine = Line("frame", frames);
        string workLine = Line("work", Recent(_work, n));
        long mib = Process.GetCurrentProcess().WorkingSet64 >> 20;
        return string.Create(CultureInfo.InvariantCulture,
            $"{1000 / Math.Max(mean, 0.001):F0} fps   last {n} frames\n{framesLine}\n{workLine}\nmemory {mib} MiB, peak {PeakMemoryBytes() >> 20} MiB");
    }

    private Span<float> Recent(float[] values, int n)
    {
        var s = _scratch.AsSpan(0, n);
        values.AsSpan(Count - n, n).CopyTo(s);
        s.Sort();
        return s;
    }

    private static string Line(string what, ReadOnlySpan<float> sorted) => string.Create(CultureInfo.InvariantCulture,
        $"{what} ms  p50 {Percentile(sorted, 0.5):F1}  p95 {Percentile(sorted, 0.95):F1}  p99 {Percentile(sorted, 0.99):F1}  max {sorted[^1]:F1}");

    /// <summary>The most memory the process has held at once (its peak resident set).</summary>
    public static long PeakMemoryBytes()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64;
    }

    /// <summary>The stats file: the peak memory, the frame count, then one line per frame.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append(inv, $"peak_memory_bytes\t{PeakMemoryBytes()}\n");
        sb.Append(inv, $"frames\t{Count}\n");
        sb.Append("frame\tframe_ms\twork_ms\n");
        for (int i = 0; i < Count; i++) sb.Append(inv, $"{i}\t{_frame[i]:F3}\t{_work[i]:F3}\n");
        return sb.ToString();
    }
}
