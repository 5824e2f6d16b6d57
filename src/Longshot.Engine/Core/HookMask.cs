/*
 * Works out by reflection which of three per-frame hooks a type redefines, and caches the combined
 * flags per type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>
    /// Racing first calls may both compute the mask, but it depends only on the type, so either
    /// result can be stored.
    /// </summary>
    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
        {
            var mask = HookMask.None;
            if (Overrides(t, nameof(Behaviour.Update)))
            {
                mask |= HookMask.Update;
            }

            if (Overrides(t, nameof(Behaviour.FixedUpdate)))
            {
                mask |= HookMask.FixedUpdate;
            }

            if (Overrides(t, nameof(Behaviour.LateUpdate)))
            {
                mask |= HookMask.LateUpdate;
            }

            return mask;
        });

    private static bool Overrides(Type t, string name)
    {
        // Matches only the parameterless form; an override inherited from an intermediate base
        // class counts too, since its declaring type isn't Behaviour.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
