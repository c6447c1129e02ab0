using System.Numerics;
using System.Xml;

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
        var context = new Context(file, bundle, registry, errors);
        TemplateNode root;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), Settings);
            reader.MoveToContent();
            var rootName = reader.GetAttribute("name");
            if (rootName is not null && rootName != name)
            {
                errors.Add(new TemplateError(file, LineOf(reader), $"the root object is named '{rootName}' but the file makes the template '{name}'; the template's name is its file name, so rename one of them"));
            }

            root = context.ReadNode(reader, name, parent: null);

            // What follows the root must be well-formed too.
            while (reader.Read())
            {
            }
        }
        catch (XmlException ex)
        {
            // A file that is not XML has only that to say, whatever was read before the fault.
            errors.RemoveRange(before, errors.Count - before);
            errors.Add(new TemplateError(file, ex.LineNumber, $"the XML cannot be read: {ex.Message}"));
            return null;
        }

        if (errors.Count == before)
        {
            context.Wire(root);
        }

        return errors.Count == before ? new Template(name, bundle, root) : null;
    }

    private static int LineOf(XmlReader reader) => ((IXmlLineInfo)reader).LineNumber;

    private sealed partial class Context(string file, string bundle, ComponentRegistry registry, List<TemplateError> errors)
    {
        // The current element's attributes, read before its children are.
        private readonly List<SourceAttribute> _attributes = [];

        /// <summary>Reads the element the reader is on, and everything inside it; leaves the reader after its end.</summary>
        public TemplateNode ReadNode(XmlReader reader, string? forcedName, TemplateNode? parent)
        {
            var line = LineOf(reader);
            var name = forcedName ?? reader.GetAttribute("name") ?? string.Empty;
            if (reader.LocalName != ObjectElement || reader.NamespaceURI.Length > 0)
            {
                Error(line, $"unknown element <{reader.LocalName}>; a template holds only <{ObjectElement}> elements");
                reader.Skip();
                return new TemplateNode(name, line, parent);
            }

            if (name.Length == 0 || name.Contains('/'))
            {
                Error(line, $"every <{ObjectElement}> needs a name without '/'");
            }

            var node = new TemplateNode(name, line, parent) { TransformType = parent?.TransformType };
            ReadAttributes(reader);
            ReadTransformChoice(node);
            ReadComponents(node);
            foreach (var attribute in _attributes)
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

            if (reader.IsEmptyElement)
            {
                reader.Read();
                return node;
            }

            reader.Read();
            while (reader.NodeType is not (XmlNodeType.EndElement or XmlNodeType.None))
            {
                if (reader.NodeType == XmlNodeType.Element)
                {
                    node.Children.Add(ReadNode(reader, null, node));
                    continue;
                }

                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && !string.IsNullOrWhiteSpace(reader.Value))
                {
                    Error(LineOf(reader), $"text inside '{name}' means nothing; set values with attributes");
                }

                reader.Read();
            }

            reader.Read();
            return node;
        }

        private void ReadAttributes(XmlReader reader)
        {
            _attributes.Clear();
            while (reader.MoveToNextAttribute())
            {
                _attributes.Add(new SourceAttribute(reader.LocalName, reader.NamespaceURI.Length > 0, reader.Value, LineOf(reader)));
            }

            reader.MoveToElement();
        }

        private SourceAttribute? Plain(string name)
        {
            foreach (var attribute in _attributes)
            {
                if (attribute.Name == name && !attribute.Namespaced)
                {
                    return attribute;
                }
            }

            return null;
        }

        private void ReadTransformChoice(TemplateNode node)
        {
            if (Plain("transform") is not { } attribute)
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
                Error(attribute.Line, $"unknown transform '{attribute.Value}'; register it with RegisterTransform or use '{ComponentRegistry.PlainTransformName}'");
            }
        }

        private void ReadComponents(TemplateNode node)
        {
            if (Plain("components") is not { } attribute)
            {
                return;
            }

            foreach (var typeName in attribute.Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
            {
                if (registry.FindComponent(typeName) is not { } type)
                {
                    Error(attribute.Line, $"unknown component '{typeName}' on '{node.Name}'; register it in the component registry");
                }
                else if (node.Components.Any(c => c.Type == type))
                {
                    Error(attribute.Line, $"component '{typeName}' is listed twice on '{node.Name}'");
                }
                else
                {
                    node.Components.Add(new TemplateComponentSetup(type, attribute.Line));
                }
            }
        }

        private void ReadAttribute(SourceAttribute attribute, TemplateNode node)
        {
            var line = attribute.Line;
            var key = attribute.Name;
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
            if (dot <= 0 || attribute.Namespaced)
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

        private readonly record struct SourceAttribute(string Name, bool Namespaced, string Value, int Line);
    }
}
