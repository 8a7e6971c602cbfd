using System.Diagnostics;

namespace Quillmere.Bench;

/// <summary>Runs a body many times with an untimed set-up before each run; reports the median.</summary>
internal static class Timing
{
    public static double MedianMs(int runs, Action setup, Action body, int warmup = 5)
    {
        for (int i = 0; i < warmup; i++) { setup(); body(); }
        var times = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            setup();
            long t0 = Stopwatch.GetTimestamp();
            body();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[runs / 2];
    }
}
