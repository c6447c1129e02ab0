using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>A component or transform type known to templates by name, with the members they can set.</summary>
public abstract class RegisteredType
{
    private readonly Dictionary<string, TemplateMember> _members = new(StringComparer.Ordinal);
    private readonly List<TemplateMember> _ordered = new();

    private protected RegisteredType(string name, Type clrType)
    {
        Name = name;
        ClrType = clrType;
    }

    /// <summary>The name templates use.</summary>
    public string Name { get; }

    /// <summary>The .NET type built.</summary>
    public Type ClrType { get; }

    /// <summary>The members in the order they were registered.</summary>
    public IReadOnlyList<TemplateMember> Members => _ordered;

    /// <summary>The member of that exact name, or null.</summary>
    public TemplateMember? FindMember(string name) => _members.GetValueOrDefault(name);

    private protected void AddMember(TemplateMember member)
    {
        if (!member.IsReference && !TemplateValues.IsSupported(member.ValueType))
        {
            throw new ArgumentException($"{Name}.{member.Name} is of type {member.ValueType.Name}, which templates cannot write; use a number, bool, text, vector, colour, enum, sprite, template, clip or text asset.");
        }

        if (member.IsReference && !IsReferenceTarget(member.ValueType))
        {
            throw new ArgumentException($"{Name}.{member.Name} refers to {member.ValueType.Name}; a reference must be a SceneObject, a Transform or a Component.");
        }

        if (!_members.TryAdd(member.Name, member))
        {
            throw new ArgumentException($"{Name} already has a member named '{member.Name}'.");
        }

        member.Order = _ordered.Count;
        _ordered.Add(member);
    }

    internal static bool IsReferenceTarget(Type type) =>
        type == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
