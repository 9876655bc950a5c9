/*
 * Builds a copy of an object tree in two passes. CopyTree first creates the game objects and
 * components and records source and copy in map; CopyFields then fills the components, with Remap
 * translating values through that map. The order matters: a field may point at an object later in
 * the tree, which has no copy until the first pass gets there. Remap adds copied lists, arrays and
 * records to the same map, so two fields that share one in the source share one in the copy.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvos.Engine;

/// <summary>
/// Copies a game object's hierarchy with its components and their field values. Fields that point at
/// objects, transforms or components inside the source hierarchy are re-pointed to the copy; lists and
/// arrays are copied (never shared); records marked [Serializable] are copied deeply. Fields marked
/// [NonSerialized] and delegates keep the values a fresh component starts with.
/// </summary>
internal static class TemplateCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsCache = new();
    static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Copy(World world, GameObject source)
    {
        // Keys are compared by reference, because engine objects and records can define an
        // equality that would merge different ones.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(world, source, null, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    static GameObject CopyTree(World world, GameObject src, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var go = new GameObject(src.Name, world, false) { Tag = src.Tag, Layer = src.Layer };
        go._activeSelf = src._activeSelf;
        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        var st = src.Transform;
        go.Transform.LocalScale = st.LocalScale;
        go.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        foreach (var c in src._components)
        {
            if (c.IsDestroyed) continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{c.GetType().Name} cannot be copied"));
            world.Attach(go, copy);
            // Set by hand because FieldsOf stops short of Component and leaves the base class's
            // state alone.
            copy.Enabled = c.Enabled;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        for (int i = 0; i < st.ChildCount; i++) CopyTree(world, st.GetChild(i).GameObject, go, map, pairs);
        if (!go._activeSelf) world.RefreshActive(go);
        return go;
    }

    /// <summary>
    /// Reads one class level at a time, since GetFields on a derived type does not return the
    /// private fields of its bases.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type) => FieldsCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsTransient(f)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // A reference that leads out of the source hierarchy is not in the map and stays as it
            // is.
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            // Reached for a delegate inside a list or record, for example, which becomes null in
            // the copy.
            case Delegate: return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (map.TryGetValue(value, out var done)) return done;

        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Registered before its elements are remapped, so a cycle back to it finds the copy
            // instead of recursing forever.
            map[value] = copy;
            // Clone has already copied primitive elements in full.
            if (!type.GetElementType()!.IsPrimitive)
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            map[value] = copy;
            foreach (var item in src) copy.Add(Remap(item, map));
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs can hold references (a struct with a transform in it): copy their fields too.
            if (!HasReferenceFields(type)) return value;
            // SetValue must write into a boxed struct, as an unboxed one would be boxed anew for
            // the call and the change lost.
            var boxed = CloneMethod.Invoke(value, null)!;
            foreach (var f in FieldsOfRecord(type)) f.SetValue(boxed, Remap(f.GetValue(value), map));
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.Namespace?.StartsWith("System") != true)
        {
            var copy = CloneMethod.Invoke(value, null)!;
            map[value] = copy;
            // The clone already holds the remaining fields: primitives are complete, and
            // [NonSerialized] ones keep the source's value here, unlike in a component.
            foreach (var f in FieldsOfRecord(type)) f.SetValue(copy, Remap(f.GetValue(value), map));
            return copy;
        }
        // Other classes, such as a Dictionary or one without the attribute, are shared with the
        // source.
        return value;
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    static FieldInfo[] FieldsOfRecord(Type type) => RecordFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(object) && k != typeof(ValueType); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!IsTransient(f) && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum) list.Add(f);
        return list.ToArray();
    });

    static bool IsTransient(FieldInfo f) => f.IsDefined(typeof(NonSerializedAttribute), false);

    static bool HasReferenceFields(Type t) => ContainsRefs(t);

    /// <summary>
    /// Looks into nested structs: one made of floats gives false, one holding a string or a
    /// transform gives true. Primitives must be left out, as a type like int declares a field of
    /// its own type and the recursion would not end.
    /// </summary>
    static bool ContainsRefs(Type t)
    {
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && ContainsRefs(f.FieldType))) return true;
        return false;
    }
}
