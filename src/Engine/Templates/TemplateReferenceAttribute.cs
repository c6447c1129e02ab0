namespace Skarnel.Engine.Templates;

/// <summary>Registers this field or property as a reference member of the component classes that hold it (see
/// <see cref="ComponentType{T}.Reference{TTarget}"/>), wired to the descendant of its name.</summary>
/// <param name="name">The member's name in templates; the field's own name when omitted.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class TemplateReferenceAttribute(string? name = null) : Attribute
{
    /// <summary>The member's name in templates, or null for the field's own name.</summary>
    public string? Name { get; } = name;

    /// <summary>When true, a template without such a descendant leaves the reference empty instead of failing.</summary>
    public bool Optional { get; init; }
}
