using System.Collections.Concurrent;
using System.Reflection;

// Delayed calls and timed sequences are named by scripts as strings, so this cache alone looks methods up and calls them.
#pragma warning disable RS0030

namespace Switchback.Engine;

/// <summary>
/// Parameterless instance methods looked up by name once per type. The game passes delegates and needs no
/// reflection; this serves callers that name a method as text (the engine's tests, outside code), and keeps those
/// calls free of allocation after the first of each name.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Methods = new();

    public static MethodInfo Find(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2));

    /// <summary>Calls the parameterless <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static object? Call(MethodInfo method, object target) => method.Invoke(target, null);

    private static MethodInfo Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        throw new MissingMethodException(type.Name, name);
    }
}
