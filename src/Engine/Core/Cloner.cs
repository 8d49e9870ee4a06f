using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies objects for <see cref="EngineObject.Instantiate{T}(T)"/>: the whole hierarchy with its components.
/// Component fields are copied; references to objects and components inside the copied hierarchy point to
/// their copies; arrays, lists and [Serializable] classes are copied too, other references are shared.
/// </summary>
internal static class Cloner
{
    sealed class TypeFields
    {
        public FieldInfo[] Fields = Array.Empty<FieldInfo>();
    }

    static readonly Dictionary<Type, TypeFields> Cache = new();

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

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject clone;
        using (Runtime.Park())
        {
            clone = CloneTree(sourceGo, map);
        }
        foreach (var pair in map)
        {
            if (pair.Value is Component c) RemapFields(c, map);
        }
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
        return (T)map[original];
    }

    static GameObject CloneTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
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
            var copy = (Component)c.CloneAsset();
            copy.ResetRuntimeState();
            copy.gameObject = go;
            go.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.children)
        {
            var cc = CloneTree(child.gameObject, map);
            cc.transform.SetParentLink(go.transform);
            go.transform.children.Add(cc.transform);
        }
        return go;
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

    static TypeFields FieldsOf(Type type)
    {
        if (Cache.TryGetValue(type, out var tf)) return tf;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) continue;
                if (ft.IsValueType && !ContainsReferences(ft)) continue;
                list.Add(f);
            }
        }
        tf = new TypeFields { Fields = list.ToArray() };
        Cache[type] = tf;
        return tf;
    }

    static bool ContainsReferences(Type valueType) =>
        valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != valueType && !f.FieldType.IsPrimitive && ContainsReferences(f.FieldType)));

    static void RemapFields(object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(target.GetType()).Fields)
        {
            if (f.FieldType.IsValueType) continue; // structs holding references are shared as they are
            var v = f.GetValue(target);
            if (v == null) continue;
            var nv = CopyValue(v, map, 0);
            if (!ReferenceEquals(nv, v)) f.SetValue(target, nv);
        }
    }

    static object? CopyValue(object v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (v)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
            case Delegate:
                return v;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(CopyValue(e, map, depth + 1), i);
                    }
                return copy;
            }
        }
        var type = v.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            bool refs = !type.GetGenericArguments()[0].IsValueType;
            foreach (var e in src) copy.Add(refs && e != null ? CopyValue(e, map, depth + 1) : e);
            return copy;
        }
        if (depth < 8 && type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null &&
            !typeof(IEnumerable).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type)!;
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var fv = f.GetValue(v);
                    f.SetValue(copy, fv == null || f.FieldType.IsValueType ? fv : CopyValue(fv, map, depth + 1));
                }
            return copy;
        }
        return v;
    }
}
