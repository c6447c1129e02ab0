using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>A component type registered by name.</summary>
public abstract class ComponentType : RegisteredType
{
    private protected ComponentType(string name, Type clrType)
        : base(name, clrType)
    {
    }

    /// <summary>Makes a new, unattached component.</summary>
    public abstract Component Create();
}

/// <summary>A component type registered by name; add its members with <see cref="Property{TValue}"/> and
/// <see cref="Reference{TTarget}"/>.</summary>
/// <typeparam name="T">The component class.</typeparam>
public sealed class ComponentType<T> : ComponentType
    where T : Component
{
    private readonly Func<T> _create;

    internal ComponentType(string name, Func<T> create)
        : base(name, typeof(T))
    {
        _create = create;
    }

    /// <inheritdoc />
    public override Component Create() => _create();

    /// <summary>Adds a value member that attributes set and copies keep.</summary>
    public ComponentType<T> Property<TValue>(string name, Func<T, TValue> get, Action<T, TValue> set)
    {
        AddMember(new TemplateMember(name, typeof(TValue), isReference: false, optional: false,
            o => get((T)o), (o, v) => set((T)o, (TValue)v!)));
        return this;
    }

    /// <summary>Adds a reference to an object, transform or component of the same tree, wired by name.</summary>
    /// <param name="name">The member's name, which is also the name of the descendant it is wired to.</param>
    /// <param name="get">Reads the reference.</param>
    /// <param name="set">Writes the reference.</param>
    /// <param name="optional">When true, a template without such a descendant leaves it empty instead of failing.</param>
    public ComponentType<T> Reference<TTarget>(string name, Func<T, TTarget?> get, Action<T, TTarget?> set, bool optional = false)
        where TTarget : class
    {
        AddMember(new TemplateMember(name, typeof(TTarget), isReference: true, optional,
            o => get((T)o), (o, v) => set((T)o, (TTarget?)v)));
        return this;
    }
}
