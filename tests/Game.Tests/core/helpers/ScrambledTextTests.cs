/*
 * Checks the scrambled text format and the parts it is built from: the shuffle, its exchange list,
 * the stored random table and the CRC-32. ScrambleZip encodes text as UTF-8, gzips it, writes it
 * as base64, reverses that and permutes the characters; ScrambleUnzip undoes the steps in the
 * opposite order. The permutation follows from the length alone, so a test may undo it with any
 * key. ScrambleUnzip answers bad input with the empty string and not with an exception, which the
 * tests at the end check with cut, altered and random input.
 */
using System.IO.Compression;
using System.Text;
using Game;

namespace Game.Tests.core;

public class ScrambledTextTests
{
    static byte[] Gzip(byte[] data)
    {
        using var ms = new MemoryStream();
        // The inner stream must be closed before ToArray, because gzip writes its last block and
        // its trailer only on closing; leaveOpen keeps the memory stream open after that.
        using (var gz = new GZipStream(ms, CompressionMode.Compress, leaveOpen: true)) gz.Write(data);
        return ms.ToArray();
    }

    /// <summary>The writer's steps 3 to 5 applied to given gzip bytes (to build damaged inputs).</summary>
    static string ScrambleBytes(byte[] zipped) =>
        MiscHelpers.ReverseString(Convert.ToBase64String(zipped)).Shuffle(MiscHelpers.CSHFT);

    /// <summary>
    /// The texts cover multi-byte characters, a surrogate pair and a combining accent, which must
    /// come back as separate code units and not be merged into one letter.
    /// </summary>
    [Theory]
    [InlineData("hello, world")]
    [InlineData("日本語")]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("{\"playerId\":\"abc\",\"levelType\":1}")]
    [InlineData("emoji \U0001F600 and combining e\u0301")]
    public void Unzip_of_zip_gives_the_text_back(string s)
    {
        var scrambled = MiscHelpers.ScrambleZip(s);
        // Even the empty text scrambles to something, unlike null, which gives the empty string.
        Assert.NotEqual("", scrambled);
        Assert.Equal(s, MiscHelpers.ScrambleUnzip(scrambled));
        // Undoes the steps by hand. Key 0 works here although the writer passes MiscHelpers.CSHFT,
        // because the key does not change the permutation.
        var zipped = Convert.FromBase64String(MiscHelpers.ReverseString(scrambled.DeShuffle(0)));
        using var gz = new GZipStream(new MemoryStream(zipped), CompressionMode.Decompress);
        using var reader = new StreamReader(gz, new UTF8Encoding(false));
        Assert.Equal(s, reader.ReadToEnd()); // a plain gzip stream underneath
    }

    [Fact]
    public void Long_and_random_texts_round_trip()
    {
        var rnd = new System.Random(5);
        for (int k = 0; k < 200; k++)
        {
            var sb = new StringBuilder();
            // The first 190 texts stay below 300 code units, and the last ten may reach almost
            // 100,000.
            int n = rnd.Next(0, k < 190 ? 300 : 100_000);
            for (int c = 0; c < n; c++)
            {
                char ch = (char)rnd.Next(0x20, 0xD7FF); // no lone surrogates: UTF-8 cannot carry them
                sb.Append(ch);
            }
            var s = sb.ToString();
            Assert.Equal(s, MiscHelpers.ScrambleUnzip(MiscHelpers.ScrambleZip(s)));
        }
    }

    [Fact]
    public void Scrambled_text_is_the_permuted_reversed_base64_of_the_gzip_stream()
    {
        var s = "{\"a\":1}";
        var scrambled = MiscHelpers.ScrambleZip(s);
        // Reversing and permuting only move characters, so the result still uses nothing but the
        // base64 alphabet.
        Assert.Matches("^[A-Za-z0-9+/=]+$", scrambled);

        var base64 = MiscHelpers.ReverseString(scrambled.DeShuffle(0));
        var bytes = Convert.FromBase64String(base64);
        // A gzip stream starts with the bytes 1F 8B, which shows that the steps were undone in the
        // right order.
        Assert.Equal(0x1F, bytes[0]);
        Assert.Equal(0x8B, bytes[1]);
        // Base64 writes four characters for each started group of three bytes: 25 bytes make 9
        // groups and 36 characters. The later steps keep that length.
        Assert.Equal(4 * ((bytes.Length + 2) / 3), scrambled.Length);
        using var gz = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(gz, Encoding.UTF8);
        Assert.Equal(s, reader.ReadToEnd());
    }

    [Fact]
    public void Unzip_of_empty_or_plain_json_is_empty()
    {
        Assert.Equal("", MiscHelpers.ScrambleUnzip(""));
        // Plain JSON holds characters such as braces that base64 does not have, so it is turned
        // down and not passed through.
        Assert.Equal("", MiscHelpers.ScrambleUnzip("{}"));
        Assert.Equal("", MiscHelpers.ScrambleUnzip("{\"miscSettings\":{\"useLevelTypesQueue\":false}}"));
        Assert.Equal("", MiscHelpers.ScrambleUnzip(null!));
        Assert.Equal("", MiscHelpers.ScrambleZip(null!));
    }

    [Fact]
    public void Texts_of_equal_base64_length_get_the_same_permutation()
    {
        // Find two different texts whose gzip streams have the same length.
        var a = "alpha beta gamma";
        var b = "gamma alpha beta";
        var za = Gzip(Encoding.UTF8.GetBytes(a));
        var zb = Gzip(Encoding.UTF8.GetBytes(b));
        // The comparison below needs streams of equal length, since one permutation is applied to
        // both.
        Assert.Equal(za.Length, zb.Length);

        int n = Convert.ToBase64String(za).Length;
        // The permutation of length n, seen on a text of n distinct code units.
        var probe = new string(Enumerable.Range(0, n).Select(i => (char)(0x100 + i)).ToArray());
        // Each code unit names its own input position, so the shuffled probe spells out the
        // permutation. The key is arbitrary.
        var permuted = probe.Shuffle(123);
        int[] source = permuted.Select(ch => ch - 0x100).ToArray(); // output position -> input position

        foreach (var (text, zipped) in new[] { (a, za), (b, zb) })
        {
            var reversed = MiscHelpers.ReverseString(Convert.ToBase64String(zipped));
            // Output position i takes the character at input position source[i]. A match shows
            // that ScrambleZip used the permutation found with the probe, whatever the text.
            var expected = new string(source.Select(i => reversed[i]).ToArray());
            Assert.Equal(expected, MiscHelpers.ScrambleZip(text));
        }
    }

    [Fact]
    public void Permutation_depends_only_on_length_not_on_the_key()
    {
        var rnd = new System.Random(9);
        for (int k = 0; k < 300; k++)
        {
            int n = rnd.Next(1, 500);
            var s = new string(Enumerable.Range(0, n).Select(_ => (char)rnd.Next(0x20, 0x7F)).ToArray());
            int key1 = rnd.Next(), key2 = rnd.Next();
            var shuffled = s.Shuffle(key1);
            Assert.Equal(shuffled, s.Shuffle(key2));
            // The text was shuffled with key1 and is restored with key2.
            Assert.Equal(s, shuffled.DeShuffle(key2));
            Assert.Equal(ShuffleExtensions.GetShuffleExchanges(n, key1), ShuffleExtensions.GetShuffleExchanges(n, key2));
        }
    }

    [Fact]
    public void Shuffle_swaps_from_the_last_position_down_and_deshuffle_in_the_opposite_order()
    {
        var e = ShuffleExtensions.GetShuffleExchanges(4, 0);
        // Entry i is the partner of position n - 1 - i, so for four characters the entries belong
        // to positions 3, 2 and 1; position 0 has no one left to swap with. Later swaps move
        // characters that earlier ones placed, so undoing them must start from the last entry.
        Assert.Equal(3, e.Length);
        var chars = "abcd".ToCharArray();
        (chars[3], chars[e[0]]) = (chars[e[0]], chars[3]);
        (chars[2], chars[e[1]]) = (chars[e[1]], chars[2]);
        (chars[1], chars[e[2]]) = (chars[e[2]], chars[1]);
        Assert.Equal(new string(chars), "abcd".Shuffle(0));
    }

    [Fact]
    public void Shuffle_rejects_empty_text_and_keeps_a_single_code_unit()
    {
        // Empty text is refused here, while ScrambleUnzip answers it with an empty result.
        // ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => "".Shuffle(1));
        Assert.ThrowsAny<ArgumentException>(() => "".DeShuffle(1));
        Assert.Equal("x", "x".Shuffle(1));
        Assert.Equal("x", "x".DeShuffle(1));
        Assert.Empty(ShuffleExtensions.GetShuffleExchanges(1, 0));
    }

    [Fact]
    public void Exchange_list_entries_lie_in_their_ranges()
    {
        foreach (int n in new[] { 2, 3, 10, 101, 1000, 65536 })
        {
            var e = ShuffleExtensions.GetShuffleExchanges(n, 0);
            Assert.Equal(n - 1, e.Length);
            // The range shrinks by one with each entry: for n = 10 the first lies in 0 to 9 and
            // the last in 0 to 1. An entry may equal its own position, which leaves that character
            // in place.
            for (int i = 0; i < e.Length; i++) Assert.InRange(e[i], 0, n - 1 - i);
        }
    }

    [Fact]
    public void Stored_table_has_100_values_below_the_bound()
    {
        var t = new StoredRandomVals();
        Assert.Equal(100, t.Randoms.Count);
        Assert.Equal(0, t.CurrentIndex);
        // Staying at or below 0.99 of 2^31 keeps each value, once scaled by 2^-31, clear of 1, so
        // that Next cannot return its own bound.
        Assert.All(t.Randoms, v => Assert.InRange(v, 0, (int)(0.99 * 2147483648.0)));
        Assert.Equal(StoredRandomVals.TwoToMinus31, MathF.Pow(2, -31));
        // Comparing the bits demands the exact power of two, with which scaling changes only the
        // exponent of a float.
        Assert.Equal(BitConverter.SingleToInt32Bits(MathF.ScaleB(1f, -31)), BitConverter.SingleToInt32Bits(StoredRandomVals.TwoToMinus31));
    }

    [Fact]
    public void Next_draws_the_second_value_first_and_wraps_after_the_hundredth()
    {
        var t = new StoredRandomVals();
        var table = t.Randoms;
        const int max = 1 << 20;
        // Repeats the calculation of Next in single precision. With a power of two as the bound,
        // the last multiplication adds no rounding of its own.
        int Expected(int v) => (int)MathF.Floor((float)v * StoredRandomVals.TwoToMinus31 * max);
        // The index moves before the value is read, so the first draw is table[1], and table[0]
        // comes up only at the hundredth.
        for (int k = 1; k < 100; k++) Assert.Equal(Expected(table[k]), t.Next(max));
        Assert.Equal(99, t.CurrentIndex);
        Assert.Equal(Expected(table[0]), t.Next(max));
        Assert.Equal(0, t.CurrentIndex);
        Assert.Equal(Expected(table[1]), t.Next(max));
    }

    [Fact]
    public void Next_stays_below_large_bounds()
    {
        // Several of these bounds have no exact float: 16777217 becomes 16777216, and int.MaxValue
        // rounds up to 2^31. The room left by the table's 0.99 limit keeps the results below the
        // bound even so.
        foreach (int max in new[] { 1, 2, 16777217, 33554435, 1_000_000_007, int.MaxValue })
        {
            var t = new StoredRandomVals();
            for (int k = 0; k < 100; k++) Assert.InRange(t.Next(max), 0, max - 1);
        }
    }

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, MiscHelpers.Crc32("123456789"u8));
    }

    // ------------------------------------------------------------------ bad input

    [Fact]
    public void Truncated_gzip_streams_are_rejected()
    {
        var zipped = Gzip(Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("profile data 日本語 ", 100))));
        // The cuts run from one byte to all but one. The first eight touch only the trailer, with
        // its checksum and length, so the data may unpack completely and the loss shows only if
        // the trailer is checked.
        for (int cut = 1; cut < zipped.Length; cut++)
        {
            var scrambled = ScrambleBytes(zipped[..^cut]);
            Assert.Equal("", MiscHelpers.ScrambleUnzip(scrambled));
        }
        // The uncut stream is accepted, so the rejections above come from the cuts and not from
        // the way the input was built.
        Assert.NotEqual("", MiscHelpers.ScrambleUnzip(ScrambleBytes(zipped)));
    }

    [Fact]
    public void Damaged_trailer_or_data_and_trailing_garbage_are_rejected()
    {
        var zipped = Gzip(Encoding.UTF8.GetBytes("some settings text"));
        for (int i = 0; i < zipped.Length; i++)
        {
            var bad = (byte[])zipped.Clone();
            // XOR with a non-zero value changes the byte whatever it was, so each round damages
            // exactly one position.
            bad[i] ^= 0x5A;
            if (i >= 4 && i < 10) continue; // time stamp, extra flags, system byte: not checked by gzip
            Assert.Equal("", MiscHelpers.ScrambleUnzip(ScrambleBytes(bad)));
        }
        // The stream itself is intact here; the input is refused only for the bytes after its
        // trailer.
        Assert.Equal("", MiscHelpers.ScrambleUnzip(ScrambleBytes([.. zipped, 1, 2, 3])));
    }

    [Fact]
    public void Truncated_scrambled_text_and_non_base64_text_are_empty()
    {
        var scrambled = MiscHelpers.ScrambleZip("{\"techSettings\":{\"targetFrameRate\":30}}");
        // A shorter text has a different permutation, so a prefix is not merely cut off but also
        // put back in the wrong order.
        for (int len = 0; len < scrambled.Length; len++)
            Assert.Equal("", MiscHelpers.ScrambleUnzip(scrambled[..len]));
        Assert.Equal("", MiscHelpers.ScrambleUnzip("not base64 at all!"));
        Assert.Equal("", MiscHelpers.ScrambleUnzip("日本語日本語日本"));
    }

    [Fact]
    public void Malformed_utf8_becomes_replacement_characters()
    {
        // C3 announces a two-byte character, but 28 cannot continue it, so C3 alone is replaced
        // and the bracket stays; FF is never valid in UTF-8. The gzip layer is intact, so this
        // does not count as a failure.
        var scrambled = ScrambleBytes(Gzip([0x41, 0xC3, 0x28, 0x42, 0xFF]));
        Assert.Equal("A\uFFFD(B\uFFFD", MiscHelpers.ScrambleUnzip(scrambled));
    }

    [Fact]
    public void Fuzzed_inputs_never_throw()
    {
        var rnd = new System.Random(777);
        var samples = new[] { "", "{}", "日本語", "{\"miscSettings\":{\"useLevelTypesQueue\":false}}" }
            .Select(MiscHelpers.ScrambleZip).ToArray();
        const string base64Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
        for (int k = 0; k < 3000; k++)
        {
            string input;
            // A third of the inputs are random text, half of them in base64 characters and half in
            // any code units, lone surrogates included. The rest are real scrambled texts with one
            // to three edits, which get further into the reader.
            if (k % 3 == 0)
            {
                var chars = new char[rnd.Next(0, 64)];
                for (int c = 0; c < chars.Length; c++)
                    chars[c] = k % 2 == 0 ? base64Chars[rnd.Next(base64Chars.Length)] : (char)rnd.Next(0, 0x10000);
                input = new string(chars);
            }
            else
            {
                var sb = new StringBuilder(samples[rnd.Next(samples.Length)]);
                int edits = rnd.Next(1, 4);
                // A cut at position 0 empties the text, and then there is no character left to
                // edit.
                for (int e = 0; e < edits && sb.Length > 0; e++)
                {
                    int pos = rnd.Next(sb.Length);
                    switch (rnd.Next(4))
                    {
                        case 0: sb[pos] = base64Chars[rnd.Next(base64Chars.Length)]; break;
                        case 1: sb.Remove(pos, 1); break;
                        case 2: sb.Insert(pos, base64Chars[rnd.Next(base64Chars.Length)]); break;
                        default: sb.Length = pos; break;
                    }
                }
                input = sb.ToString();
            }
            var result = MiscHelpers.ScrambleUnzip(input); // documented failure: the empty string
            // Only null is ruled out, since an edit can put back the same character and leave a
            // valid text.
            Assert.NotNull(result);
        }
    }
}
