/*
 * Finds instance methods by name through reflection and keeps the list for each type and name, so
 * later look-ups skip the walk over the base classes. Find picks from that list by argument,
 * FindParameterless by the absence of parameters.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvos.Engine;

/// <summary>Method look-ups by name for messages and calls by name, cached per type.</summary>
internal static class MessageCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Methods = new();

    /// <summary>
    /// Goes from the type to its bases one level at a time, which also reaches private methods of
    /// base classes and puts the most derived method first.
    /// </summary>
    static MethodInfo[] All(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        var list = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) list.Add(m);
        return list.ToArray();
    });

    /// <summary>
    /// A method that accepts the argument wins over a parameterless one, whichever comes first; a
    /// null argument fits reference and nullable parameters.
    /// </summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        var all = All(type, name);
        MethodInfo? none = null;
        foreach (var m in all)
        {
            var p = m.GetParameters();
            if (p.Length == 0) { none ??= m; continue; }
            var pt = p[0].ParameterType;
            if (argument is null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) != null : pt.IsInstanceOfType(argument))
                return m;
        }
        return none;
    }

    /// <summary>A parameterless method for calls by name; null when the type has none of that name.</summary>
    public static MethodInfo? FindParameterless(Type type, string name)
    {
        foreach (var m in All(type, name))
            if (m.GetParameters().Length == 0) return m;
        return null;
    }
}
