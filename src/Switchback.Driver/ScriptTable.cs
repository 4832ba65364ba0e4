using Switchback.Engine;

namespace Switchback.Driver;

/// <summary>
/// What scripts may read of the game, written at build time by the driver's source generator: every component type
/// with its script name and its members' typed getters, and the names of the store's keys. A game component is
/// known by its script name and offers only the public properties it marks with one; an engine component is known
/// by its type name and offers its public properties. Nothing private is ever read.
/// </summary>
public static partial class ScriptTable
{
    private static readonly ScriptComponent[] Entries = CreateComponents();
    private static readonly Dictionary<Type, ScriptComponent> ByType = Entries.ToDictionary(entry => entry.Type);

    /// <summary>Every component type the driver knows.</summary>
    public static IReadOnlyList<ScriptComponent> Components => Entries;

    /// <summary>The game's named store keys, in the order the game declares them.</summary>
    public static IReadOnlyList<string> NamedKeys { get; } = CreateNamedKeys();

    /// <summary>The entry of components of exactly <paramref name="type"/>, or null for a type the table does not hold.</summary>
    public static ScriptComponent? Of(Type type) => ByType.GetValueOrDefault(type);

    /// <summary>The entry of <typeparamref name="T"/>, which the table holds for every component type the driver sees.</summary>
    public static ScriptComponent Of<T>() where T : Component =>
        Of(typeof(T)) ?? throw new InvalidOperationException($"the script table holds no {TypeNames.Of(typeof(T))}");

    /// <summary>The names scripts know the components of <paramref name="gameObject"/> by, in the object's order.</summary>
    public static IEnumerable<string> NamesOn(GameObject gameObject)
    {
        foreach (var component in gameObject.Components)
        {
            if (Of(component.GetType()) is { } entry)
            {
                yield return entry.Name;
            }
        }
    }

    /// <summary>The component of <paramref name="gameObject"/> that scripts call <paramref name="name"/>, with its entry, or null.</summary>
    public static (Component Component, ScriptComponent Entry)? Find(GameObject gameObject, string name)
    {
        foreach (var component in gameObject.Components)
        {
            if (Of(component.GetType()) is { } entry && entry.Name == name)
            {
                return (component, entry);
            }
        }

        return null;
    }

    private static partial ScriptComponent[] CreateComponents();

    private static partial string[] CreateNamedKeys();
}
