/*
 * Uses reflection to find which per-frame callbacks a component type overrides, and caches the
 * resulting flags by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tarvos.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so the others cost nothing.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0, Update = 1, Fixed = 2, Late = 4,
}

internal static class CallbackTable
{
    static readonly ConcurrentDictionary<Type, CallbackKinds> Cache = new();

    public static CallbackKinds Of(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var k = CallbackKinds.None;
        if (Overrides(type, "OnUpdate")) k |= CallbackKinds.Update;
        if (Overrides(type, "OnFixedUpdate")) k |= CallbackKinds.Fixed;
        if (Overrides(type, "OnLateUpdate")) k |= CallbackKinds.Late;
        return k;
    });

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must be Component's own virtual, so a same-named method that hides
        // it does not count; the last test rules out types that only inherit the empty body.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
