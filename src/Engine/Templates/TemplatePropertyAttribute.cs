namespace Skarnel.Engine.Templates;

/// <summary>Registers this field or property as a value member of the component classes that hold it (see
/// <see cref="ComponentType{T}.Property{TValue}"/>), set from an attribute of its name.</summary>
/// <param name="name">The member's name in templates; the field's own name when omitted.</param>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class TemplatePropertyAttribute(string? name = null) : Attribute
{
    /// <summary>The member's name in templates, or null for the field's own name.</summary>
    public string? Name { get; } = name;
}
