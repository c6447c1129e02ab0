using System.Numerics;

namespace Skarnel.Engine.Templates;

/// <summary>Reads a template's XML: <c>&lt;Object&gt;</c> elements nest as scene objects; attributes name the
/// object (<c>name</c>), switch it (<c>active</c>), place it (<c>position</c>, <c>rotation</c>, <c>scale</c>),
/// choose its transform (<c>transform</c>, inherited by children), list its components (<c>components</c>)
/// and set members as <c>Type.member</c>.</summary>
/// <remarks>Every problem found is reported with its line; a template with problems is not built.</remarks>
public static partial class TemplateParser
{
    private const string ObjectElement = "Object";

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
        var markup = new TemplateMarkup();
        if (!QuickMarkupReader.TryRead(xml, markup))
        {
            markup = new TemplateMarkup();
            if (!FullMarkupReader.TryRead(xml, markup, out var faultLine, out var fault))
            {
                errors.Add(new TemplateError(file, faultLine, $"the XML cannot be read: {fault}"));
                return null;
            }
        }

        var context = new Context(file, bundle, registry, errors, markup);
        var rootElement = markup.Nodes[0];
        var rootName = markup.Attribute(rootElement, "name")?.Value;
        if (rootName is not null && rootName != name)
        {
            errors.Add(new TemplateError(file, rootElement.Line, $"the root object is named '{rootName}' but the file makes the template '{name}'; the template's name is its file name, so rename one of them"));
        }

        var at = 0;
        var root = context.ReadNode(ref at, name, parent: null);
        if (errors.Count == before)
        {
            context.Wire(root);
        }

        return errors.Count == before ? new Template(name, bundle, root) : null;
    }

    private sealed partial class Context(string file, string bundle, ComponentRegistry registry, List<TemplateError> errors, TemplateMarkup markup)
    {
        /// <summary>Reads the element that starts at node <paramref name="at"/>, and everything inside it; leaves
        /// <paramref name="at"/> after its end.</summary>
        public TemplateNode ReadNode(ref int at, string? forcedName, TemplateNode? parent)
        {
            var element = markup.Nodes[at++];
            var line = element.Line;
            var name = forcedName ?? markup.Attribute(element, "name")?.Value ?? string.Empty;
            if (element.Name != ObjectElement || element.Namespaced)
            {
                Error(line, $"unknown element <{element.Name}>; a template holds only <{ObjectElement}> elements");
                SkipPast(ref at);
                return new TemplateNode(name, line, parent);
            }

            if (name.Length == 0 || name.Contains('/'))
            {
                Error(line, $"every <{ObjectElement}> needs a name without '/'");
            }

            var node = new TemplateNode(name, line, parent) { TransformType = parent?.TransformType };
            ReadTransformChoice(element, node);
            ReadComponents(element, node);
            for (var i = element.FirstAttribute; i < element.FirstAttribute + element.AttributeCount; i++)
            {
                ReadAttribute(markup.Attributes[i], node);
            }

            // Values apply in the order their type registered them, whatever the attribute order, so a slider's
            // range is in place before its value is clamped to it.
            SortByRegistration(node.TransformValues);
            foreach (var spec in node.Components)
            {
                SortByRegistration(spec.Values);
            }

            while (markup.Nodes[at].Kind != MarkupKind.End)
            {
                if (markup.Nodes[at].Kind == MarkupKind.Start)
                {
                    node.Children.Add(ReadNode(ref at, null, node));
                }
                else
                {
                    Error(markup.Nodes[at++].Line, $"text inside '{name}' means nothing; set values with attributes");
                }
            }

            at++;
            return node;
        }

        // Past the end of the element whose start was just read.
        private void SkipPast(ref int at)
        {
            for (var depth = 1; depth > 0; at++)
            {
                depth += markup.Nodes[at].Kind switch
                {
                    MarkupKind.Start => 1,
                    MarkupKind.End => -1,
                    _ => 0,
                };
            }
        }

        private void ReadTransformChoice(MarkupNode element, TemplateNode node)
        {
            if (markup.Attribute(element, "transform") is not { } attribute)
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

        private void ReadComponents(MarkupNode element, TemplateNode node)
        {
            if (markup.Attribute(element, "components") is not { } attribute)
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

        private void ReadAttribute(MarkupAttribute attribute, TemplateNode node)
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
    }
}
