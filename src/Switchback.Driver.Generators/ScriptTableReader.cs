/*
 * Turns a compilation's symbols into the script table's text and a list of problems. Read looks up
 * the types it depends on, ComponentTypes finds the component classes, Entry lists the properties
 * of each, and ScriptTableWriter makes the text from the sorted result. Require and Entry add to
 * one shared list of problems and reading goes on, so the text comes back even when there are
 * errors.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;

namespace Switchback.Driver.Generators;

/// <summary>
/// Reads the script table off the compilation's symbols. A component whose class carries a script name offers only
/// the public properties that carry one of their own; any other component is known by its type name and offers
/// every public readable property. The store's key names are the game's string constants of <c>Keys</c>.
/// </summary>
internal static class ScriptTableReader
{
    public const string ComponentType = "Switchback.Engine.Component";
    public const string ScriptNameType = "Switchback.Engine.Scripting.ScriptNameAttribute";
    public const string KeysType = "Switchback.Game.Common.Keys";

    public static ScriptTableText Read(Compilation compilation, CancellationToken cancellation)
    {
        var problems = ImmutableArray.CreateBuilder<ScriptProblem>();
        var component = Require(compilation, ComponentType, problems);
        var scriptName = Require(compilation, ScriptNameType, problems);
        var keys = Require(compilation, KeysType, problems);
        var components = new List<ScriptComponentEntry>();
        // Without either type no component can be recognised or named, so the component list stays
        // empty; missing keys empty only the key list. All three lookups come first, so one build
        // reports every missing type.
        if (component is not null && scriptName is not null)
        {
            foreach (var type in ComponentTypes(compilation, component))
            {
                cancellation.ThrowIfCancellationRequested();
                components.Add(Entry(type, scriptName, problems));
            }
        }

        // Ordinal order by full type name keeps the text the same whatever order the references
        // come in, which the comparison with the last table relies on.
        components.Sort((a, b) => string.CompareOrdinal(a.TypeName, b.TypeName));
        var source = ScriptTableWriter.Write(components, keys is null ? [] : KeyNames(keys));
        return new ScriptTableText(source, problems.ToImmutable());
    }

    private static INamedTypeSymbol? Require(Compilation compilation, string name, ImmutableArray<ScriptProblem>.Builder problems)
    {
        // Null also comes back when several references define the type and the compilation itself
        // does not, and that too is reported as missing.
        var type = compilation.GetTypeByMetadataName(name);
        if (type is null)
        {
            problems.Add(new ScriptProblem(ScriptProblems.MissingType, name));
        }

        return type;
    }

    // Only the engine and the assemblies built on it can hold components, so the framework is never walked.
    private static IEnumerable<INamedTypeSymbol> ComponentTypes(Compilation compilation, INamedTypeSymbol component)
    {
        var engine = component.ContainingAssembly;
        var assemblies = new List<IAssemblySymbol> { compilation.Assembly };
        foreach (var assembly in compilation.SourceModule.ReferencedAssemblySymbols)
        {
            // Only a direct reference to the engine counts: an assembly that reaches it solely
            // through another is skipped.
            if (SymbolEqualityComparer.Default.Equals(assembly, engine) || References(assembly, engine))
            {
                assemblies.Add(assembly);
            }
        }

        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesIn(assembly.GlobalNamespace))
            {
                // Abstract classes get no entry of their own, but Entry reads their properties
                // through each class derived from them. The accessibility test drops, for
                // instance, an internal component of another assembly, unless that assembly grants
                // this one access to its internals.
                if (type.TypeKind == TypeKind.Class && !type.IsAbstract && !type.IsGenericType &&
                    DerivesFrom(type, component) && compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
                {
                    yield return type;
                }
            }
        }
    }

    private static bool References(IAssemblySymbol assembly, IAssemblySymbol engine)
    {
        foreach (var module in assembly.Modules)
        {
            foreach (var referenced in module.ReferencedAssemblySymbols)
            {
                if (SymbolEqualityComparer.Default.Equals(referenced, engine))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static IEnumerable<INamedTypeSymbol> TypesIn(INamespaceOrTypeSymbol container)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceOrTypeSymbol inner)
            {
                if (inner is INamedTypeSymbol type)
                {
                    yield return type;
                }

                foreach (var nested in TypesIn(inner))
                {
                    yield return nested;
                }
            }
        }
    }

    private static bool DerivesFrom(INamedTypeSymbol type, INamedTypeSymbol ancestor)
    {
        // Starting at the base type keeps the ancestor itself from matching, so Component is not
        // listed as one of its own components.
        for (var current = type.BaseType; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private static ScriptComponentEntry Entry(INamedTypeSymbol type, INamedTypeSymbol scriptName, ImmutableArray<ScriptProblem>.Builder problems)
    {
        var marked = ScriptNameOf(type, scriptName);
        var members = new List<ScriptMemberEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The most derived declaration of a name is the one read, as a call through the type would find it.
        for (var current = type; current is not null; current = current.BaseType)
        {
            foreach (var symbol in current.GetMembers())
            {
                // The name is claimed last, so a property that is not readable leaves it free: an
                // override with only a setter lets the base's getter be found. In a marked class,
                // an override without a script name does claim it, and the base's marked
                // declaration is then left out.
                if (symbol is not IPropertySymbol property || !IsReadable(property) || !seen.Add(property.Name))
                {
                    continue;
                }

                var name = marked is null ? property.Name : ScriptNameOf(property, scriptName);
                if (name is not null)
                {
                    members.Add(new ScriptMemberEntry(name, property.Name, property.Type, IsPlain(property.Type)));
                }
            }
        }

        members.Sort((a, b) => string.CompareOrdinal(a.ScriptName, b.ScriptName));
        // Sorting has put equal names side by side, so comparing neighbours finds them all; three
        // members sharing one name give two problems.
        for (var i = 1; i < members.Count; i++)
        {
            if (members[i].ScriptName == members[i - 1].ScriptName)
            {
                problems.Add(new ScriptProblem(ScriptProblems.DuplicateName, $"{type.ToDisplayString()}.{members[i].ScriptName}"));
            }
        }

        return new ScriptComponentEntry(type, marked ?? type.Name, members);
    }

    /// <summary>
    /// The getter's access is tested apart from the property's, since a public property may have a
    /// private getter. Indexers need arguments, and ref-like values and pointers cannot be boxed.
    /// </summary>
    private static bool IsReadable(IPropertySymbol property) =>
        !property.IsStatic && !property.IsIndexer && property.DeclaredAccessibility == Accessibility.Public &&
        property.GetMethod is { DeclaredAccessibility: Accessibility.Public } && !property.ReturnsByRef &&
        !property.ReturnsByRefReadonly && !property.Type.IsRefLikeType && property.Type.TypeKind != TypeKind.Pointer;

    /// <summary>
    /// Looks only at attributes written on the symbol itself: a class derived from a marked one is
    /// unmarked unless it has its own, and then offers its properties under their own names. A null
    /// name counts as no name.
    /// </summary>
    private static string? ScriptNameOf(ISymbol symbol, INamedTypeSymbol scriptName)
    {
        foreach (var attribute in symbol.GetAttributes())
        {
            if (SymbolEqualityComparer.Default.Equals(attribute.AttributeClass, scriptName) &&
                attribute.ConstructorArguments.Length == 1 && attribute.ConstructorArguments[0].Value is string name)
            {
                return name;
            }
        }

        return null;
    }

    /// <summary>Flags, numbers, texts, choices and vectors: the values a dump shows.</summary>
    private static bool IsPlain(ITypeSymbol type)
    {
        switch (type.SpecialType)
        {
            case SpecialType.System_Boolean:
            case SpecialType.System_Char:
            case SpecialType.System_SByte:
            case SpecialType.System_Byte:
            case SpecialType.System_Int16:
            case SpecialType.System_UInt16:
            case SpecialType.System_Int32:
            case SpecialType.System_UInt32:
            case SpecialType.System_Int64:
            case SpecialType.System_UInt64:
            case SpecialType.System_IntPtr:
            case SpecialType.System_UIntPtr:
            case SpecialType.System_Single:
            case SpecialType.System_Double:
            case SpecialType.System_Decimal:
            case SpecialType.System_String:
                return true;
        }

        if (type.TypeKind == TypeKind.Enum)
        {
            return true;
        }

        // The vectors have no special type, so they are told by full name. Whatever is left is not
        // plain, including a nullable such as int?.
        var name = type.ToDisplayString();
        return name is "System.Numerics.Vector2" or "System.Numerics.Vector3";
    }

    /// <summary>
    /// Takes each constant's value, not its field name, so a constant Score = "score" would give
    /// score. Constants of other types, null ones and non-public ones are skipped.
    /// </summary>
    private static List<string> KeyNames(INamedTypeSymbol keys)
    {
        var names = new List<string>();
        foreach (var member in keys.GetMembers())
        {
            if (member is IFieldSymbol { IsConst: true, DeclaredAccessibility: Accessibility.Public, ConstantValue: string name })
            {
                names.Add(name);
            }
        }

        return names;
    }
}
