using Microsoft.CodeAnalysis;

namespace Switchback.Driver.Generators;

/// <summary>
/// Writes the driver's script table at build time: for every component type the driver can see, the name scripts
/// know it by and each value it offers them, with a typed getter, so the driver reads components without reflection.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ScriptTableGenerator : IIncrementalGenerator
{
    /// <inheritdoc />
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The components live in referenced assemblies, so the table follows the compilation as a whole; the text
        // it yields is compared with the last one, and an edit that leaves the table alone writes nothing.
        var table = context.CompilationProvider.Select(static (compilation, cancellation) => ScriptTableReader.Read(compilation, cancellation));
        context.RegisterSourceOutput(table, static (output, read) =>
        {
            foreach (var problem in read.Problems)
            {
                output.ReportDiagnostic(Diagnostic.Create(problem.Descriptor, Location.None, problem.Argument));
            }

            output.AddSource("ScriptTable.g.cs", read.Source);
        });
    }
}
