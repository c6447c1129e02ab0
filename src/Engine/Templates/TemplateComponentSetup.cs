namespace Skarnel.Engine.Templates;

/// <summary>A component of a template object: its type, its values and its wired references.</summary>
internal sealed class TemplateComponentSetup
{
    public TemplateComponentSetup(ComponentType type, int line)
    {
        Type = type;
        Line = line;
    }

    public ComponentType Type { get; }

    public int Line { get; }

    public List<TemplateValue> Values { get; } = new();

    public List<TemplateLink> Links { get; } = new();
}
