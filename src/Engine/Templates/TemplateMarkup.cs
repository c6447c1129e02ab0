namespace Skarnel.Engine.Templates;

/// <summary>A template's XML as the parser needs it: elements in document order (each start followed, after its
/// content, by its end), their attributes, and the lines of text that is not white space.</summary>
internal sealed class TemplateMarkup
{
    public List<MarkupNode> Nodes { get; } = [];

    public List<MarkupAttribute> Attributes { get; } = [];

    public void Start(string name, bool namespaced, int line, int firstAttribute) =>
        Nodes.Add(new MarkupNode(MarkupKind.Start, name, namespaced, line, firstAttribute, Attributes.Count - firstAttribute));

    public void End() => Nodes.Add(new MarkupNode(MarkupKind.End, string.Empty, false, 0, 0, 0));

    public void Text(int line) => Nodes.Add(new MarkupNode(MarkupKind.Text, string.Empty, false, line, 0, 0));

    /// <summary>The value of the plain (not prefixed) attribute <paramref name="name"/> of the start node, or null.</summary>
    public MarkupAttribute? Attribute(MarkupNode start, string name)
    {
        for (var i = start.FirstAttribute; i < start.FirstAttribute + start.AttributeCount; i++)
        {
            if (Attributes[i].Name == name && !Attributes[i].Namespaced)
            {
                return Attributes[i];
            }
        }

        return null;
    }
}

internal enum MarkupKind
{
    Start,
    End,
    Text,
}

internal readonly record struct MarkupNode(MarkupKind Kind, string Name, bool Namespaced, int Line, int FirstAttribute, int AttributeCount);

internal readonly record struct MarkupAttribute(string Name, bool Namespaced, string Value, int Line);
