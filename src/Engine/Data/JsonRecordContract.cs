/*
 * Works out by reflection how a .NET type maps to JSON and keeps the answer for later calls. For
 * returns the cached contract or has Build make one: Classify picks the kind, trying simple types
 * first, then arrays, dictionaries and collections, and takes what is left as a record.
 * ClassifyRecord then lists the record's members and ChooseConstructor settles how to build it. A
 * contract's properties are set only while Build runs, so threads can share it afterwards.
 * JsonRecordReader switches on Kind and then uses FindReadMember, Add or SetEntry.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Data;

/// <summary>How a type maps to JSON.</summary>
internal enum JsonKind
{
    Boolean,
    Integer,    // sbyte .. ulong
    Float,      // float, double
    Decimal,
    Char,
    String,
    DateTime,
    DateTimeOffset,
    TimeSpan,
    Guid,
    Enum,
    Nullable,
    Array,      // T[]
    Collection, // List<T>, HashSet<T>, ... (anything with Add)
    Dictionary, // IDictionary<K, V>
    Any,        // object: written by its runtime type, read as plain JSON values
    Record,     // a class or struct mapped by its fields
    Unsupported,
}

/// <summary>One member of a record: a field (read and written) or a property marked for writing (written only).</summary>
internal sealed class JsonMember
{
    public required string Name { get; init; }
    public required Type Type { get; init; }
    public required MemberInfo Member { get; init; }
    /// <summary>True when reading may set it.</summary>
    public required bool Readable { get; init; }

    public object? GetValue(object target) => Member switch
    {
        FieldInfo f => f.GetValue(target),
        PropertyInfo p => p.GetValue(target),
        _ => throw new InvalidOperationException(),
    };

    /// <summary>
    /// The cast holds because Readable is true only for fields, and FindReadMember returns only
    /// readable members. A struct target must be passed as its box, and that same box used
    /// afterwards, or the change is lost with the copy.
    /// </summary>
    public void SetValue(object target, object? value) => ((FieldInfo)Member).SetValue(target, value);
}

/// <summary>The cached reflection view of a type (built once per type, thread-safe).</summary>
internal sealed class JsonContract
{
    /// <summary>
    /// Two threads asking for a new type may both run Build, but one result is stored and both
    /// receive it. When Build throws, nothing is stored and the next call tries again.
    /// </summary>
    static readonly ConcurrentDictionary<Type, JsonContract> Cache = new();

    public Type Type { get; }
    public JsonKind Kind { get; private set; }
    /// <summary>Why the type cannot be mapped (for <see cref="JsonKind.Unsupported"/>).</summary>
    public string? UnsupportedReason { get; private set; }

    /// <summary>Element type of arrays, collections, nullables; value type of dictionaries.</summary>
    public Type? ElementType { get; private set; }
    /// <summary>
    /// Set only for dictionaries.
    /// </summary>
    public Type? KeyType { get; private set; }
    /// <summary>Concrete type built when reading a collection or dictionary.</summary>
    public Type? ConcreteType { get; private set; }
    /// <summary>
    /// ICollection's Add for a collection, the IDictionary indexer's setter for a dictionary. It is
    /// set together with ConcreteType, so check that ConcreteType is not null before calling Add or
    /// SetEntry.
    /// </summary>
    MethodInfo? _addMethod;

    // Records.
    public JsonMember[] WriteMembers { get; private set; } = [];
    Dictionary<string, JsonMember> _readExact = new(StringComparer.Ordinal);
    /// <summary>
    /// With fields "speed" and "Speed" in that order, the key "Speed" finds its own field through
    /// the exact table, while "SPEED" falls to "speed", the first one added here.
    /// </summary>
    Dictionary<string, JsonMember> _readIgnoreCase = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Null while CannotCreateReason is null too means a struct that is built as its zero value.
    /// </summary>
    public ConstructorInfo? Constructor { get; private set; }
    public ParameterInfo[] ConstructorParameters { get; private set; } = [];
    /// <summary>Why a record of this type cannot be built when reading (abstract, no usable constructor...).</summary>
    public string? CannotCreateReason { get; private set; }

    JsonContract(Type type) { Type = type; }

    public static JsonContract For(Type type) => Cache.GetOrAdd(type, static t => Build(t));

    /// <summary>The field a JSON key sets: matched exactly, else regardless of letter case (first declared wins).</summary>
    public JsonMember? FindReadMember(string key) =>
        _readExact.TryGetValue(key, out var m) ? m : _readIgnoreCase.GetValueOrDefault(key);

    public void Add(object collection, object? item) => _addMethod!.Invoke(collection, [item]);

    static JsonContract Build(Type type)
    {
        var c = new JsonContract(type);
        try
        {
            // A reflection failure becomes an Unsupported contract, so the reader can report it
            // with the JSON path of the value. A JsonRecordException already explains itself and
            // passes through.
            c.Classify();
        }
        catch (Exception e) when (e is not JsonRecordException)
        {
            // Classify may have set another kind before it failed, so the kind is overwritten
            // here.
            c.Kind = JsonKind.Unsupported;
            c.UnsupportedReason = $"type {TypeName(type)} cannot be mapped: {e.Message}";
        }
        return c;
    }

    /// <summary>
    /// The order of the tests matters. A string is also a sequence of characters, and an array or a
    /// dictionary is also an IEnumerable, so each must be recognised before the collection test
    /// would claim it.
    /// </summary>
    void Classify()
    {
        Type t = Type;
        if (t == typeof(bool)) { Kind = JsonKind.Boolean; return; }
        if (t == typeof(string)) { Kind = JsonKind.String; return; }
        if (t == typeof(float) || t == typeof(double)) { Kind = JsonKind.Float; return; }
        if (t == typeof(decimal)) { Kind = JsonKind.Decimal; return; }
        if (t == typeof(char)) { Kind = JsonKind.Char; return; }
        if (t == typeof(DateTime)) { Kind = JsonKind.DateTime; return; }
        if (t == typeof(DateTimeOffset)) { Kind = JsonKind.DateTimeOffset; return; }
        if (t == typeof(TimeSpan)) { Kind = JsonKind.TimeSpan; return; }
        if (t == typeof(Guid)) { Kind = JsonKind.Guid; return; }
        if (t == typeof(object)) { Kind = JsonKind.Any; return; }
        if (t.IsEnum) { Kind = JsonKind.Enum; return; }
        if (t == typeof(sbyte) || t == typeof(byte) || t == typeof(short) || t == typeof(ushort) ||
            t == typeof(int) || t == typeof(uint) || t == typeof(long) || t == typeof(ulong))
        {
            Kind = JsonKind.Integer;
            return;
        }
        // For int? the element type is int; the reader handles null itself and reads anything else
        // as an int.
        if (Nullable.GetUnderlyingType(t) is { } underlying)
        {
            Kind = JsonKind.Nullable;
            ElementType = underlying;
            return;
        }
        // The MemberInfo test also covers System.Type, which derives from it. Delegate fields of a
        // record do not get this far, because FieldMember drops them.
        if (t.IsPointer || t.IsByRef || t.IsByRefLike || typeof(Delegate).IsAssignableFrom(t) ||
            t == typeof(IntPtr) || t == typeof(UIntPtr) || typeof(MemberInfo).IsAssignableFrom(t) ||
            t.ContainsGenericParameters)
        {
            Unsupported($"type {TypeName(t)} has no JSON form");
            return;
        }
        if (t.IsArray)
        {
            // int[,] is refused here, while int[][] has rank 1 and works as an array whose
            // elements are int[].
            if (t.GetArrayRank() != 1) { Unsupported($"multi-dimensional array {TypeName(t)} has no JSON form"); return; }
            Kind = JsonKind.Array;
            ElementType = t.GetElementType();
            return;
        }
        // Dictionaries go first, since Dictionary<string, int> is also a collection of key-value
        // pairs. True from either method means the kind is settled, not that the type can be read.
        if (TryClassifyDictionary(t) || TryClassifyCollection(t)) return;
        // What remains here has no generic interface to give an element type, as with ArrayList.
        if (typeof(IEnumerable).IsAssignableFrom(t) && t != typeof(string))
        {
            Unsupported($"collection type {TypeName(t)} is not supported (use an array, a List or a Dictionary)");
            return;
        }
        ClassifyRecord();
    }

    void Unsupported(string reason)
    {
        Kind = JsonKind.Unsupported;
        UnsupportedReason = reason;
    }

    /// <summary>
    /// GetInterfaces does not list the type itself, so a member declared as IDictionary&lt;string,
    /// int&gt; needs the first test. If a type implements the interface for several type arguments,
    /// the first one listed is used.
    /// </summary>
    static Type? FindGenericInterface(Type t, Type generic)
    {
        if (t.IsInterface && t.IsGenericType && t.GetGenericTypeDefinition() == generic) return t;
        return t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == generic);
    }

    bool TryClassifyDictionary(Type t)
    {
        var dictInterface = FindGenericInterface(t, typeof(IDictionary<,>)) ??
                            FindGenericInterface(t, typeof(IReadOnlyDictionary<,>));
        if (dictInterface == null) return false;
        var args = dictInterface.GetGenericArguments();
        Kind = JsonKind.Dictionary;
        KeyType = args[0];
        ElementType = args[1];
        // Returns true after refusing the key, so that Classify does not go on to treat the
        // dictionary as a collection of pairs.
        if (!IsSupportedKeyType(KeyType))
        {
            Unsupported($"dictionary key type {TypeName(KeyType)} is not supported (use strings, enumerations or integers)");
            return true;
        }
        // A member declared as IReadOnlyDictionary<string, int> is thus built as a
        // Dictionary<string, int>.
        var concrete = t.IsInterface || t.IsAbstract ? typeof(Dictionary<,>).MakeGenericType(args) : t;
        var idict = typeof(IDictionary<,>).MakeGenericType(args);
        if (!idict.IsAssignableFrom(concrete) || concrete.GetConstructor(Type.EmptyTypes) == null)
        {
            // Read-only or constructor-less dictionary types are written but cannot be read.
            ConcreteType = null;
            return true;
        }
        ConcreteType = concrete;
        // The indexer's setter replaces the value of a repeated key, where Add would throw.
        _addMethod = idict.GetProperty("Item")!.GetSetMethod();
        return true;
    }

    /// <summary>Sets <paramref name="key"/> to <paramref name="value"/> in a dictionary built from <see cref="ConcreteType"/>.</summary>
    public void SetEntry(object dictionary, object key, object? value) => _addMethod!.Invoke(dictionary, [key, value]);

    bool TryClassifyCollection(Type t)
    {
        var enumerable = FindGenericInterface(t, typeof(IEnumerable<>));
        if (enumerable == null) return false;
        if (t == typeof(string)) return false;
        var element = enumerable.GetGenericArguments()[0];
        // Kind and element type are set before looking for a concrete type, because writing needs
        // only these; the early returns below leave a type that can be written but not read.
        Kind = JsonKind.Collection;
        ElementType = element;
        Type concrete;
        if (t.IsInterface)
        {
            var list = typeof(List<>).MakeGenericType(element);
            // List<T> serves each interface it implements, such as IEnumerable<T> or
            // IReadOnlyList<T>. ISet<T> gets a HashSet<T>, and other interfaces stay unreadable.
            if (!t.IsAssignableFrom(list))
            {
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ISet<>))
                    concrete = typeof(HashSet<>).MakeGenericType(element);
                else
                {
                    ConcreteType = null;
                    return true;
                }
            }
            else concrete = list;
        }
        else concrete = t;
        var icoll = typeof(ICollection<>).MakeGenericType(element);
        // Queue<T> fails here because it is no ICollection<T>, and ReadOnlyCollection<T> because
        // it has no parameterless constructor.
        if (concrete.IsAbstract || !icoll.IsAssignableFrom(concrete) || concrete.GetConstructor(Type.EmptyTypes) == null)
        {
            ConcreteType = null; // written as an array, not readable
            return true;
        }
        ConcreteType = concrete;
        // Taking Add from the interface also reaches explicit implementations. On a HashSet it
        // drops a repeated item silently.
        _addMethod = icoll.GetMethod("Add");
        return true;
    }

    /// <summary>
    /// Keep this list in step with JsonRecordReader.ReadKey: a type added only here would be
    /// accepted as a key and then fail on each entry.
    /// </summary>
    static bool IsSupportedKeyType(Type k) =>
        k == typeof(string) || k.IsEnum || k == typeof(int) || k == typeof(long) || k == typeof(uint) ||
        k == typeof(ulong) || k == typeof(short) || k == typeof(ushort) || k == typeof(byte) || k == typeof(sbyte) ||
        k == typeof(bool) || k == typeof(char) || k == typeof(Guid);

    void ClassifyRecord()
    {
        Kind = JsonKind.Record;
        var t = Type;

        // Members: base class first, then each derived class, each in declaration order.
        var chain = new List<Type>();
        // Each level is asked for its own members, because reflection on a derived class does not
        // return the private fields of its bases, and those may be marked as saved.
        for (var b = t; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType) chain.Add(b);
        chain.Reverse();

        var write = new List<JsonMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var level in chain)
        {
            var members = new List<MemberInfo>();
            members.AddRange(level.GetFields(declared));
            members.AddRange(level.GetProperties(declared));
            // Reflection promises no order, so metadata tokens supply one. Field tokens begin with
            // 0x04 and property tokens with 0x17, so within a class the fields come before the
            // marked properties.
            members.Sort((a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var m in members)
            {
                JsonMember? jm = m switch
                {
                    FieldInfo f => FieldMember(f),
                    PropertyInfo p => PropertyMember(p),
                    _ => null,
                };
                if (jm == null) continue;
                // Happens when a derived class hides a base field of the same name: both would
                // claim one JSON key. Names that differ only in letter case are allowed.
                if (!names.Add(jm.Name))
                    throw new JsonRecordException("", $"type {TypeName(t)} has two members named \"{jm.Name}\"");
                write.Add(jm);
                if (jm.Readable)
                {
                    _readExact[jm.Name] = jm;
                    _readIgnoreCase.TryAdd(jm.Name, jm);
                }
            }
        }
        WriteMembers = write.ToArray();
        ChooseConstructor();
    }

    static JsonMember? FieldMember(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral) return null;
        // Tested before the saved mark, so a field carrying both marks is left out.
        if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(JsonRuntimeAttribute))) return null;
        bool marked = f.IsDefined(typeof(JsonSavedAttribute));
        // The backing field of an auto-property is private, so such a property takes no part
        // unless it is marked itself.
        if (!f.IsPublic && !marked) return null;
        if (IsSkippedMemberType(f.FieldType)) return null;
        // A public readonly field is written but not read back, unless it carries the saved mark.
        return new JsonMember
        {
            Name = f.Name,
            Type = f.FieldType,
            Member = f,
            Readable = !f.IsInitOnly || marked,
        };
    }

    static JsonMember? PropertyMember(PropertyInfo p)
    {
        if (!p.IsDefined(typeof(JsonWrittenAttribute))) return null;
        // The getter may be private; an indexer is left out because it cannot be read without
        // arguments.
        var getter = p.GetGetMethod(nonPublic: true);
        if (getter == null || getter.IsStatic || p.GetIndexParameters().Length != 0) return null;
        return new JsonMember { Name = p.Name, Type = p.PropertyType, Member = p, Readable = false };
    }

    /// <summary>Delegates (callbacks) are never part of a record's JSON form.</summary>
    static bool IsSkippedMemberType(Type t) => typeof(Delegate).IsAssignableFrom(t) || t.IsPointer;

    /// <summary>
    /// Tries the marked constructor, then the public parameterless one, then a struct's zero value,
    /// then a single public constructor. A failure is only recorded, since the type can still be
    /// written, and Populate can still fill an existing instance.
    /// </summary>
    void ChooseConstructor()
    {
        var t = Type;
        if (t.IsAbstract || t.IsInterface)
        {
            CannotCreateReason = $"cannot build an instance of abstract type {TypeName(t)}";
            return;
        }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Includes non-public constructors so that a private one can be marked.
        var ctors = t.GetConstructors(all);
        var marked = ctors.Where(c => c.IsDefined(typeof(JsonRecordConstructorAttribute))).ToArray();
        if (marked.Length > 1)
        {
            CannotCreateReason = $"type {TypeName(t)} marks more than one constructor for reading";
            return;
        }
        ConstructorInfo? chosen = marked.FirstOrDefault();
        if (chosen == null)
        {
            var parameterless = t.GetConstructor(Type.EmptyTypes);
            // A struct that declares only Point(int x, int y) starts zeroed and has its fields set
            // afterwards; that constructor runs only when marked.
            if (parameterless != null) chosen = parameterless;
            else if (t.IsValueType) chosen = null; // default(T)
            else
            {
                // Counts public constructors only, so the non-public copy constructor of a C#
                // record class does not make the choice ambiguous.
                var publicCtors = t.GetConstructors();
                if (publicCtors.Length == 1) chosen = publicCtors[0];
                else
                {
                    CannotCreateReason = publicCtors.Length == 0
                        ? $"type {TypeName(t)} has no public constructor"
                        : $"type {TypeName(t)} has several public constructors and none is parameterless or marked [JsonRecordConstructor]";
                    return;
                }
            }
        }
        Constructor = chosen;
        ConstructorParameters = chosen?.GetParameters() ?? [];
    }

    /// <summary>
    /// Gives readable names for messages: Dictionary&lt;string, int?&gt; becomes
    /// "Dictionary&lt;String, Int32?&gt;", and a nested class becomes "Outer.Inner".
    /// </summary>
    public static string TypeName(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } u) return TypeName(u) + "?";
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        // A type parameter also has a declaring type. Without the IsGenericParameter test, naming
        // List<> would name T, which would name List<> again without end.
        if (!t.IsGenericType) return t.DeclaringType != null && !t.IsGenericParameter ? $"{TypeName(t.DeclaringType)}.{t.Name}" : t.Name;
        var name = t.Name;
        int tick = name.IndexOf('`');
        // A plain class nested in a generic one counts as generic but has no backtick in its name.
        if (tick >= 0) name = name[..tick];
        return $"{name}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>";
    }
}
