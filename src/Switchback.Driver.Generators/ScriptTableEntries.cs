using Microsoft.CodeAnalysis;

namespace Switchback.Driver.Generators;

/// <summary>A component type as the table lists it: its type, its script name and the values it offers.</summary>
internal sealed class ScriptComponentEntry(INamedTypeSymbol type, string scriptName, IReadOnlyList<ScriptMemberEntry> members)
{
    public INamedTypeSymbol Type { get; } = type;

    public string TypeName { get; } = type.ToDisplayString(ScriptTableWriter.TypeFormat);

    public string ScriptName { get; } = scriptName;

    public IReadOnlyList<ScriptMemberEntry> Members { get; } = members;
}

/// <summary>One value a component offers: the name scripts use, the property it reads, its type and whether dumps show it.</summary>
internal sealed class ScriptMemberEntry(string scriptName, string propertyName, ITypeSymbol type, bool isPlain)
{
    public string ScriptName { get; } = scriptName;

    public string PropertyName { get; } = propertyName;

    public ITypeSymbol Type { get; } = type;

    public bool IsPlain { get; } = isPlain;
}

/// <summary>The table's source text and the problems found while reading it; compared by value, so an unchanged table is not written again.</summary>
internal sealed class ScriptTableText(string source, System.Collections.Immutable.ImmutableArray<ScriptProblem> problems) : IEquatable<ScriptTableText>
{
    public string Source { get; } = source;

    public System.Collections.Immutable.ImmutableArray<ScriptProblem> Problems { get; } = problems;

    public bool Equals(ScriptTableText? other) =>
        other is not null && Source == other.Source && Problems.SequenceEqual(other.Problems);

    public override bool Equals(object? obj) => Equals(obj as ScriptTableText);

    public override int GetHashCode() => Source.GetHashCode();
}
