using System.Numerics;
using System.Xml;
using System.Xml.Linq;

namespace Skarnel.Engine.Templates;

/// <summary>Reads a template's XML: <c>&lt;Object&gt;</c> elements nest as scene objects; attributes name the
/// object (<c>name</c>), switch it (<c>active</c>), place it (<c>position</c>, <c>rotation</c>, <c>scale</c>),
/// choose its transform (<c>transform</c>, inherited by children), list its components (<c>components</c>)
/// and set members as <c>Type.member</c>.</summary>
/// <remarks>Every problem found is reported with its line; a template with problems is not built.</remarks>
public static partial class TemplateParser
{
    private const string ObjectElement = "Object";

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
    };

    /// <summary>Parses the template <paramref name="name"/> of bundle <paramref name="bundle"/> from <paramref name="xml"/>.</summary>
    /// <param name="file">Where the XML came from, for messages.</param>
    /// <param name="bundle">The bundle key that plain asset names refer to.</param>
    /// <param name="name">The template's name (its file name without extension).</param>
    /// <param name="xml">The source.</param>
    /// <param name="registry">The component and transform types that may be named.</param>
    /// <param name="errors">Receives every problem found.</param>
    /// <returns>The template, or null when <paramref name="errors"/> received any problem.</returns>
    public static Template? Parse(string file, string bundle, string name, string xml, ComponentRegistry registry, List<TemplateError> errors)
    {
        var before = errors.Count;
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            errors.Add(new TemplateError(file, ex.LineNumber, $"the XML cannot be read: {ex.Message}"));
            return null;
        }

        var context = new Context(file, bundle, registry, errors);
        var rootElement = document.Root!;
        var rootName = rootElement.Attribute("name")?.Value;
        if (rootName is not null && rootName != name)
        {
            errors.Add(new TemplateError(file, LineOf(rootElement), $"the root object is named '{rootName}' but the file makes the template '{name}'; the template's name is its file name, so rename one of them"));
        }

        var root = context.ReadNode(rootElement, name, parent: null);
        if (errors.Count == before)
        {
            context.Wire(root);
        }

        return errors.Count == before ? new Template(name, bundle, root) : null;
    }

    private static int LineOf(XObject node) => ((IXmlLineInfo)node).LineNumber;

    private sealed partial class Context(string file, string bundle, ComponentRegistry registry, List<TemplateError> errors)
    {
        public TemplateNode ReadNode(XElement element, string? forcedName, TemplateNode? parent)
        {
            var line = LineOf(element);
            var name = forcedName ?? element.Attribute("name")?.Value ?? string.Empty;
            if (element.Name.LocalName != ObjectElement || element.Name.NamespaceName.Length > 0)
            {
                Error(line, $"unknown element <{element.Name.LocalName}>; a template holds only <{ObjectElement}> elements");
                return new TemplateNode(name, line, parent);
            }

            if (name.Length == 0 || name.Contains('/'))
            {
                Error(line, $"every <{ObjectElement}> needs a name without '/'");
            }

            var node = new TemplateNode(name, line, parent) { TransformType = parent?.TransformType };
            ReadTransformChoice(element, node);
            ReadComponents(element, node);
            foreach (var attribute in element.Attributes())
            {
                ReadAttribute(attribute, node);
            }

            // Values apply in the order their type registered them, whatever the attribute order, so a slider's
            // range is in place before its value is clamped to it.
            SortByRegistration(node.TransformValues);
            foreach (var spec in node.Components)
            {
                SortByRegistration(spec.Values);
            }

            foreach (var child in element.Nodes())
            {
                if (child is XElement childElement)
                {
                    node.Children.Add(ReadNode(childElement, null, node));
                }
                else if (child is XText text && !string.IsNullOrWhiteSpace(text.Value))
                {
                    Error(LineOf(child), $"text inside '{name}' means nothing; set values with attributes");
                }
            }

            return node;
        }

        private void ReadTransformChoice(XElement element, TemplateNode node)
        {
            if (element.Attribute("transform") is not { } attribute)
            {
                return;
            }

            if (attribute.Value == ComponentRegistry.PlainTransformName)
            {
                node.TransformType = null;
            }
            else if (registry.FindTransform(attribute.Value) is { } type)
            {
                node.TransformType = type;
            }
            else
            {
                Error(LineOf(attribute), $"unknown transform '{attribute.Value}'; register it with RegisterTransform or use '{ComponentRegistry.PlainTransformName}'");
            }
        }

        private void ReadComponents(XElement element, TemplateNode node)
        {
            if (element.Attribute("components") is not { } attribute)
            {
                return;
            }

            foreach (var typeName in attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
            {
                if (registry.FindComponent(typeName) is not { } type)
                {
                    Error(LineOf(attribute), $"unknown component '{typeName}' on '{node.Name}'; register it in the component registry");
                }
                else if (node.Components.Any(c => c.Type == type))
                {
                    Error(LineOf(attribute), $"component '{typeName}' is listed twice on '{node.Name}'");
                }
                else
                {
                    node.Components.Add(new TemplateComponentSetup(type, LineOf(attribute)));
                }
            }
        }

        private void ReadAttribute(XAttribute attribute, TemplateNode node)
        {
            var line = LineOf(attribute);
            var key = attribute.Name.LocalName;
            var text = attribute.Value;
            switch (key)
            {
                case "name" or "components" or "transform":
                    return;
                case "active":
                    node.Active = Parse<bool>(line, key, text, node.Active);
                    return;
                case "position":
                    node.Position = Parse<Vector3>(line, key, text, node.Position);
                    return;
                case "rotation":
                    node.Rotation = Parse<float>(line, key, text, node.Rotation);
                    return;
                case "scale":
                    node.Scale = ParseScale(line, text);
                    return;
            }

            var dot = key.IndexOf('.');
            if (dot <= 0 || attribute.Name.NamespaceName.Length > 0)
            {
                Error(line, $"unknown attribute '{key}' on '{node.Name}'; use name, active, position, rotation, scale, transform, components or Type.member");
                return;
            }

            ReadMember(line, node, key[..dot], key[(dot + 1)..], text);
        }

        private void ReadMember(int line, TemplateNode node, string typeName, string memberName, string text)
        {
            var spec = node.Components.FirstOrDefault(c => c.Type.Name == typeName);
            RegisteredType? type = spec is not null ? spec.Type : node.TransformType?.Name == typeName ? node.TransformType : null;
            if (type is null)
            {
                Error(line, $"unknown attribute '{typeName}.{memberName}' on '{node.Name}': '{typeName}' is neither in its components nor its transform");
                return;
            }

            if (type.FindMember(memberName) is not { } member)
            {
                var known = type.Members.Count == 0 ? "none" : string.Join(", ", type.Members.Select(m => m.Name));
                Error(line, $"unknown attribute '{typeName}.{memberName}' on '{node.Name}'; {typeName} has: {known}");
                return;
            }

            if (member.IsReference)
            {
                // A path given here overrides wiring by name; it is resolved once the whole tree is read.
                spec!.Values.Add(new TemplateValue(member, text, line));
                return;
            }

            if (!TemplateValues.TryParse(member.ValueType, text, bundle, out var value, out var problem))
            {
                Error(line, $"{typeName}.{memberName} on '{node.Name}': {problem}");
                return;
            }

            var values = spec?.Values ?? node.TransformValues;
            values.Add(new TemplateValue(member, value, line));
        }

        private static void SortByRegistration(List<TemplateValue> values) =>
            values.Sort((a, b) => a.Member.Order.CompareTo(b.Member.Order));

        private T Parse<T>(int line, string key, string text, T fallback)
        {
            if (TemplateValues.TryParse(typeof(T), text, bundle, out var value, out var problem))
            {
                return (T)value!;
            }

            Error(line, $"{key}: {problem}");
            return fallback;
        }

        private Vector3 ParseScale(int line, string text)
        {
            var scale = Parse(line, "scale", text, Vector3.One);

            // A flat scale "x,y" keeps z at 1 rather than flattening to 0.
            return text.Split(',').Length == 2 ? scale with { Z = 1f } : scale;
        }

        private void Error(int line, string message) => errors.Add(new TemplateError(file, line, message));
    }
}
