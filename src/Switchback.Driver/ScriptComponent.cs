namespace Switchback.Driver;

/// <summary>A component type as scripts know it: its script name and the values it offers, in ordinal order of their names.</summary>
public sealed class ScriptComponent(Type type, string name, ScriptMember[] members)
{
    /// <summary>The component type.</summary>
    public Type Type { get; } = type;

    /// <summary>The name scripts know the component by.</summary>
    public string Name { get; } = name;

    /// <summary>Every value the component offers.</summary>
    public IReadOnlyList<ScriptMember> Members { get; } = members;

    /// <summary>The member scripts call <paramref name="name"/>, or null.</summary>
    public ScriptMember? Member(string name)
    {
        foreach (var member in members)
        {
            if (member.Name == name)
            {
                return member;
            }
        }

        return null;
    }
}
