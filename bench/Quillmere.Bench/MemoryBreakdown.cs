using System.Diagnostics;

namespace Quillmere.Bench;

/// <summary>Where a process's resident memory sits, from /proc/self/smaps summed by mapping, and the collector's
/// view, then again after a full compacting collection (what is live, not garbage). Asked for with QUILLMERE_MEMORY
/// set; the collection it makes changes the figures after it, so those runs are for looking, not for the record.</summary>
internal static class MemoryBreakdown
{
    public static IEnumerable<string> Lines()
    {
        foreach (var l in Core()) yield return l;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, true, true);
        yield return "   after a full compacting collection:";
        foreach (var l in Core()) yield return l;
    }

    private static IEnumerable<string> Core()
    {
        var gc = GC.GetGCMemoryInfo();
        yield return $"   gc: heap {GC.GetTotalMemory(false) >> 20} MiB live+garbage, committed {gc.TotalCommittedBytes >> 20} MiB, " +
                     $"fragmented {gc.FragmentedBytes >> 20} MiB, loh {gc.GenerationInfo[3].SizeAfterBytes >> 20} MiB";
        if (!File.Exists("/proc/self/smaps")) yield break;
        var byName = new Dictionary<string, long>();
        string name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length > 5 ? Path.GetFileName(parts[5].Trim()) : "[anon]";
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                long kb = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
                byName[name] = byName.GetValueOrDefault(name) + kb;
            }
        }
        long total = byName.Values.Sum();
        yield return $"   rss {total >> 10} MiB (working set {Process.GetCurrentProcess().WorkingSet64 >> 20} MiB); largest mappings:";
        foreach (var (n, kb) in byName.OrderByDescending(p => p.Value).Take(14))
            yield return $"     {kb >> 10,5} MiB  {n}";
    }
}

