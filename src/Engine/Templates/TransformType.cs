using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>A transform type registered by name (such as a rect transform), with members beyond position,
/// rotation and scale.</summary>
public abstract class TransformType : RegisteredType
{
    private protected TransformType(string name, Type clrType)
        : base(name, clrType)
    {
    }

    /// <summary>Makes a new transform.</summary>
    public abstract Transform Create();
}

/// <summary>A transform type registered by name; add its members with <see cref="Property{TValue}"/>.</summary>
/// <typeparam name="T">The transform class.</typeparam>
public sealed class TransformType<T> : TransformType
    where T : Transform
{
    private readonly Func<T> _create;

    internal TransformType(string name, Func<T> create)
        : base(name, typeof(T))
    {
        _create = create;
    }

    /// <inheritdoc />
    public override Transform Create() => _create();

    /// <summary>Adds a value member that attributes set and copies keep.</summary>
    public TransformType<T> Property<TValue>(string name, Func<T, TValue> get, Action<T, TValue> set)
    {
        AddMember(new TemplateMember(name, typeof(TValue), isReference: false, optional: false,
            o => get((T)o), (o, v) => set((T)o, (TValue)v!)));
        return this;
    }
}
