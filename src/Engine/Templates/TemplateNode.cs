/*
 * Holds the parsed data for one object, which Template.Build turns into a scene object and
 * Template.Resolve updates in place when it swaps asset references for assets.
 */
using System.Numerics;

namespace Skarnel.Engine.Templates;

/// <summary>One scene object of a parsed template.</summary>
internal sealed class TemplateNode
{
    /// <summary>
    /// Storing the parent does not add this node to the parent's Children; that is a separate step.
    /// </summary>
    public TemplateNode(string name, int line, TemplateNode? parent)
    {
        Name = name;
        Line = line;
        Parent = parent;
    }

    public string Name { get; }

    public int Line { get; }

    public TemplateNode? Parent { get; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public float Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>The registered transform, or null for the plain one.</summary>
    public TransformType? TransformType { get; set; }

    public List<TemplateValue> TransformValues { get; } = new();

    /// <summary>
    /// Order matters: Template.Link pairs entry i with component i of the built object.
    /// </summary>
    public List<TemplateComponentSetup> Components { get; } = new();

    public List<TemplateNode> Children { get; } = new();

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;
}
