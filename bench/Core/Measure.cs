using System.Diagnostics;

namespace Bench;

/// <summary>A plain harness: runs an action many times and prints the median, the 95th percentile and allocations.</summary>
public static class Measure
{
    public static double Median(string label, int warmup, int runs, Action action, string unit = "ms")
    {
        for (int i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            action();
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        double median = samples[runs / 2];
        double p95 = samples[Math.Min(runs - 1, (int)(runs * 0.95))];
        double scale = unit == "us" ? 1000.0 : 1.0;
        Console.WriteLine($"{label}: median {median * scale:F3} {unit}, p95 {p95 * scale:F3} {unit}, " +
                          $"allocated {allocated / (double)runs:F1} B per run");
        return median;
    }
}
