namespace Switchback.Engine.Scripting;

/// <summary>
/// The name under which scripts and the headless driver know a component or one of its public read-only
/// members. Scripts read only what carries this mark, so a rename in code never breaks a script.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Property, Inherited = false)]
public sealed class ScriptNameAttribute(string name) : Attribute
{
    /// <summary>The name scripts use.</summary>
    public string Name { get; } = name;
}
