namespace Game;

// List shuffling and random picks of the shared helpers (the level-type rotation shuffles); the other shared helpers
// are in the other files of this partial class.
public static partial class MiscHelpers
{
    /// <summary>
    /// The shared random source of <see cref="Shuffle{T}"/> and <see cref="GetRandom{T}"/>; main thread only. Clock-seeded,
    /// and seeded again whenever the engine's shared source is, so that a seeded run (the same layout seed and engine
    /// seed) shuffles the same lamps and pre-seeds in every process.
    /// </summary>
    public static System.Random rng
    {
        get => ListGenerator.generator;
        set => ListGenerator.generator = value;
    }

    static readonly FollowingGenerator ListGenerator = new(0x5BD1E995);

    /// <summary>In-place Fisher-Yates from the end: while n &gt; 1, k = random in [0, n), n = n - 1, swap k and n.</summary>
    public static void Shuffle<T>(IList<T> list, System.Random? random = null)
    {
        random ??= rng;
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>An element at a random index in [0, count), or the empty value for an empty list.</summary>
    public static T? GetRandom<T>(IList<T> list, System.Random? random = null)
    {
        if (list.Count == 0) return default;
        random ??= rng;
        return list[random.Next(list.Count)];
    }
}
