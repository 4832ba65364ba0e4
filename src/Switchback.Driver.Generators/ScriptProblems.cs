/*
 * Defines the errors the script table can raise and the value that carries one to where it is
 * reported. ScriptTableReader pairs a descriptor with an argument as it reads, and
 * ScriptTableGenerator turns the pair into a diagnostic with no source location.
 */
using Microsoft.CodeAnalysis;

namespace Switchback.Driver.Generators;

/// <summary>What stops the script table from being right: each one fails the build.</summary>
internal static class ScriptProblems
{
    private const string Category = "Switchback.Driver";

    public static readonly DiagnosticDescriptor MissingType = new(
        "SBD001",
        "A type the script table needs is not referenced",
        "The script table needs {0}, which this compilation does not reference",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor DuplicateName = new(
        "SBD002",
        "Two members of a component share a script name",
        "{0}: scripts could reach only one of them",
        Category,
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);
}

/// <summary>One problem found while reading the table, with the text its message names.</summary>
internal readonly struct ScriptProblem(DiagnosticDescriptor descriptor, string argument) : IEquatable<ScriptProblem>
{
    public DiagnosticDescriptor Descriptor { get; } = descriptor;

    public string Argument { get; } = argument;

    /// <summary>
    /// Descriptors are compared by id alone, so problems are equal when they would report the same
    /// error with the same argument; ScriptTableText needs this to see that a table is unchanged.
    /// </summary>
    public bool Equals(ScriptProblem other) => Descriptor.Id == other.Descriptor.Id && Argument == other.Argument;

    public override bool Equals(object? obj) => obj is ScriptProblem other && Equals(other);

    public override int GetHashCode() => (Descriptor.Id.GetHashCode() * 31) + Argument.GetHashCode();
}
