using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>The component and transform types that templates may name, each with the members they may set.</summary>
/// <remarks>Filled at start-up by each assembly that owns components (the engine's UI, the framework, the
/// game). An assembly may register its components later, each the first time it is asked for by name or by class
/// (<see cref="RegisterLater"/>), so a process loads only the types its templates name. Names are case-sensitive,
/// like class names. Safe to read from any thread.</remarks>
public sealed class ComponentRegistry
{
    /// <summary>The name of the plain transform, which every object has unless it names another.</summary>
    public const string PlainTransformName = "Transform";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, ComponentType> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, ComponentType> _componentsByClr = new();
    private readonly Dictionary<string, TransformType> _transforms = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, TransformType> _transformsByClr = new();
    private readonly List<LaterComponents> _later = [];

    /// <summary>Registers component <typeparamref name="T"/> under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name or the class is already registered.</exception>
    public ComponentType<T> Register<T>(string name, Func<T> create)
        where T : Component
    {
        var type = new ComponentType<T>(name, create);
        lock (_gate)
        {
            if (_components.ContainsKey(name) || _componentsByClr.ContainsKey(typeof(T)))
            {
                throw new ArgumentException($"Component '{name}' ({typeof(T).Name}) is registered twice; register each type once.", nameof(name));
            }

            _components.Add(name, type);
            _componentsByClr.Add(typeof(T), type);
        }

        return type;
    }

    /// <summary>Registers transform <typeparamref name="T"/> under <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name or the class is already registered.</exception>
    public TransformType<T> RegisterTransform<T>(string name, Func<T> create)
        where T : Transform
    {
        var type = new TransformType<T>(name, create);
        lock (_gate)
        {
            if (name == PlainTransformName || _transforms.ContainsKey(name) || _transformsByClr.ContainsKey(typeof(T)))
            {
                throw new ArgumentException($"Transform '{name}' ({typeof(T).Name}) is registered twice or takes the plain transform's name.", nameof(name));
            }

            _transforms.Add(name, type);
            _transformsByClr.Add(typeof(T), type);
        }

        return type;
    }

    /// <summary>Adds components registered only when first asked for.</summary>
    /// <param name="names">Every name <paramref name="register"/> knows.</param>
    /// <param name="register">Registers the component of that name, with its members, and returns true; false for a
    /// name it does not know.</param>
    /// <param name="nameOf">The name a class is registered under (by its full name), or null.</param>
    public void RegisterLater(IReadOnlyList<string> names, Func<ComponentRegistry, string, bool> register, Func<Type, string?> nameOf)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(register);
        ArgumentNullException.ThrowIfNull(nameOf);
        lock (_gate)
        {
            _later.Add(new LaterComponents(names, register, nameOf));
        }
    }

    /// <summary>The component type of that name, or null.</summary>
    public ComponentType? FindComponent(string name)
    {
        lock (_gate)
        {
            return _components.GetValueOrDefault(name) ?? RegisterNamed(name);
        }
    }

    /// <summary>The component type registered for exactly <paramref name="clrType"/>, or null.</summary>
    public ComponentType? FindComponent(Type clrType)
    {
        lock (_gate)
        {
            if (_componentsByClr.GetValueOrDefault(clrType) is { } found)
            {
                return found;
            }

            foreach (var later in _later)
            {
                if (later.NameOf(clrType) is { } name && RegisterNamed(name) is { } type && type.ClrType == clrType)
                {
                    return type;
                }
            }

            return null;
        }
    }

    /// <summary>The transform type of that name, or null (also for the plain transform).</summary>
    public TransformType? FindTransform(string name)
    {
        lock (_gate)
        {
            return _transforms.GetValueOrDefault(name);
        }
    }

    /// <summary>The transform type registered for exactly <paramref name="clrType"/>, or null.</summary>
    public TransformType? FindTransform(Type clrType)
    {
        lock (_gate)
        {
            return _transformsByClr.GetValueOrDefault(clrType);
        }
    }

    /// <summary>Every component name, sorted, for messages; registers every one not registered yet.</summary>
    /// <exception cref="ArgumentException">A name or a class is registered twice.</exception>
    public IEnumerable<string> ComponentNames
    {
        get
        {
            lock (_gate)
            {
                foreach (var later in _later)
                {
                    foreach (var name in later.Names)
                    {
                        // A name another source took is registered again here, so that the clash throws.
                        if (!later.Registered.Contains(name))
                        {
                            Register(later, name);
                        }
                    }
                }

                return [.. _components.Keys.Order(StringComparer.Ordinal)];
            }
        }
    }

    // Under the gate: the first source that knows the name registers it.
    private ComponentType? RegisterNamed(string name)
    {
        foreach (var later in _later)
        {
            if (Register(later, name))
            {
                return _components.GetValueOrDefault(name);
            }
        }

        return null;
    }

    private bool Register(LaterComponents later, string name)
    {
        if (!later.Register(this, name))
        {
            return false;
        }

        later.Registered.Add(name);
        return true;
    }

    private sealed record LaterComponents(IReadOnlyList<string> Names, Func<ComponentRegistry, string, bool> Register, Func<Type, string?> NameOf)
    {
        public HashSet<string> Registered { get; } = new(StringComparer.Ordinal);
    }
}
