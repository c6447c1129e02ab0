using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>Instantiates a live object: a deep copy of its tree, with references that point inside the tree
/// remapped to the copy's counterparts.</summary>
/// <remarks>A component is copied through its registered members, so every component on the tree must be
/// registered; state that no member exposes starts fresh, as a component built from a template would. Objects
/// that a component built for itself (a text input's caret, a grid list's rows) are left out.</remarks>
public static class ObjectCopier
{
    /// <summary>Copies <paramref name="source"/> and its descendants under <paramref name="parent"/> (or as a root).</summary>
    /// <exception cref="InvalidOperationException">The source is dead, or holds a component or transform type that
    /// is not registered.</exception>
    public static SceneObject Copy(ComponentRegistry registry, SceneObject source, SceneObject? parent = null)
    {
        if (source.IsDead)
        {
            throw new InvalidOperationException($"'{source.Name}' has been destroyed and cannot be copied.");
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = Build(registry, source, null, map);
        foreach (var (original, copy) in map)
        {
            if (original is Component component)
            {
                CopyReferences(registry, component, (Component)copy, map);
            }
        }

        if (parent is not null)
        {
            root.SetParent(parent);
        }

        root.SetActive(source.ActiveSelf);
        return root;
    }

    private static SceneObject Build(ComponentRegistry registry, SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var transformType = source.Transform.GetType() == typeof(Transform) ? null : registry.FindTransform(source.Transform.GetType())
            ?? throw new InvalidOperationException($"'{source.Path}' has a {source.Transform.GetType().Name}, which is not registered; register it with RegisterTransform to copy it.");
        var transform = transformType?.Create() ?? new Transform();
        var copy = source.Graph.Create(source.Name, parent, transform);
        if (parent is null || !source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        transform.LocalPosition = source.Transform.LocalPosition;
        transform.LocalRotation = source.Transform.LocalRotation;
        transform.LocalScale = source.Transform.LocalScale;
        if (transformType is not null)
        {
            CopyValues(transformType, source.Transform, transform);
        }

        map[source] = copy;
        map[source.Transform] = transform;
        foreach (var component in source.Components)
        {
            if (component.IsDead)
            {
                continue;
            }

            var type = registry.FindComponent(component.GetType())
                ?? throw new InvalidOperationException($"{component.GetType().Name} on '{source.Path}' is not registered; register it in the component registry to copy it.");
            var clone = type.Create();
            CopyValues(type, component, clone);
            copy.AddComponent(clone);
            if (component is Behaviour { Enabled: false } && clone is Behaviour behaviour)
            {
                behaviour.Enabled = false;
            }

            map[component] = clone;
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDead && !IsBuiltAtRunTime(child))
            {
                Build(registry, child, copy, map);
            }
        }

        return copy;
    }

    private static bool IsBuiltAtRunTime(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is IBuiltAtRunTime)
            {
                return true;
            }
        }

        return false;
    }

    private static void CopyValues(RegisteredType type, object from, object to)
    {
        foreach (var member in type.Members)
        {
            if (!member.IsReference)
            {
                member.Set(to, member.Get(from));
            }
        }
    }

    private static void CopyReferences(ComponentRegistry registry, Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in registry.FindComponent(from.GetType())!.Members)
        {
            if (member.IsReference)
            {
                var value = member.Get(from);

                // Inside the copied tree a reference follows the copy; outside it, it keeps pointing where it did.
                member.Set(to, value is not null && map.TryGetValue(value, out var mapped) ? mapped : value);
            }
        }
    }
}
