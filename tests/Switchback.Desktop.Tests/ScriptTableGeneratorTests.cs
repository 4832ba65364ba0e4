/*
 * Runs the script table's generator in memory and checks the text it writes and the errors it
 * reports. Each test hands C# source to `Generate`, which compiles it as one assembly, references
 * that from an empty driver compilation and runs the generator on the latter. Tests that need a
 * working table put the `Engine` text in front of their own source; the last one leaves it out to
 * see what the generator misses.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Switchback.Driver.Generators;

namespace Switchback.Desktop.Tests;

/// <summary>The script table's generator on small compilations: what it writes for the components it sees, and what fails the build.</summary>
public sealed class ScriptTableGeneratorTests
{
    /// <summary>
    /// Declares the three types the generator asks for, under their full names. `Keys` holds a
    /// string constant and an int one, to show that only the string becomes a key. A test's own
    /// text follows these namespaces, so its using directive has to stand inside its namespace: C#
    /// allows none at file level after a declaration.
    /// </summary>
    private const string Engine = """
        namespace Switchback.Engine { public abstract class Component { } }
        namespace Switchback.Engine.Scripting
        {
            [System.AttributeUsage(System.AttributeTargets.Class | System.AttributeTargets.Property, Inherited = false)]
            public sealed class ScriptNameAttribute(string name) : System.Attribute { public string Name { get; } = name; }
        }
        namespace Switchback.Game.Common { public static class Keys { public const string Coins = "coins"; public const int NotAKey = 1; } }
        """;

    [Fact]
    public void AMarkedComponentOffersOnlyItsMarkedPublicGettersAndAnOtherEveryPublicGetter()
    {
        // `Car` is marked and `Label` is not, so both rules are tried at once. The other members
        // each fail for one reason: no mark, not public, a private getter, static, an indexer, no
        // getter, or an internal class.
        var (source, diagnostics) = Generate(Engine + """
            namespace Game
            {
                using Switchback.Engine.Scripting;
                [ScriptName("CarScript")]
                public sealed class Car : Switchback.Engine.Component
                {
                    [ScriptName("rechts")] public bool DriftsRight => true;
                    public int Unmarked => 1;
                    [ScriptName("hidden")] internal int Internal => 2;
                    [ScriptName("secret")] public int PrivateGetter { private get; set; }
                }

                public sealed class Label : Switchback.Engine.Component
                {
                    public string Value => "";
                    public static int Shared => 3;
                    public int this[int i] => i;
                    public int WriteOnly { set { } }
                }

                internal sealed class Unseen : Switchback.Engine.Component { public int Value => 4; }
            }
            """);

        // Members that cannot be read are left out silently, even those that carry a script name.
        Assert.Empty(diagnostics);
        Assert.Contains("typeof(global::Game.Car), \"CarScript\"", source, StringComparison.Ordinal);
        // The script name and the property name differ here on purpose: the table lists `rechts`,
        // while the generated getter reads `DriftsRight`.
        Assert.Contains("<global::Game.Car, bool>(\"rechts\", true, static component => component.DriftsRight)", source, StringComparison.Ordinal);
        Assert.Contains("<global::Game.Label, string>(\"Value\", true, static component => component.Value)", source, StringComparison.Ordinal);
        Assert.Contains("\"coins\",", source, StringComparison.Ordinal);
        // Marked members would appear under their script names, so `hidden` and `secret` are
        // searched for rather than the property names.
        foreach (var absent in new[] { "Unmarked", "hidden", "secret", "Shared", "this[", "WriteOnly", "NotAKey", "Unseen" })
        {
            Assert.DoesNotContain(absent, source, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TwoMembersUnderOneScriptNameFailTheBuild()
    {
        // The two properties have different C# names, so the source itself compiles; they clash
        // only under the script name.
        var (_, diagnostics) = Generate(Engine + """
            namespace Game
            {
                [Switchback.Engine.Scripting.ScriptName("CarScript")]
                public sealed class Car : Switchback.Engine.Component
                {
                    [Switchback.Engine.Scripting.ScriptName("speed")] public float Upward => 1f;
                    [Switchback.Engine.Scripting.ScriptName("speed")] public float Sideways => 2f;
                }
            }
            """);

        // The pair gives one error, not one for each property.
        var error = Assert.Single(diagnostics);
        Assert.Equal(("SBD002", DiagnosticSeverity.Error), (error.Id, error.Severity));
        Assert.Contains("Game.Car.speed", error.GetMessage(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    [Fact]
    public void ACompilationWithoutTheEngineFailsTheBuildNamingWhatItMisses()
    {
        var (_, diagnostics) = Generate("namespace Game { public sealed class Car { } }");

        // A missing type does not stop the search: all three are reported, in this order.
        Assert.Equal(
            [
                ("SBD001", "The script table needs Switchback.Engine.Component, which this compilation does not reference"),
                ("SBD001", "The script table needs Switchback.Engine.Scripting.ScriptNameAttribute, which this compilation does not reference"),
                ("SBD001", "The script table needs Switchback.Game.Common.Keys, which this compilation does not reference"),
            ],
            diagnostics.Select(d => (d.Id, d.GetMessage(CultureInfo.InvariantCulture))));
    }

    // The components are in an assembly the driver references, as the game's are.
    private static (string Source, IReadOnlyList<Diagnostic> Diagnostics) Generate(string game)
    {
        MetadataReference[] framework = [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)];
        var options = new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary);
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var gameAssembly = CSharpCompilation.Create("Game", [CSharpSyntaxTree.ParseText(game, parse)], framework, options);
        // A mistake in a test's source stops here, before it can pass for a result of the
        // generator.
        Assert.Empty(gameAssembly.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        // The driver compilation has no source of its own, so whatever the generator finds comes
        // through the reference.
        var driverAssembly = CSharpCompilation.Create("Driver", [], [.. framework, gameAssembly.ToMetadataReference()], options);

        // `RunGenerators` returns a new driver and leaves the first unchanged, so the result must
        // be taken from the returned one.
        var result = CSharpGeneratorDriver.Create(new ScriptTableGenerator()).RunGenerators(driverAssembly).GetRunResult().Results.Single();

        // `Single` throws unless exactly one source was written, so the generator has to write one
        // even when it reports errors.
        return (result.GeneratedSources.Single().SourceText.ToString(), result.Diagnostics);
    }
}
