using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies objects for <see cref="EngineObject.Instantiate{T}(T)"/>: the whole hierarchy with its components.
/// <para>A component of the game (any type outside the engine) is a new object whose field initialisers ran; then
/// its saved fields are copied from the original: public fields that are neither read-only nor
/// <see cref="NonSerializedAttribute"/>, and non-public fields marked <see cref="SerializeFieldAttribute"/>, when
/// their type can be copied: numbers, enums, strings, plain structs, engine objects, single arrays and lists of such,
/// and [Serializable] classes and structs (copied field by field by the same rules). Engine objects inside the
/// copied hierarchy are replaced by their copies, others are kept. Sets, dictionaries, queues, delegates and other
/// objects are not copied: the copy keeps what its initialisers made, so no copy shares them with its template.</para>
/// <para>The engine's own components are copied whole (<see cref="EngineObject.CloneAsset"/>), with references
/// inside the hierarchy remapped, arrays, lists and [Serializable] classes copied, and listeners (delegates) whose
/// target lies inside the copied hierarchy bound to the copy: a button's listener that calls a component of the same
/// template calls the copy's component.</para>
/// </summary>
internal static class Cloner
{
    const int MaxDepth = 10;

    static readonly Assembly EngineAssembly = typeof(Cloner).Assembly;

    sealed class TypePlan
    {
        /// <summary>The type or one of its bases lies outside the engine: it follows the saved-field rules.</summary>
        public bool isScript;
        /// <summary>Fields declared by the engine's types from the type down to EngineObject (copied whole for script types).</summary>
        public FieldInfo[] engineFields = Array.Empty<FieldInfo>();
        /// <summary>Fields declared by the engine's types below Component that may hold references: remapped on the copy.</summary>
        public FieldInfo[] engineReferenceFields = Array.Empty<FieldInfo>();
        /// <summary>Saved fields declared outside the engine, copied from the original.</summary>
        public FieldInfo[] savedFields = Array.Empty<FieldInfo>();
    }

    /// <summary>One copy in progress: originals to copies, and lambda closures already copied.</summary>
    sealed class CopyContext
    {
        public readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
        public readonly Dictionary<object, object> closures = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component original, Component copy)> components = new();
    }

    static readonly Dictionary<Type, TypePlan> Plans = new();
    static readonly Dictionary<Type, bool> Copyable = new();
    static readonly Dictionary<Type, FieldInfo[]> RecordFields = new();

    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("cannot instantiate a destroyed object");
        GameObject? sourceGo = original as GameObject ?? (original as Component)?.gameObject;
        if (sourceGo == null)
        {
            var asset = original.CloneAsset();
            asset.destroyed = false;
            asset.destroyQueued = false;
            asset.name = original.name + "(Clone)";
            return (T)asset;
        }

        var ctx = new CopyContext();
        GameObject clone;
        using (Runtime.Park())
        {
            clone = CloneTree(sourceGo, ctx);
        }
        foreach (var (from, to) in ctx.components) CopyFields(from, to, ctx);
        clone.name = sourceGo.name + "(Clone)";

        var src = sourceGo.transform;
        Vector3 worldPos = src.position;
        Quaternion worldRot = src.rotation;
        Runtime.Place(clone, parent is { IsDestroyed: false } ? parent : null, go =>
        {
            var t = go.transform;
            if (position.HasValue || rotation.HasValue)
            {
                t.position = position ?? worldPos;
                t.rotation = rotation ?? worldRot;
            }
            else if (parent != null && worldPositionStays)
            {
                t.position = worldPos;
                t.rotation = worldRot;
            }
        });

        if (original is GameObject) return (T)(EngineObject)clone;
        return (T)ctx.map[original];
    }

    static GameObject CloneTree(GameObject src, CopyContext ctx)
    {
        var map = ctx.map;
        var go = new GameObject(src.name, src.transform.GetType())
        {
            tag = src.tag,
            layer = src.layer,
        };
        go._activeSelf = src.activeSelf;
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.CopyLocalPose(src.transform);
        CopyDerivedTransformFields(src.transform, go.transform);

        foreach (var c in src.components)
        {
            if (c is Transform || c.destroyed) continue;
            var copy = NewComponent(c);
            copy.ResetRuntimeState();
            copy.gameObject = go;
            go.components.Add(copy);
            map[c] = copy;
            ctx.components.Add((c, copy));
        }
        foreach (var child in src.transform.children)
        {
            var cc = CloneTree(child.gameObject, ctx);
            cc.transform.SetParentLink(go.transform);
            go.transform.children.Add(cc.transform);
        }
        return go;
    }

    /// <summary>
    /// The engine's components copy themselves whole; a game component is constructed (its initialisers run) and
    /// takes only the engine's part of the original (enabled state, an engine base class's settings) at once.
    /// </summary>
    static Component NewComponent(Component c)
    {
        var plan = PlanOf(c.GetType());
        var whole = (Component)c.CloneAsset();
        if (!plan.isScript) return whole;
        var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
        foreach (var f in plan.engineFields) f.SetValue(copy, f.GetValue(whole));
        return copy;
    }

    static void CopyFields(Component from, Component to, CopyContext ctx)
    {
        var plan = PlanOf(from.GetType());
        foreach (var f in plan.engineReferenceFields)
        {
            if (f.FieldType.IsValueType) continue; // structs holding references are shared as they are
            var v = f.GetValue(to);
            if (v == null) continue;
            var nv = CopyEngineValue(v, ctx, 0);
            if (!ReferenceEquals(nv, v)) f.SetValue(to, nv);
        }
        foreach (var f in plan.savedFields) f.SetValue(to, CopySaved(f.GetValue(from), ctx, 0));
    }

    static void CopyDerivedTransformFields(Transform from, Transform to)
    {
        for (var t = from.GetType(); t != null && t != typeof(Transform); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsClass && !f.FieldType.IsArray) continue;
                f.SetValue(to, f.GetValue(from));
            }
        }
    }

    // ---- what a type's copy takes ----

    static bool IsEngineType(Type t) => t.Assembly == EngineAssembly;

    static TypePlan PlanOf(Type type)
    {
        if (Plans.TryGetValue(type, out var plan)) return plan;
        var engineFields = new List<FieldInfo>();
        var engineReferenceFields = new List<FieldInfo>();
        var savedFields = new List<FieldInfo>();
        bool isScript = false;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            bool belowComponent = t != typeof(Component) && t != typeof(EngineObject);
            if (!IsEngineType(t))
            {
                isScript = true;
                foreach (var f in t.GetFields(Declared))
                    if (IsSaved(f)) savedFields.Add(f);
                continue;
            }
            foreach (var f in t.GetFields(Declared))
            {
                engineFields.Add(f);
                if (belowComponent && HoldsReferences(f.FieldType)) engineReferenceFields.Add(f);
            }
        }
        plan = new TypePlan
        {
            isScript = isScript,
            engineFields = engineFields.ToArray(),
            engineReferenceFields = engineReferenceFields.ToArray(),
            savedFields = savedFields.ToArray(),
        };
        Plans[type] = plan;
        return plan;
    }

    static bool IsSaved(FieldInfo f) =>
        !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(NonSerializedAttribute), false) &&
        (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute), false)) &&
        IsCopyable(f.FieldType);

    static bool HoldsReferences(Type ft)
    {
        if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string)) return false;
        return !ft.IsValueType || ContainsReferences(ft);
    }

    static bool ContainsReferences(Type valueType) =>
        valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != valueType && !f.FieldType.IsPrimitive && ContainsReferences(f.FieldType)));

    /// <summary>Whether a saved field of this type is copied (see the class comment).</summary>
    static bool IsCopyable(Type t)
    {
        if (Copyable.TryGetValue(t, out bool known)) return known;
        Copyable[t] = false; // a type that holds itself is settled by the depth limit, not here
        bool result;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) result = true;
        else if (typeof(EngineObject).IsAssignableFrom(t)) result = true;
        else if (typeof(Delegate).IsAssignableFrom(t) || t.IsPointer || t.IsByRef) result = false;
        else if (t.IsArray) result = t.GetArrayRank() == 1 && IsCopyable(t.GetElementType()!);
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) result = IsCopyable(t.GetGenericArguments()[0]);
        else if (t.IsValueType) result = !ContainsReferences(t) || IsRecord(t);
        else result = IsRecord(t);
        Copyable[t] = result;
        return result;
    }

    /// <summary>A [Serializable] class or struct of the game or the engine that is not a collection.</summary>
    static bool IsRecord(Type t) =>
        t.IsDefined(typeof(SerializableAttribute), false) && !t.IsAbstract && !t.IsInterface &&
        !typeof(IEnumerable).IsAssignableFrom(t) && !typeof(EngineObject).IsAssignableFrom(t) &&
        !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal) &&
        (t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null);

    /// <summary>The fields a record's copy takes: all but [NonSerialized] ones for the engine's records, the saved ones for the game's.</summary>
    static FieldInfo[] FieldsOfRecord(Type type)
    {
        if (RecordFields.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(Declared))
            {
                if (IsEngineType(t) ? !f.IsDefined(typeof(NonSerializedAttribute), false) : IsSaved(f)) list.Add(f);
            }
        fields = list.ToArray();
        RecordFields[type] = fields;
        return fields;
    }

    // ---- the game's saved values ----

    /// <summary>A copy of a saved value by the saved-field rules; none for what cannot be copied.</summary>
    static object? CopySaved(object? v, CopyContext ctx, int depth)
    {
        switch (v)
        {
            case null:
                return null;
            case EngineObject eo:
                return ctx.map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return v;
            case Array arr:
            {
                var elementType = arr.GetType().GetElementType()!;
                if (!IsCopyable(elementType) || depth >= MaxDepth) return null;
                var copy = (Array)arr.Clone();
                if (HoldsReferences(elementType))
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopySaved(arr.GetValue(i), ctx, depth + 1), i);
                return copy;
            }
        }
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum) return v;
        if (!IsCopyable(type) || depth >= MaxDepth) return null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            bool refs = HoldsReferences(type.GetGenericArguments()[0]);
            foreach (var e in src) copy.Add(refs ? CopySaved(e, ctx, depth + 1) : e);
            return copy;
        }
        if (type.IsValueType && !ContainsReferences(type)) return v; // boxed already: a copy
        return CopyRecord(v, type, ctx, depth);
    }

    /// <summary>A new record (initialisers run) taking the fields its kind saves.</summary>
    static object CopyRecord(object v, Type type, CopyContext ctx, int depth)
    {
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        bool engine = IsEngineType(type);
        foreach (var f in FieldsOfRecord(type))
        {
            var fv = f.GetValue(v);
            f.SetValue(copy, engine ? (fv == null || !HoldsReferences(f.FieldType) ? fv : CopyEngineValue(fv, ctx, depth + 1))
                : CopySaved(fv, ctx, depth + 1));
        }
        return copy;
    }

    // ---- the engine's own values ----

    /// <summary>
    /// A value of an engine component's copy: references inside the hierarchy remapped, arrays, lists and
    /// [Serializable] classes copied, listeners bound to the copy, anything else shared.
    /// </summary>
    static object? CopyEngineValue(object v, CopyContext ctx, int depth)
    {
        switch (v)
        {
            case EngineObject eo:
                return ctx.map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return v;
            case Delegate d:
                return Rebind(d, ctx);
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var element = arr.GetType().GetElementType()!;
                if (!element.IsValueType || ContainsReferences(element))
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(element.IsValueType ? RemapStruct(e, ctx, depth + 1) : CopyEngineValue(e, ctx, depth + 1), i);
                    }
                return copy;
            }
        }
        var type = v.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            var element = type.GetGenericArguments()[0];
            bool refs = !element.IsValueType;
            bool structRefs = element.IsValueType && ContainsReferences(element); // e.g. weighted transforms of a rig
            foreach (var e in src)
                copy.Add(refs && e != null ? CopyEngineValue(e, ctx, depth + 1) : structRefs && e != null ? RemapStruct(e, ctx, depth + 1) : e);
            return copy;
        }
        if (depth < MaxDepth && type.IsClass && IsRecord(type)) return CopyRecord(v, type, ctx, depth);
        return v;
    }

    /// <summary>A boxed struct's copy whose engine object fields point to their copies inside the hierarchy.</summary>
    static object RemapStruct(object boxed, CopyContext ctx, int depth)
    {
        if (depth >= MaxDepth) return boxed;
        foreach (var f in boxed.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = f.GetValue(boxed);
            if (value == null) continue;
            if (value is EngineObject eo) { if (ctx.map.TryGetValue(eo, out var mapped)) f.SetValue(boxed, mapped); }
            else if (f.FieldType.IsValueType && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && ContainsReferences(f.FieldType))
                f.SetValue(boxed, RemapStruct(value, ctx, depth + 1));
        }
        return boxed;
    }

    // ---- listeners ----

    /// <summary>The listener, bound to the copies of the objects it calls that lie inside the copied hierarchy.</summary>
    static Delegate Rebind(Delegate d, CopyContext ctx)
    {
        var calls = d.GetInvocationList();
        if (calls.Length > 1)
        {
            Delegate? combined = null;
            bool changed = false;
            foreach (var call in calls)
            {
                var r = RebindOne(call, ctx);
                changed |= !ReferenceEquals(r, call);
                combined = Delegate.Combine(combined, r);
            }
            return changed ? combined! : d;
        }
        return RebindOne(d, ctx);
    }

    static Delegate RebindOne(Delegate d, CopyContext ctx)
    {
        var target = d.Target;
        if (target == null) return d;
        var newTarget = RemapTarget(target, ctx, 0);
        return ReferenceEquals(newTarget, target) ? d : Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
    }

    static object RemapTarget(object target, CopyContext ctx, int depth) => target switch
    {
        EngineObject eo => ctx.map.TryGetValue(eo, out var mapped) ? mapped : eo,
        _ when IsClosure(target.GetType()) => CopyClosure(target, ctx, depth),
        _ => target,
    };

    static bool IsClosure(Type t) =>
        t.IsClass && t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.Name.Contains("DisplayClass", StringComparison.Ordinal);

    /// <summary>
    /// The variables a lambda captured, copied when one of them is an object inside the copied hierarchy (that one
    /// then names its copy); otherwise the lambda keeps its own variables.
    /// </summary>
    static object CopyClosure(object closure, CopyContext ctx, int depth)
    {
        if (ctx.closures.TryGetValue(closure, out var done)) return done;
        if (depth >= MaxDepth) return closure;
        ctx.closures[closure] = closure; // a closure reached again while being copied keeps itself
        var fields = closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        object? copy = null;
        for (int i = 0; i < fields.Length; i++)
        {
            var v = fields[i].GetValue(closure);
            if (v == null || fields[i].FieldType.IsValueType) continue;
            var nv = RemapTarget(v, ctx, depth + 1);
            if (ReferenceEquals(nv, v)) continue;
            if (copy == null)
            {
                copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
                foreach (var f in fields) f.SetValue(copy, f.GetValue(closure));
            }
            fields[i].SetValue(copy, nv);
        }
        ctx.closures[closure] = copy ?? closure;
        return copy ?? closure;
    }
}
