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

    /// <summary>What <see cref="Frames"/> measured: per-frame medians and the bytes of the whole stretch.</summary>
    public readonly record struct FrameFigures(double medianMs, double p95Ms, long medianBytes, long maxBytes, long totalBytes,
        int framesAllocating, int frames)
    {
        public double meanBytes => frames == 0 ? 0 : (double)totalBytes / frames;
    }

    /// <summary>
    /// Times <paramref name="frames"/> calls of <paramref name="frame"/> one by one, each with the managed bytes this
    /// thread allocated during it, and prints the median and 95th percentile frame, the median, mean and largest bytes a
    /// frame, the total over all the frames and how many frames allocated at all.
    /// </summary>
    public static FrameFigures Frames(string label, int frames, Action frame)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            times[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long total = 0, max = 0;
        int allocating = 0;
        foreach (long b in bytes)
        {
            total += b;
            max = Math.Max(max, b);
            if (b > 0) allocating++;
        }
        Array.Sort(times);
        Array.Sort(bytes);
        var f = new FrameFigures(times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.95))], bytes[frames / 2], max, total,
            allocating, frames);
        Console.WriteLine($"{label}: median {f.medianMs:F3} ms, p95 {f.p95Ms:F3} ms; allocated a frame: median {f.medianBytes} B, " +
                          $"mean {f.meanBytes:F1} B, largest {f.maxBytes} B; {f.totalBytes} B in all over {frames} frames " +
                          $"({allocating} frames allocated)");
        return f;
    }
}

