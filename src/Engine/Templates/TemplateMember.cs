namespace Skarnel.Engine.Templates;

/// <summary>A property or reference field of a registered type that templates can set.</summary>
/// <remarks>A value member takes a number, vector, colour, enum, text or asset reference from its attribute.
/// A reference member points at a scene object, transform or component of the same template: by default the
/// descendant named like the member, or the path its attribute gives.</remarks>
public sealed class TemplateMember
{
    internal TemplateMember(string name, Type valueType, bool isReference, bool optional, Func<object, object?> get, Action<object, object?> set)
    {
        Name = name;
        ValueType = valueType;
        IsReference = isReference;
        Optional = optional;
        Get = get;
        Set = set;
    }

    /// <summary>The name used in attributes and, for references, the name of the descendant wired to it.</summary>
    public string Name { get; }

    /// <summary>The type of the value held.</summary>
    public Type ValueType { get; }

    /// <summary>True for a reference to an object, transform or component of the same tree.</summary>
    public bool IsReference { get; }

    /// <summary>True when a reference may stay empty because no descendant carries its name.</summary>
    public bool Optional { get; }

    internal Func<object, object?> Get { get; }

    /// <summary>The member's place in its type's registration, which is the order values are applied in.</summary>
    internal int Order { get; set; }

    internal Action<object, object?> Set { get; }
}
