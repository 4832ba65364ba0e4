using Switchback.Engine;

namespace Switchback.Driver;

/// <summary>One value a component offers scripts, under the name scripts read it by.</summary>
public abstract class ScriptMember(string name, bool isPlain)
{
    /// <summary>The name scripts use.</summary>
    public string Name { get; } = name;

    /// <summary>Whether the value is a flag, number, text, choice or vector: the values a dump shows.</summary>
    public bool IsPlain { get; } = isPlain;

    /// <summary>The type of the value.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The value now, read from <paramref name="component"/>, which is of the type the member belongs to.</summary>
    public abstract object? Read(Component component);
}

/// <summary>A member read through its typed getter.</summary>
public sealed class ScriptMember<TComponent, TValue>(string name, bool isPlain, Func<TComponent, TValue> get) : ScriptMember(name, isPlain)
    where TComponent : Component
{
    /// <summary>The getter of the value.</summary>
    public Func<TComponent, TValue> Get { get; } = get;

    /// <inheritdoc />
    public override Type ValueType => typeof(TValue);

    /// <inheritdoc />
    public override object? Read(Component component) => Get((TComponent)component);
}
