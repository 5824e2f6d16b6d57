using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine.Core;

/// <summary>Calls a method by name on an object's behaviours (animation events, named delayed calls).</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? Method, int Parameters)> Cache = new();

    [ThreadStatic]
    private static object?[]? t_oneArgument;

    public static void Send(GameObject go, string methodName, object? argument)
    {
        // Index loop over the count at entry: a receiver may add components, which then miss this message.
        var components = go.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && b.IsAlive)
            {
                Call(b, methodName, argument);
            }
        }
    }

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> if it has one; returns whether it did.</summary>
    public static bool Call(object target, string methodName, object? argument)
    {
        var (m, parameters) = Cache.GetOrAdd((target.GetType(), methodName), static key =>
        {
            var found = Lookup(key.Item1, key.Item2);
            return (found, found?.GetParameters().Length ?? 0);
        });
        if (m is null)
        {
            return false;
        }

        try
        {
            object?[]? args = null;
            if (parameters == 1)
            {
                args = t_oneArgument ??= new object?[1];
                args[0] = argument;
            }

            m.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e);
        }

        return true;
    }

    private static MethodInfo? Lookup(Type t, string name)
    {
        for (var type = t; type is not null; type = type.BaseType)
        {
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1)
                {
                    return m;
                }
            }
        }

        return null;
    }
}
