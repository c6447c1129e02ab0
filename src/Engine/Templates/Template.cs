using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

/// <summary>A parsed template: a tree of objects with components and values, ready to be built into the scene.</summary>
/// <remarks>Asset references are resolved on the first instantiation, so templates may refer to each other.
/// Main thread only.</remarks>
public sealed class Template
{
    private readonly TemplateNode _root;
    private bool _resolved;

    internal Template(string name, string bundle, TemplateNode root)
    {
        Name = name;
        Bundle = bundle;
        _root = root;
    }

    /// <summary>The template's name, which is also its root object's name and its pool key.</summary>
    public string Name { get; }

    /// <summary>The bundle the template belongs to.</summary>
    public string Bundle { get; }

    /// <summary>Whether the root object is active in the template.</summary>
    public bool IsActive => _root.Active;

    /// <summary>Finds the assets this template refers to; set by whoever loaded it.</summary>
    public IAssetResolver? Assets { get; set; }

    /// <summary>Every asset reference of the template, with its line, in document order.</summary>
    public IReadOnlyList<(AssetReference Reference, int Line)> AssetReferences
    {
        get
        {
            var found = new List<(AssetReference, int)>();
            Visit(_root, values =>
            {
                foreach (var value in values)
                {
                    if (value.Value is AssetReference reference)
                    {
                        found.Add((reference, value.Line));
                    }
                }
            });
            return found;
        }
    }

    /// <summary>Builds a fresh copy of the template under <paramref name="parent"/> (or as a root).</summary>
    /// <remarks>The tree is built inactive, every value and reference is set, and only then is the root switched
    /// to its template state: components wake with their members already in place.</remarks>
    /// <exception cref="InvalidOperationException">The template refers to assets and has no <see cref="Assets"/>.</exception>
    public SceneObject Instantiate(SceneGraph graph, SceneObject? parent = null)
    {
        Resolve();
        var built = new Dictionary<TemplateNode, SceneObject>();
        var root = Build(graph, _root, null, built);
        foreach (var (node, obj) in built)
        {
            Link(node, obj, built);
        }

        if (parent is not null)
        {
            root.SetParent(parent);
        }

        root.SetActive(_root.Active);
        return root;
    }

    private static SceneObject Build(SceneGraph graph, TemplateNode node, SceneObject? parent, Dictionary<TemplateNode, SceneObject> built)
    {
        var transform = node.TransformType?.Create() ?? new Transform();
        var obj = graph.Create(node.Name, parent, transform);
        if (parent is null || !node.Active)
        {
            obj.SetActive(false);
        }

        transform.LocalPosition = node.Position;
        transform.LocalRotation = node.Rotation;
        transform.LocalScale = node.Scale;
        Apply(transform, node.TransformValues);
        built[node] = obj;
        foreach (var spec in node.Components)
        {
            var component = spec.Type.Create();
            Apply(component, spec.Values);
            obj.AddComponent(component);
        }

        foreach (var child in node.Children)
        {
            Build(graph, child, obj, built);
        }

        return obj;
    }

    private static void Apply(object target, List<TemplateValue> values)
    {
        foreach (var value in values)
        {
            value.Member.Set(target, value.Value);
        }
    }

    private static void Link(TemplateNode node, SceneObject obj, Dictionary<TemplateNode, SceneObject> built)
    {
        for (var i = 0; i < node.Components.Count; i++)
        {
            var component = obj.Components[i];
            foreach (var link in node.Components[i].Links)
            {
                link.Member.Set(component, Pick(built[link.Target], link.Member.ValueType));
            }
        }
    }

    internal static object? Pick(SceneObject target, Type wanted)
    {
        if (wanted == typeof(SceneObject))
        {
            return target;
        }

        if (wanted.IsInstanceOfType(target.Transform))
        {
            return target.Transform;
        }

        foreach (var component in target.Components)
        {
            if (wanted.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    private void Resolve()
    {
        if (_resolved)
        {
            return;
        }

        Visit(_root, values =>
        {
            for (var i = 0; i < values.Count; i++)
            {
                if (values[i].Value is AssetReference reference)
                {
                    var assets = Assets ?? throw new InvalidOperationException($"Template '{Name}' refers to {reference} but has no asset resolver; load it through the bundle store or set Assets.");
                    values[i] = values[i] with { Value = assets.Resolve(reference) };
                }
            }
        });
        _resolved = true;
    }

    private static void Visit(TemplateNode node, Action<List<TemplateValue>> visit)
    {
        visit(node.TransformValues);
        foreach (var spec in node.Components)
        {
            visit(spec.Values);
        }

        foreach (var child in node.Children)
        {
            Visit(child, visit);
        }
    }
}
