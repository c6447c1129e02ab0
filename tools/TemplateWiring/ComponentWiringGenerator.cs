using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Skarnel.TemplateWiring;

/// <summary>Writes the registration of every class marked <c>[TemplateComponent]</c> into the assembly that declares
/// it, so a template member is declared once, on its field, and start-up runs plain code without reflection.</summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentWiringGenerator : IIncrementalGenerator
{
    private const string ComponentAttribute = "Skarnel.Engine.Templates.TemplateComponentAttribute";

    /// <inheritdoc />
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var components = context.SyntaxProvider.ForAttributeWithMetadataName(
            ComponentAttribute,
            static (node, _) => node is ClassDeclarationSyntax,
            static (target, cancel) => ComponentReader.Read((INamedTypeSymbol)target.TargetSymbol, target.Attributes[0], cancel));
        var assemblyName = context.CompilationProvider.Select(static (compilation, _) => compilation.AssemblyName ?? "Generated");
        context.RegisterSourceOutput(components.Collect().Combine(assemblyName), static (output, pair) =>
            output.AddSource("GeneratedComponents.g.cs", RegistrationWriter.Write(pair.Right, pair.Left)));
    }
}
