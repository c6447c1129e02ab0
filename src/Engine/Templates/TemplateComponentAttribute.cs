namespace Skarnel.Engine.Templates;

/// <summary>Marks a component class that templates may name; the assembly's generated registration adds it with
/// the members its fields carry (<see cref="TemplateReferenceAttribute"/>, <see cref="TemplatePropertyAttribute"/>)
/// and those of its bases.</summary>
/// <param name="name">The name templates use; the class's own name when omitted.</param>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateComponentAttribute(string? name = null) : Attribute
{
    /// <summary>The name templates use, or null for the class's own name.</summary>
    public string? Name { get; } = name;
}
