/*
 * Times the dungeon builder slice by slice over many seeds. Run registers bare templates under the
 * names the theme uses, so the figures leave out the cost of real art. Each pass sets a config,
 * calls the builder once per slice, destroys the result and steps the host before the next pass.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>A 40-cell layout built over its eleven slices, with plain templates; prints the median of each slice and of the whole.</summary>
[Bench("dungeon")]
public static class DungeonBench
{
    public static void Run(string[] args)
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        foreach (var name in new[] { "Ground", "Ceiling", "Wall1", "Wall2", "Door", "Stairs", "Marker" })
        {
            string n = name;
            Resources.RegisterTemplate("Bench/" + n, () => new GameObject(n));
        }
        var builder = new GameObject("Dungeon").AddComponent<DungeonBuilder>();
        builder.theme = new DungeonTheme
        {
            roomFloor = "Bench/Ground", corridorFloor = "Bench/Ground", roomCeiling = "Bench/Ceiling", corridorCeiling = "Bench/Ceiling",
            walls = new[] { "Bench/Wall1", "Bench/Wall1", "Bench/Wall2" }, door = "Bench/Door", stairs = "Bench/Stairs",
            markers = { new DungeonMarkerRule { template = "Bench/Marker", chance = 0.25f } },
        };
        // The first argument sets the number of timed layouts; when it is missing or not a whole
        // number, 40 are built.
        int runs = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 40;
        var slices = new double[DungeonBuilder.SliceCount][];
        for (int i = 0; i < slices.Length; i++) slices[i] = new double[runs];
        var totals = new double[runs];
        var sw = new Stopwatch();
        int pieces = 0;
        // Five negative passes warm up with seeds 995 to 999 and are not stored; timed seeds start
        // at 1000, so repeated benches build from the same seeds.
        for (int run = -5; run < runs; run++)
        {
            builder.config = new DungeonConfig { seed = (uint)(1000 + run), numCells = 40, heightVariationProbability = 0.5f };
            double total = 0;
            for (int s = 0; s < DungeonBuilder.SliceCount; s++)
            {
                sw.Restart();
                builder.BuildNextSlice();
                sw.Stop();
                total += sw.Elapsed.TotalMilliseconds;
                if (run >= 0) slices[s][run] = sw.Elapsed.TotalMilliseconds;
            }
            if (run >= 0) totals[run] = total;
            // Read before the dungeon is destroyed; the printed count is the last layout's.
            pieces = builder.spawned.Count;
            builder.DestroyDungeon();
            host.Step();
        }
        for (int s = 0; s < slices.Length; s++) Console.WriteLine($"slice {s,2}: median {Median(slices[s]):F3} ms");
        Console.WriteLine($"40-cell layout, all eleven slices ({pieces} pieces and markers): median {Median(totals):F2} ms, max {totals.Max():F2} ms");
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples stay in run order. An even count gives the upper
    /// middle value: with 40 samples, index 20.
    /// </summary>
    static double Median(double[] v)
    {
        var c = (double[])v.Clone();
        Array.Sort(c);
        return c[c.Length / 2];
    }
}
