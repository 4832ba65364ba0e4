namespace Switchback.Driver;

/// <summary>Short type names for messages. The driver is held to the no-reflection rule; naming a type looks nothing up.</summary>
internal static class TypeNames
{
#pragma warning disable RS0030 // Type.Name is declared on MemberInfo, in the banned namespace.
    public static string Of(Type type) => type.Name;
#pragma warning restore RS0030
}
