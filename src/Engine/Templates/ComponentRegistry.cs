using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>The component and transform types that templates may name, each with the members they may set.</summary>
/// <remarks>Filled at start-up by each assembly that owns components (the engine's UI, the framework, the
/// game) and read-only afterwards. Names are case-sensitive, like class names.</remarks>
public sealed class ComponentRegistry
{
    /// <summary>The name of the plain transform, which every object has unless it names another.</summary>
    public const string PlainTransformName = "Transform";

    private readonly Dictionary<string, ComponentType> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ComponentType> _componentsByClr = new();
    private readonly Dictionary<string, TransformType> _transforms = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, TransformType> _transformsByClr = new();

    /// <summary>Registers component <typeparamref name="T"/> under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name or the class is already registered.</exception>
    public ComponentType<T> Register<T>(string name, Func<T> create)
        where T : Component
    {
        var type = new ComponentType<T>(name, create);
        if (_components.ContainsKey(name) || _componentsByClr.ContainsKey(typeof(T)))
        {
            throw new ArgumentException($"Component '{name}' ({typeof(T).Name}) is registered twice; register each type once.", nameof(name));
        }

        _components.Add(name, type);
        _componentsByClr.Add(typeof(T), type);
        return type;
    }

    /// <summary>Registers transform <typeparamref name="T"/> under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name or the class is already registered.</exception>
    public TransformType<T> RegisterTransform<T>(string name, Func<T> create)
        where T : Transform
    {
        var type = new TransformType<T>(name, create);
        if (name == PlainTransformName || _transforms.ContainsKey(name) || _transformsByClr.ContainsKey(typeof(T)))
        {
            throw new ArgumentException($"Transform '{name}' ({typeof(T).Name}) is registered twice or takes the plain transform's name.", nameof(name));
        }

        _transforms.Add(name, type);
        _transformsByClr.Add(typeof(T), type);
        return type;
    }

    /// <summary>The component type of that name, or null.</summary>
    public ComponentType? FindComponent(string name) => _components.GetValueOrDefault(name);

    /// <summary>The component type registered for exactly <paramref name="clrType"/>, or null.</summary>
    public ComponentType? FindComponent(Type clrType) => _componentsByClr.GetValueOrDefault(clrType);

    /// <summary>The transform type of that name, or null (also for the plain transform).</summary>
    public TransformType? FindTransform(string name) => _transforms.GetValueOrDefault(name);

    /// <summary>The transform type registered for exactly <paramref name="clrType"/>, or null.</summary>
    public TransformType? FindTransform(Type clrType) => _transformsByClr.GetValueOrDefault(clrType);

    /// <summary>Every registered component name, sorted, for messages.</summary>
    public IEnumerable<string> ComponentNames => _components.Keys.Order(StringComparer.Ordinal);
}
