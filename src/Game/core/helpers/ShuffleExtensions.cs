namespace Game;

/// <summary>
/// The character permutation of the scrambled-text format: a Fisher-Yates permutation driven by an
/// exchange list that depends only on the text's length. The key is accepted and passed on but has no effect.
/// </summary>
public static class ShuffleExtensions
{
    /// <summary>The exchange list for a text of <paramref name="size"/> code units: n - 1 entries, entry i in [0, n - 1 - i].</summary>
    public static int[] GetShuffleExchanges(int size, int key)
    {
        _ = key; // part of the signature, not of the permutation
        if (size < 1)
            throw new ArgumentOutOfRangeException(nameof(size), size, "an empty text has no permutation");
        var rand = new StoredRandomVals();
        var exchanges = new int[size - 1];
        for (int i = 0; i < size - 1; i++) exchanges[i] = rand.Next(size - i);
        return exchanges;
    }

    /// <summary>Permutes the code units of <paramref name="toShuffle"/>; an empty text is rejected.</summary>
    public static string Shuffle(this string toShuffle, int key)
    {
        int size = toShuffle.Length;
        char[] chars = toShuffle.ToCharArray();
        int[] exchanges = GetShuffleExchanges(size, key);
        for (int i = 0; i < size - 1; i++)
        {
            int j = size - 1 - i;
            int n = exchanges[i];
            (chars[j], chars[n]) = (chars[n], chars[j]);
        }
        return new string(chars);
    }

    /// <summary>Undoes <see cref="Shuffle"/>: the same swaps in the opposite order; an empty text is rejected.</summary>
    public static string DeShuffle(this string shuffled, int key)
    {
        int size = shuffled.Length;
        char[] chars = shuffled.ToCharArray();
        int[] exchanges = GetShuffleExchanges(size, key);
        for (int j = 1; j < size; j++)
        {
            int n = exchanges[size - 1 - j];
            (chars[j], chars[n]) = (chars[n], chars[j]);
        }
        return new string(chars);
    }
}
