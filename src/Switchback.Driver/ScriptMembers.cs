using System.Collections.Concurrent;
using System.Reflection;
using Switchback.Engine;
using Switchback.Engine.Scripting;

namespace Switchback.Driver;

/// <summary>
/// What scripts may read of a component. A game component is known by its script name and offers only the
/// public properties it marks with one; an engine component is known by its type name and offers its public
/// properties. Nothing private is ever read.
/// </summary>
public static class ScriptMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<(string Name, PropertyInfo Property)>> Cache = new();

    /// <summary>The name scripts know <paramref name="component"/> by.</summary>
    public static string NameOf(Component component) => NameOf(component.GetType());

    /// <summary>The name scripts know components of <paramref name="type"/> by.</summary>
    public static string NameOf(Type type) => type.GetCustomAttribute<ScriptNameAttribute>()?.Name ?? type.Name;

    /// <summary>The component of <paramref name="gameObject"/> that scripts call <paramref name="name"/>, or null.</summary>
    public static Component? Find(GameObject gameObject, string name) =>
        gameObject.Components.FirstOrDefault(component => NameOf(component) == name);

    /// <summary>The readable members of <paramref name="type"/>, by script name in ordinal order.</summary>
    public static IReadOnlyList<(string Name, PropertyInfo Property)> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>The member of <paramref name="type"/> that scripts call <paramref name="name"/>, or null.</summary>
    public static PropertyInfo? Named(Type type, string name)
    {
        foreach (var (memberName, property) in Of(type))
        {
            if (memberName == name)
            {
                return property;
            }
        }

        return null;
    }

    private static IReadOnlyList<(string, PropertyInfo)> Collect(Type type)
    {
        var marked = type.GetCustomAttribute<ScriptNameAttribute>() is not null;
        var members = new List<(string, PropertyInfo)>();
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!property.CanRead || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            if (!marked)
            {
                members.Add((property.Name, property));
            }
            else if (property.GetCustomAttribute<ScriptNameAttribute>() is { } name)
            {
                members.Add((name.Name, property));
            }
        }

        members.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return members;
    }
}
