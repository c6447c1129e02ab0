/*
 * Turns one component class into a ComponentRegistration that carries a C# statement as text. Read
 * climbs the base types first, collecting the classes of the component's own assembly and wrapping
 * the register call in a base's method if one is named, and only then appends a chained call for
 * each marker on a member. The wrapping method must therefore return something that Reference and
 * Property can be called on.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;

namespace Skarnel.TemplateWiring;

/// <summary>Reads a marked component class into its registration: the members that a base class from another
/// assembly adds through its named method, then the marked fields and properties of the class and its bases in
/// this assembly, from the farthest base down and in declaration order within each class.</summary>
internal static class ComponentReader
{
    /// <summary>
    /// Attributes are matched by full name as text, so renaming or moving one needs the same change
    /// here.
    /// </summary>
    private const string BaseMembersAttribute = "Skarnel.Engine.Templates.TemplateBaseMembersAttribute";
    private const string ReferenceAttribute = "Skarnel.Engine.Templates.TemplateReferenceAttribute";
    private const string PropertyAttribute = "Skarnel.Engine.Templates.TemplatePropertyAttribute";

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.FullyQualifiedFormat;

    public static ComponentRegistration Read(INamedTypeSymbol component, AttributeData marker, CancellationToken cancel)
    {
        var name = NameArgument(marker) ?? component.Name;
        var typeName = component.ToDisplayString(TypeFormat);
        var register = $"registry.Register<{typeName}>({Quote(name)}, static () => new {typeName}())";

        var ownClasses = new List<INamedTypeSymbol>();
        for (var type = component; type is not null; type = type.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(type.ContainingAssembly, component.ContainingAssembly))
            {
                ownClasses.Add(type);
                continue;
            }

            var baseMembers = type.GetAttributes().FirstOrDefault(a => a.AttributeClass?.ToDisplayString() == BaseMembersAttribute);
            // An attribute of another shape is passed over and the climb goes on; the first
            // fitting one ends it.
            if (baseMembers is { ConstructorArguments.Length: 2 }
                && baseMembers.ConstructorArguments[0].Value is INamedTypeSymbol holder
                && baseMembers.ConstructorArguments[1].Value is string method)
            {
                // For a component Door whose base has the type argument Key, the method gets the
                // type arguments Door, Key and takes the register call as its argument, so it runs
                // before the calls appended below.
                var typeArguments = new[] { typeName }.Concat(type.TypeArguments.Select(t => t.ToDisplayString(TypeFormat)));
                register = $"{holder.ToDisplayString(TypeFormat)}.{method}<{string.Join(", ", typeArguments)}>({register})";
                break;
            }
        }

        var statement = new StringBuilder(register);
        // The list runs from the component up, so C, B, A is read backwards as A, B, C.
        for (var i = ownClasses.Count - 1; i >= 0; i--)
        {
            cancel.ThrowIfCancellationRequested();
            foreach (var member in ownClasses[i].GetMembers())
            {
                AppendMember(statement, member);
            }
        }

        return new ComponentRegistration(name, RuntimeName(component), statement.Append(';').ToString());
    }

    private static void AppendMember(StringBuilder statement, ISymbol member)
    {
        // The emitted accessors go through an instance c, so static members, methods and other
        // kinds give null and add nothing.
        var type = member switch
        {
            IFieldSymbol { IsStatic: false } field => field.Type,
            IPropertySymbol { IsStatic: false } property => property.Type,
            _ => null,
        };
        if (type is null)
        {
            return;
        }

        foreach (var attribute in member.GetAttributes())
        {
            var attributeName = attribute.AttributeClass?.ToDisplayString();
            if (attributeName != ReferenceAttribute && attributeName != PropertyAttribute)
            {
                continue;
            }

            var mayBeNull = type.IsReferenceType && type.NullableAnnotation == NullableAnnotation.Annotated;
            var valueType = type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(TypeFormat);
            var templateName = Quote(NameArgument(attribute) ?? member.Name);
            var field = member.Name;
            if (attributeName == ReferenceAttribute)
            {
                var optional = attribute.NamedArguments.Any(a => a is { Key: "Optional", Value.Value: true }) ? ", optional: true" : string.Empty;
                // The setter of a non-nullable member gets v! to quiet the compiler's null
                // warning; a member declared Lamp? takes plain v.
                statement.Append($"\n            .Reference<{valueType}>({templateName}, static c => c.{field}, static (c, v) => c.{field} = v{(mayBeNull ? string.Empty : "!")}{optional})");
            }
            else
            {
                // Here the getter carries the ! instead, so a string? member can be returned as
                // string without a warning.
                statement.Append($"\n            .Property<{valueType}>({templateName}, static c => c.{field}{(mayBeNull ? "!" : string.Empty)}, static (c, v) => c.{field} = v)");
            }
        }
    }

    // Nested classes after a '+', generic ones with their arity, as Type.FullName writes them.
    private static string RuntimeName(INamedTypeSymbol type)
    {
        var name = type.MetadataName;
        for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
        {
            name = outer.MetadataName + "+" + name;
        }

        return type.ContainingNamespace is { IsGlobalNamespace: false } space ? space.ToDisplayString() + "." + name : name;
    }

    /// <summary>
    /// Null when the attribute has no argument, several, or one that is not a string; callers then
    /// use the symbol's own name.
    /// </summary>
    private static string? NameArgument(AttributeData attribute) =>
        attribute.ConstructorArguments.Length == 1 ? attribute.ConstructorArguments[0].Value as string : null;

    /// <summary>
    /// Backslashes are doubled first; done second, the one put before a quote would be doubled too,
    /// and the quote would end the literal.
    /// </summary>
    internal static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
