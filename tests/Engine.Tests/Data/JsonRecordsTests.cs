/*
 * Pins down the rules by which JsonRecords turns JSON text into plain objects and back. The nested
 * classes at the top are records shaped to bring out particular rules, and the tests below read
 * JSON literals into them or compare what is written from them. Read and Populate report failure
 * with a JsonRecordException that carries a path such as $.list[1], while the Try forms return
 * false with an error text. Names, declaration order and initial values of the records are
 * asserted literally, so changing them changes what the tests mean.
 */
using System.Text;
using Engine.Data;

namespace Engine.Tests.Data;

public class JsonRecordsTests
{
    // ------------------------------------------------------------------ test records

    public enum Colour { Red = 0, Green = 1, Blue = 2 }

    /// <summary>
    /// The constructor's b = 2 differs both from zero and from the 99 that Outer sets, so a test
    /// can tell which of the three sources a value came from.
    /// </summary>
    public class Inner
    {
        public int a;
        public int b;
        public Inner() { a = 1; b = 2; }
    }

    /// <summary>
    /// The constructor gives nearly all fields a value other than the type's own default, so a
    /// field left alone by the reader can be told from one that was zeroed.
    /// </summary>
    public class Outer
    {
        public int number;
        public float ratio;
        public string text;
        public bool flag;
        public Colour colour;
        public Colour? maybeColour;
        public Inner inner;
        public List<int> list;
        public int[] array;
        public Inner? absent;

        public Outer()
        {
            number = 7;
            ratio = 0.25f;
            text = "default";
            flag = true;
            colour = Colour.Green;
            maybeColour = null;
            inner = new Inner { b = 99 }; // differs from Inner's own constructor default
            list = [1, 2, 3];
            array = [4, 5];
            absent = null;
        }
    }

    /// <summary>
    /// Two names differ only in case, and `speed` stands first on purpose: a key that matches
    /// neither exactly goes to the one declared first.
    /// </summary>
    public class CaseFields
    {
        public int speed;
        public int Speed;
        public int OnlyUpper;
    }

    /// <summary>Like a resource pack: only a constructor with arguments.</summary>
    public class Pack
    {
        public List<Entry> Resources;
        /// <summary>
        /// Exposes the `souls` argument, so a test can see what the reader passed to the
        /// constructor. Being a public read-only field, it is not filled from JSON by its own name.
        /// </summary>
        public readonly int ConstructedWithSouls;

        public Pack(long souls, long parts, long coins, long skillPoints)
        {
            ConstructedWithSouls = (int)souls;
            // Starts with four entries, so a reader that added to the list instead of replacing it
            // would end up with five.
            Resources =
            [
                new Entry { Type = "Souls", Amount = souls },
                new Entry { Type = "Parts", Amount = parts },
                new Entry { Type = "Coins", Amount = coins },
                new Entry { Type = "SkillPoints", Amount = skillPoints },
            ];
        }
    }

    public class Entry
    {
        public string Type = "";
        public long Amount;
    }

    /// <summary>
    /// Puts members that belong to the JSON form next to ones that don't. Private fields take part
    /// only when marked with JsonSaved, and properties are written only when marked with
    /// JsonWritten. Public fields take part unless they are static, constant, of a delegate type or
    /// marked as runtime-only.
    /// </summary>
    public class Marked
    {
        [JsonSaved] float soundVolume = 1f;
        [JsonSaved] private List<int> items = new();
        /// <summary>
        /// Private and unmarked, so it must keep its initial 5 through a round trip whatever was
        /// set before writing.
        /// </summary>
        private int notSaved = 5;
        public float SoundVolume { get => soundVolume; set => soundVolume = value; }
        public List<int> Items => items;
        public int NotSaved => notSaved;
        public void SetNotSaved(int v) => notSaved = v;

        public int value = 3;
        [JsonWritten] public int Doubled => value * 2;
        [JsonRuntime] public int runtimeOnly = 11;
        [NonSerialized] public int alsoRuntime = 12;
        public Action? callback;
        public static int StaticField = 13;
        public const int Constant = 14;
        /// <summary>
        /// Written but not read back, unlike the read-only field in SavedReadOnly, where the
        /// JsonSaved mark makes reading work too.
        /// </summary>
        public readonly int readOnly = 15;
    }

    public class SavedReadOnly
    {
        [JsonSaved] readonly int hidden = 1;
        public int Hidden => hidden;
    }

    public class Base
    {
        public int first = 1;
    }

    /// <summary>
    /// Its fields must follow the inherited `first` in the output, so a listing that began with the
    /// derived class would show up at once.
    /// </summary>
    public class Derived : Base
    {
        public int second = 2;
        public int third = 3;
    }

    public class Typed
    {
        public long l;
        public ulong ul;
        public uint ui;
        public int i;
        public short s;
        public byte by;
        public double d;
        public decimal m;
        public char c = 'x';
        public DateTime when;
        public DateTime? maybeWhen;
        public DateTimeOffset offset;
        public TimeSpan span;
        public Guid id;
        /// <summary>
        /// Starts with a Red entry, so a test can see whether reading merges into the dictionary or
        /// replaces it.
        /// </summary>
        public Dictionary<Colour, int> byColour = new() { [Colour.Red] = 1 };
        public Dictionary<string, float> byName = new();
        public Dictionary<int, string> byNumber = new();
    }

    public struct Point
    {
        public float x;
        public float y;
    }

    public class WithStruct
    {
        /// <summary>
        /// Starts at (1, 2), so an omitted coordinate that reads as 0 shows that the struct was
        /// built anew and not patched.
        /// </summary>
        public Point p = new() { x = 1, y = 2 };
        public Point? maybe;
        public List<Point> points = new();
    }

    public class Loop
    {
        public Loop? next;
    }

    /// <summary>
    /// Cannot be constructed, so a non-null value for a field of this type has no class the reader
    /// could build. Writing still works, because it goes by the object's runtime type.
    /// </summary>
    public abstract class Shape
    {
        public int sides;
    }

    public class Square : Shape
    {
        public Square() { sides = 4; }
    }

    public class HasShape
    {
        public Shape? shape;
    }

    /// <summary>
    /// Lets a test see how an exception thrown by user code during construction is reported.
    /// </summary>
    public class ThrowingConstructor
    {
        public int x;
        public ThrowingConstructor() => throw new InvalidOperationException("boom");
    }

    public class HasThrowing
    {
        public ThrowingConstructor? inner;
    }

    public class TwoConstructors
    {
        public int x;
        public TwoConstructors(int x) { this.x = x; }
        /// <summary>
        /// Private, yet the mark makes the reader choose it over the public constructor. The value
        /// 42 gives away which one ran.
        /// </summary>
        [JsonRecordConstructor] TwoConstructors() { x = 42; }
    }

    /// <summary>
    /// A field declared as object gives the reader no target type, so the kind of each JSON value
    /// alone decides what is created.
    /// </summary>
    public class AnyHolder
    {
        public object? value;
    }

    // ------------------------------------------------------------------ reading rules

    [Fact]
    public void Missing_keys_keep_constructor_defaults()
    {
        var o = JsonRecords.Read<Outer>("{}")!;
        Assert.Equal(7, o.number);
        Assert.Equal(0.25f, o.ratio);
        Assert.Equal("default", o.text);
        Assert.Equal(Colour.Green, o.colour);
        Assert.Equal(99, o.inner.b);
        Assert.Equal([1, 2, 3], o.list);
    }

    [Fact]
    public void Present_keys_replace_their_fields()
    {
        var o = JsonRecords.Read<Outer>("""{"number":3,"ratio":1.5,"text":"t","flag":false,"maybeColour":2}""")!;
        Assert.Equal(3, o.number);
        Assert.Equal(1.5f, o.ratio);
        Assert.Equal("t", o.text);
        Assert.False(o.flag);
        Assert.Equal(Colour.Blue, o.maybeColour);
        Assert.Equal([1, 2, 3], o.list);
    }

    [Fact]
    public void Nested_object_is_built_anew_by_its_own_constructor()
    {
        // The JSON leaves out b on purpose. Merging into the existing record would leave 99 there,
        // and a new Inner gives 2.
        var o = JsonRecords.Read<Outer>("""{"inner":{"a":5}}""")!;
        Assert.Equal(5, o.inner.a);
        Assert.Equal(2, o.inner.b); // Inner's constructor value, not the 99 the outer constructor set
    }

    [Fact]
    public void Arrays_and_lists_are_replaced_whole()
    {
        var o = JsonRecords.Read<Outer>("""{"list":[9],"array":[]}""")!;
        Assert.Equal([9], o.list);
        Assert.Empty(o.array);
    }

    [Fact]
    public void Unknown_keys_are_ignored()
    {
        // The unknown value is nested and contains a null; it must be skipped as a whole for the
        // following "number" still to be found.
        var o = JsonRecords.Read<Outer>("""{"nope":{"deep":[1,2,{"x":null}]},"number":4,"another":"x"}""")!;
        Assert.Equal(4, o.number);
    }

    [Fact]
    public void Null_sets_a_reference_field_to_none_and_fails_for_a_value()
    {
        var o = JsonRecords.Read<Outer>("""{"text":null,"inner":null,"list":null}""")!;
        Assert.Null(o.text);
        Assert.Null(o.inner);
        Assert.Null(o.list);

        // An int has no way to hold null, so the reading fails instead of falling back to 0 or to
        // the constructor's 7.
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"number":null}"""));
        Assert.Equal("$.number", e.Path);
    }

    [Fact]
    public void With_null_keeping_defaults_a_null_record_or_collection_keeps_the_constructor_value()
    {
        // The option covers nested records, lists, arrays and dictionaries. Text and optional
        // values can express "none" themselves and still become null, and a null for a plain value
        // remains an error.
        var options = new JsonReadOptions { NullKeepsDefault = true };
        var o = JsonRecords.Read<Outer>("""{"text":null,"inner":null,"list":null,"array":null,"absent":null,"maybeColour":null}""",
            options)!;
        Assert.Equal(99, o.inner.b); // the outer constructor's record, not Inner's own default
        Assert.Equal([1, 2, 3], o.list);
        Assert.Equal([4, 5], o.array);
        Assert.Null(o.text); // text and optional values still read null as none
        Assert.Null(o.maybeColour);
        Assert.Null(o.absent);

        var t = JsonRecords.Read<Typed>("""{"byColour":null}""", options)!;
        Assert.Equal(1, t.byColour[Colour.Red]);

        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"number":null}""", options));
        Assert.Equal("$.number", e.Path);
    }

    [Theory]
    [InlineData("""{"list":[1,2,3,4]}""", "$.list")]
    [InlineData("""{"array":[1,2,3,4]}""", "$.array")]
    public void Collections_longer_than_the_limit_fail_the_reading(string json, string path)
    {
        // The limit is inclusive: three elements pass and a fourth fails. The path names the
        // collection and not the element that went over, and dictionaries are counted in the same
        // way.
        var options = new JsonReadOptions { MaxCollectionLength = 3 };
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>(json, options));
        Assert.Equal(path, e.Path);
        Assert.Equal([1, 2, 3], JsonRecords.Read<Outer>("""{"list":[1,2,3]}""", options)!.list);
        Assert.False(JsonRecords.TryRead<Typed>("""{"byName":{"a":1,"b":2,"c":3,"d":4}}""", options, out _, out var error));
        Assert.Contains("byName", error);
    }

    [Fact]
    public void Keys_match_exactly_first_then_regardless_of_case()
    {
        var exact = JsonRecords.Read<CaseFields>("""{"Speed":5}""")!;
        Assert.Equal(5, exact.Speed);
        Assert.Equal(0, exact.speed);

        // No field is spelled "SPEED", so the search falls back to ignoring case, where both
        // `speed` and `Speed` match.
        var loose = JsonRecords.Read<CaseFields>("""{"SPEED":6,"onlyupper":7}""")!;
        Assert.Equal(6, loose.speed); // first declared of the case-insensitive matches
        Assert.Equal(7, loose.OnlyUpper);
    }

    [Fact]
    public void Enumerations_read_from_numbers_or_names_and_are_written_as_numbers()
    {
        Assert.Equal(Colour.Blue, JsonRecords.Read<Outer>("""{"colour":2}""")!.colour);
        Assert.Equal(Colour.Blue, JsonRecords.Read<Outer>("""{"colour":"Blue"}""")!.colour);
        // Names are matched without regard to case. Unknown names, fractions and empty text are
        // rejected instead of becoming the zero member Red.
        Assert.Equal(Colour.Red, JsonRecords.Read<Outer>("""{"colour":"red"}""")!.colour);
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"colour":"Purple"}"""));
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"colour":1.5}"""));
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"colour":""}"""));

        var json = JsonRecords.Write(new Outer { colour = Colour.Blue, maybeColour = Colour.Red });
        Assert.Contains("\"colour\":2", json);
        Assert.Contains("\"maybeColour\":0", json);
    }

    [Fact]
    public void Constructor_arguments_come_from_members_of_the_same_name_regardless_of_case()
    {
        // No arguments are found in the JSON, so zeros are passed and the constructor still builds
        // its four entries.
        var empty = JsonRecords.Read<Pack>("{}")!;
        Assert.Equal(4, empty.Resources.Count);
        Assert.All(empty.Resources, r => Assert.Equal(0, r.Amount));

        // The constructor runs first and fills the list; the list from the JSON then takes its
        // place.
        var saved = JsonRecords.Read<Pack>("""{"Resources":[{"Type":"Coins","Amount":12}]}""")!;
        Assert.Single(saved.Resources); // replaced, not the four plus the saved one
        Assert.Equal(12, saved.Resources[0].Amount);

        // No field is called souls, so the 3 can only arrive through the constructor parameter,
        // from where it reaches both the field and the first entry.
        var withArg = JsonRecords.Read<Pack>("""{"SOULS":3}""")!;
        Assert.Equal(3, withArg.ConstructedWithSouls);
        Assert.Equal(3, withArg.Resources[0].Amount);
    }

    [Fact]
    public void Marked_constructor_is_preferred()
    {
        // The public constructor would have been given x = 0 for the missing key; 42 shows that
        // the marked one ran. In the next line the JSON value is stored after construction and
        // replaces that 42.
        Assert.Equal(42, JsonRecords.Read<TwoConstructors>("{}")!.x);
        Assert.Equal(1, JsonRecords.Read<TwoConstructors>("""{"x":1}""")!.x);
    }

    [Fact]
    public void Marked_non_public_fields_are_written_and_read()
    {
        var m = new Marked { SoundVolume = 0.3f };
        m.Items.Add(8);
        m.SetNotSaved(77);
        var json = JsonRecords.Write(m);
        Assert.Contains("\"soundVolume\":0.3", json);
        Assert.Contains("\"items\":[8]", json);
        // Ignoring case also rules out the NotSaved property and not just the field behind it.
        Assert.DoesNotContain("notSaved", json, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("\"SoundVolume\"", json);

        var back = JsonRecords.Read<Marked>(json)!;
        Assert.Equal(0.3f, back.SoundVolume);
        Assert.Equal([8], back.Items);
        // The 77 set above never reached the JSON, so the new object has its initial value.
        Assert.Equal(5, back.NotSaved);
    }

    [Fact]
    public void A_marked_read_only_field_is_read()
    {
        Assert.Equal("""{"hidden":1}""", JsonRecords.Write(new SavedReadOnly()));
        Assert.Equal(9, JsonRecords.Read<SavedReadOnly>("""{"hidden":9}""")!.Hidden);
    }

    [Fact]
    public void Computed_properties_marked_for_writing_are_written_and_ignored_on_reading()
    {
        var json = JsonRecords.Write(new Marked { value = 4 });
        Assert.Contains("\"Doubled\":8", json);
        // Doubled has no setter and is worked out from `value`, so the 100 is dropped without an
        // error and 1 gives 2.
        var back = JsonRecords.Read<Marked>("""{"value":1,"Doubled":100}""")!;
        Assert.Equal(1, back.value);
        Assert.Equal(2, back.Doubled);
    }

    [Fact]
    public void Runtime_static_constant_and_delegate_members_are_not_part_of_the_form()
    {
        var json = JsonRecords.Write(new Marked { runtimeOnly = 1, alsoRuntime = 2, callback = () => { } });
        Assert.DoesNotContain("runtimeOnly", json);
        Assert.DoesNotContain("alsoRuntime", json);
        Assert.DoesNotContain("callback", json);
        Assert.DoesNotContain("StaticField", json);
        Assert.DoesNotContain("Constant", json);
        Assert.Contains("\"readOnly\":15", json);

        // Keys that name excluded members are treated like unknown ones: no error, and the initial
        // values 11, 12 and 15 remain.
        var back = JsonRecords.Read<Marked>("""{"runtimeOnly":5,"alsoRuntime":6,"readOnly":7,"callback":null}""")!;
        Assert.Equal(11, back.runtimeOnly);
        Assert.Equal(12, back.alsoRuntime);
        Assert.Equal(15, back.readOnly); // read-only public fields are written, not read
    }

    [Fact]
    public void Members_are_written_in_declaration_order_base_class_first()
    {
        // The whole text is compared because the order is part of the rule; a reordering would
        // still read back correctly and go unnoticed in a round trip.
        Assert.Equal("""{"first":1,"second":2,"third":3}""", JsonRecords.Write(new Derived()));
        var d = JsonRecords.Read<Derived>("""{"first":10,"third":30}""")!;
        Assert.Equal((10, 2, 30), (d.first, d.second, d.third));
    }

    [Fact]
    public void Numbers_dates_and_dictionaries_round_trip()
    {
        // The values sit at the edges of their types. 3148296704 is above int.MaxValue and
        // ulong.MaxValue is above long.MaxValue, so reading them through a smaller signed type
        // would fail. The extra 4567 ticks turn .123 seconds into .1234567, which needs all seven
        // decimals.
        var t = new Typed
        {
            l = long.MinValue,
            ul = ulong.MaxValue,
            ui = 3148296704,
            i = int.MinValue,
            s = short.MaxValue,
            by = 255,
            d = Math.PI,
            m = 1234567.891m,
            c = '日',
            when = new DateTime(2024, 2, 29, 23, 59, 58, 123, DateTimeKind.Utc).AddTicks(4567),
            maybeWhen = null,
            offset = new DateTimeOffset(2020, 1, 2, 3, 4, 5, TimeSpan.FromHours(9)),
            span = TimeSpan.FromMilliseconds(123456789),
            id = Guid.NewGuid(),
            byColour = new() { [Colour.Blue] = 3, [Colour.Red] = 1 },
            byName = new() { ["a b"] = 1.5f },
            byNumber = new() { [-4] = "minus four" },
        };
        var json = JsonRecords.Write(t);
        // Keys of an enumeration type are written by name although enumeration values are written
        // as numbers. Blue comes first because it was added first; the entries are not sorted.
        Assert.Contains("\"byColour\":{\"Blue\":3,\"Red\":1}", json);
        Assert.Contains("\"ui\":3148296704", json);
        Assert.Contains("\"ul\":18446744073709551615", json);
        Assert.Contains("\"when\":\"2024-02-29T23:59:58.1234567Z\"", json);

        var back = JsonRecords.Read<Typed>(json)!;
        Assert.Equal(t.l, back.l);
        Assert.Equal(t.ul, back.ul);
        Assert.Equal(t.ui, back.ui);
        Assert.Equal(t.i, back.i);
        Assert.Equal(t.s, back.s);
        Assert.Equal(t.by, back.by);
        Assert.Equal(t.d, back.d);
        Assert.Equal(t.m, back.m);
        Assert.Equal(t.c, back.c);
        Assert.Equal(t.when, back.when);
        // DateTime equality ignores the kind, so a lost UTC mark would pass the line above.
        Assert.Equal(DateTimeKind.Utc, back.when.Kind);
        Assert.Null(back.maybeWhen);
        Assert.Equal(t.offset, back.offset);
        Assert.Equal(t.span, back.span);
        Assert.Equal(t.id, back.id);
        Assert.Equal(t.byColour, back.byColour);
        Assert.Equal(t.byName, back.byName);
        Assert.Equal(t.byNumber, back.byNumber);
    }

    [Fact]
    public void Dictionary_enumeration_keys_read_from_names_or_numbers()
    {
        // The key "2" is taken as the number of Blue, and "green" matches its name without regard
        // to case. An unknown name fails the reading instead of being dropped.
        var back = JsonRecords.Read<Typed>("""{"byColour":{"green":5,"2":6}}""")!;
        Assert.Equal(2, back.byColour.Count); // replaced whole: the default Red entry is gone
        Assert.Equal(5, back.byColour[Colour.Green]);
        Assert.Equal(6, back.byColour[Colour.Blue]);
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Typed>("""{"byColour":{"Mauve":1}}"""));
    }

    [Fact]
    public void Floats_round_trip_exactly_including_non_finite_values()
    {
        var rnd = new System.Random(1234);
        for (int k = 0; k < 2000; k++)
        {
            // Random bit patterns reach denormals, infinities, NaN and very large or small values,
            // which random numbers from a plain range would hardly ever hit. The fixed seed makes
            // a failure repeatable.
            float f = BitConverter.Int32BitsToSingle(rnd.Next(int.MinValue, int.MaxValue));
            var back = JsonRecords.Read<Outer>(JsonRecords.Write(new Outer { ratio = f }))!;
            // NaN is not equal to itself, and its exact bits are not required to survive. For
            // other values the bits are compared, which also tells -0 from 0.
            if (float.IsNaN(f)) Assert.True(float.IsNaN(back.ratio));
            else Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.ratio));
        }
        // JSON numbers have no notation for infinity or NaN, so such a value is written as a
        // quoted string.
        Assert.Contains("\"ratio\":\"-Infinity\"", JsonRecords.Write(new Outer { ratio = float.NegativeInfinity }));
    }

    [Fact]
    public void Integral_numbers_accept_exact_decimal_forms_and_numeric_strings()
    {
        // What counts is the value and not the spelling: 3.0 and 3e3 are whole numbers, while 3.5
        // is refused below instead of being rounded.
        Assert.Equal(3, JsonRecords.Read<Outer>("""{"number":3.0}""")!.number);
        Assert.Equal(3000, JsonRecords.Read<Outer>("""{"number":3e3}""")!.number);
        Assert.Equal(12, JsonRecords.Read<Outer>("""{"number":"12"}""")!.number);
        Assert.Equal(2.5f, JsonRecords.Read<Outer>("""{"ratio":"2.5"}""")!.ratio);
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"number":3.5}"""));
        // 2147483648 is int.MaxValue + 1, so it must fail and not wrap to a negative number.
        // Likewise 1e300 is beyond float and must not turn into infinity.
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"number":2147483648}"""));
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Typed>("""{"ui":-1}"""));
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>("""{"ratio":1e300}"""));
    }

    [Fact]
    public void Structs_are_read_and_written_by_their_fields()
    {
        var w = JsonRecords.Read<WithStruct>("""{"p":{"y":5},"maybe":{"x":3},"points":[{"x":1},{"y":2}]}""")!;
        Assert.Equal(0, w.p.x); // built anew: default struct
        Assert.Equal(5, w.p.y);
        Assert.Equal(3, w.maybe!.Value.x);
        Assert.Equal(2, w.points.Count);
        // Writing includes the fields that the JSON had left out, now with their zeros.
        Assert.Equal("""{"p":{"x":0,"y":5},"maybe":{"x":3,"y":0},"points":[{"x":1,"y":0},{"x":0,"y":2}]}""", JsonRecords.Write(w));
    }

    [Fact]
    public void Object_members_read_as_plain_json_values()
    {
        var a = JsonRecords.Read<AnyHolder>("""{"value":{"k":[1,2.5,"s",true,null]}}""")!;
        var dict = Assert.IsType<Dictionary<string, object?>>(a.value);
        var list = Assert.IsType<List<object?>>(dict["k"]);
        // Without a declared type, whole numbers become long and others double, hence 1L and 2.5
        // in the expected list.
        Assert.Equal([1L, 2.5, "s", true, null], list);
    }

    // ------------------------------------------------------------------ failures

    [Theory]
    [InlineData("""{"number":"seven"}""", "$.number")]
    [InlineData("""{"number":true}""", "$.number")]
    [InlineData("""{"flag":1}""", "$.flag")]
    [InlineData("""{"text":{}}""", "$.text")]
    [InlineData("""{"inner":[]}""", "$.inner")]
    [InlineData("""{"inner":{"b":"x"}}""", "$.inner.b")]
    [InlineData("""{"list":[1,"two"]}""", "$.list[1]")]
    [InlineData("""{"list":{}}""", "$.list")]
    [InlineData("""{"array":5}""", "$.array")]
    [InlineData("""[]""", "$")]
    [InlineData("""5""", "$")]
    public void A_value_of_the_wrong_type_fails_the_whole_reading_with_its_path(string json, string path)
    {
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>(json));
        Assert.Equal(path, e.Path);
        // The message begins with the path, so a log that shows only the message still says where
        // the reading failed.
        Assert.StartsWith(path + ": ", e.Message);

        // The same fault must come out of TryRead as false with a null value and the path in the
        // error text, and no partly filled object.
        Assert.False(JsonRecords.TryRead<Outer>(json, out var value, out var error));
        Assert.Null(value);
        Assert.Contains(path, error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"number":1""")]
    [InlineData("""{"number":}""")]
    [InlineData("nul")]
    [InlineData("{} {}")]
    [InlineData("\u0000")]
    public void Invalid_or_truncated_json_fails_clearly(string json)
    {
        Assert.False(JsonRecords.TryRead<Outer>(json, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // Blank input is checked through TryRead only. The NUL character is not white space and
        // survives Trim, so that case is held to the exception too.
        if (json.Trim().Length > 0) Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Outer>(json));
    }

    [Fact]
    public void Json_null_reads_as_none()
    {
        // Read returns null for a JSON null without complaint. TryRead promises a value when it
        // returns true, so it has to answer false and say why.
        Assert.Null(JsonRecords.Read<Outer>("null"));
        Assert.False(JsonRecords.TryRead<Outer>("null", out _, out var error));
        Assert.Contains("null", error);
        Assert.False(JsonRecords.TryRead<Outer>(null, out _));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_tolerated()
    {
        Assert.Equal(2, JsonRecords.Read<Outer>("{ // settings\n \"number\": 2, }")!.number);
    }

    [Fact]
    public void Populate_fills_present_keys_and_leaves_the_target_unchanged_on_failure()
    {
        var target = new Outer { number = 1, text = "mine" };
        // Populate follows the same rules as Read for the keys that are present: `inner` is
        // replaced by a new Inner with a = 9 and b = 2, while `text` keeps the caller's value.
        JsonRecords.Populate("""{"number":2,"inner":{"a":9}}""", target);
        Assert.Equal(2, target.number);
        Assert.Equal("mine", target.text);
        Assert.Equal(9, target.inner.a);
        Assert.Equal(2, target.inner.b);

        // The JSON text serves as a snapshot of the target's saved state, to be compared after
        // each failure.
        var before = JsonRecords.Write(target);
        // The fault is in the last key, after a valid number and text. A reader that stored values
        // while parsing would already have changed those two, so everything must be converted
        // before anything is assigned.
        Assert.Throws<JsonRecordException>(() => JsonRecords.Populate("""{"number":5,"text":"new","list":[1,"x"]}""", target));
        Assert.Equal(before, JsonRecords.Write(target));
        Assert.False(JsonRecords.TryPopulate("""{"number":6,"ratio":"no"}""", target, out var error));
        Assert.Contains("$.ratio", error);
        Assert.Equal(before, JsonRecords.Write(target));
        Assert.False(JsonRecords.TryPopulate("[1]", target, out _));
    }

    [Fact]
    public void Abstract_member_types_and_failing_constructors_fail_clearly()
    {
        // A null needs no instance, so the abstract type does no harm here.
        Assert.Null(JsonRecords.Read<HasShape>("""{"shape":null}""")!.shape);
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Read<HasShape>("""{"shape":{"sides":3}}"""));
        Assert.Equal("$.shape", e.Path);
        Assert.Contains("abstract", e.Message);

        // Written by the runtime type.
        Assert.Equal("""{"shape":{"sides":4}}""", JsonRecords.Write(new HasShape { shape = new Square() }));

        var c = Assert.Throws<JsonRecordException>(() => JsonRecords.Read<HasThrowing>("""{"inner":{}}"""));
        Assert.Equal("$.inner", c.Path);
        // The text of the exception from the constructor has to reach the caller, and not just the
        // reflection wrapper around it.
        Assert.Contains("boom", c.Message);
    }

    [Fact]
    public void A_reference_loop_fails_to_write_instead_of_overflowing_the_stack()
    {
        var loop = new Loop();
        loop.next = loop;
        var e = Assert.Throws<JsonRecordException>(() => JsonRecords.Write(loop));
        Assert.Contains("loop", e.Message);

        var chain = new Loop();
        var cur = chain;
        // Hangs a new object on the current one and then moves on to it, which gives fifty
        // distinct links. Loop detection must go by an object being met again inside itself, not
        // by the type repeating.
        for (int k = 0; k < 50; k++) cur = cur.next = new Loop();
        Assert.StartsWith("{\"next\":{\"next\":", JsonRecords.Write(chain)); // a long chain is not a loop
    }

    // ------------------------------------------------------------------ writing, copy

    [Fact]
    public void Utf8_output_has_no_byte_order_mark_and_keeps_text()
    {
        var bytes = JsonRecords.WriteUtf8(new Outer { text = "日本語 \"q\" \\ \n" });
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal((byte)'{', bytes[0]);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Contains("日本語", text);
        Assert.Equal("日本語 \"q\" \\ \n", JsonRecords.Read<Outer>(bytes)!.text);

        // A mark in front of the text is not produced by writing, but reading has to skip it.
        var withBom = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(bytes).ToArray();
        Assert.Equal(7, JsonRecords.Read<Outer>(withBom)!.number);

        using var ms = new MemoryStream();
        JsonRecords.Write(ms, new Outer());
        Assert.Equal(JsonRecords.WriteUtf8(new Outer()), ms.ToArray());
    }

    [Fact]
    public void Indented_output_reads_back_the_same()
    {
        var o = new Outer { number = 11 };
        var indented = JsonRecords.Write(o, indented: true);
        Assert.Contains("\n", indented);
        // Both sides are written again in compact form, so the comparison covers all saved fields
        // while ignoring white space.
        Assert.Equal(JsonRecords.Write(o), JsonRecords.Write(JsonRecords.Read<Outer>(indented)));
    }

    [Fact]
    public void Deep_copy_is_independent_of_the_original()
    {
        var o = new Outer { number = 5 };
        o.list.Add(4);
        var copy = JsonRecords.DeepCopy(o);
        Assert.NotSame(o, copy);
        Assert.NotSame(o.inner, copy.inner);
        Assert.NotSame(o.list, copy.list);
        Assert.Equal(JsonRecords.Write(o), JsonRecords.Write(copy));
        // Changing the copy's list and nested record shows up in the original if the two still
        // share either of them.
        copy.list.Add(5);
        copy.inner.a = 100;
        Assert.Equal([1, 2, 3, 4], o.list);
        Assert.Equal(1, o.inner.a);

        // The variable is declared as the abstract Shape, so the copy has to go by the runtime
        // type; building the declared type would fail.
        Shape s = new Square { sides = 6 };
        Assert.IsType<Square>(JsonRecords.DeepCopy(s));
        Assert.Null(JsonRecords.DeepCopy<Outer?>(null));
    }

    // ------------------------------------------------------------------ fuzz

    [Fact]
    public void Fuzzed_input_fails_only_with_the_documented_exception()
    {
        var rnd = new System.Random(20240601);
        string valid = JsonRecords.Write(new Typed
        {
            byName = new() { ["k"] = 1 },
            byNumber = new() { [1] = "v" },
        });
        string outer = JsonRecords.Write(new Outer());
        // Made of JSON punctuation, digits, letters found in its literals, an escape start and two
        // non-ASCII characters, so edits tend to produce nearly valid text that gets deep into the
        // parser.
        const string alphabet = "{}[]\",:0123456789.-+eEtrufalsn \\u\u00e9\u65e5";
        for (int k = 0; k < 3000; k++)
        {
            // Even rounds damage the text of Typed and odd rounds that of Outer; the Read below
            // picks its type by the same test.
            var source = k % 2 == 0 ? valid : outer;
            var sb = new StringBuilder(source);
            // One to five edits, since the upper bound is excluded.
            int edits = rnd.Next(1, 6);
            for (int e = 0; e < edits && sb.Length > 0; e++)
            {
                int pos = rnd.Next(sb.Length);
                // Replaces, deletes or inserts one character, or cuts the text off at `pos`. A cut
                // at 0 leaves nothing to edit, which is why the loop also checks the length.
                switch (rnd.Next(4))
                {
                    case 0: sb[pos] = alphabet[rnd.Next(alphabet.Length)]; break;
                    case 1: sb.Remove(pos, 1); break;
                    case 2: sb.Insert(pos, alphabet[rnd.Next(alphabet.Length)]); break;
                    default: sb.Length = pos; break;
                }
            }
            var text = sb.ToString();
            // Some damaged texts remain valid and read without error, which is accepted. Only
            // JsonRecordException is caught, so an exception of another type fails the test.
            try
            {
                _ = k % 2 == 0 ? JsonRecords.Read<Typed>(text) : (object?)JsonRecords.Read<Outer>(text);
            }
            catch (JsonRecordException)
            {
            }
            // The Try forms must not throw at all, so they stand outside the try block. Both types
            // are tried, which also feeds each text to the record it was not written from.
            JsonRecords.TryRead<Typed>(text, out _, out _);
            JsonRecords.TryRead<Outer>(text, out _, out _);
        }

        for (int k = 0; k < 500; k++)
        {
            var chars = new char[rnd.Next(0, 40)];
            // The characters stay below 0x3000 and include control characters; such text is hardly
            // ever JSON, so this exercises the very start of parsing.
            for (int c = 0; c < chars.Length; c++) chars[c] = (char)rnd.Next(0, 0x3000);
            JsonRecords.TryRead<Outer>(new string(chars), out _, out _);
        }
    }

    [Fact]
    public void Deeply_nested_json_fails_without_crashing()
    {
        // The arrays sit in an object-typed member, where nesting is not stopped by a type
        // mismatch. The depth itself must end the reading with an error, because a stack overflow
        // cannot be caught in .NET and would take down the test process.
        string deep = new string('[', 5000) + new string(']', 5000);
        Assert.False(JsonRecords.TryRead<AnyHolder>("{\"value\":" + deep + "}", out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
