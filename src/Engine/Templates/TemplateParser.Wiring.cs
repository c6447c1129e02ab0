/*
 * Turns the reference members of parsed components into links between template nodes, which
 * Template.Link follows once the objects are built. Wire walks the tree from the top down, finds a
 * target by path or by name for each reference member, and keeps it only if Fits accepts its type.
 * A failed lookup or check is reported through Error and the walk goes on, so one pass can report
 * several problems. The searches look through descendants, so the tree under the node must be
 * complete before Wire is called.
 */
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Templates;

public static partial class TemplateParser
{
    private sealed partial class Context
    {
        /// <summary>Wires every reference member of the tree under <paramref name="node"/>: to the path its
        /// attribute gives, else to the one descendant named like the member.</summary>
        public void Wire(TemplateNode node)
        {
            foreach (var spec in node.Components)
            {
                // Paths given in attributes arrive among the ordinary values. They are taken out
                // here because Template.Apply would otherwise set the path text itself on the
                // reference member. ToList takes a snapshot, since the loop removes from the list
                // it filters.
                var paths = new Dictionary<TemplateMember, TemplateValue>();
                foreach (var value in spec.Values.Where(v => v.Member.IsReference).ToList())
                {
                    paths[value.Member] = value;
                    spec.Values.Remove(value);
                }

                foreach (var member in spec.Type.Members.Where(m => m.IsReference))
                {
                    var target = paths.TryGetValue(member, out var path)
                        ? FindByPath(node, spec, member, path)
                        : FindByName(node, spec, member);
                    if (target is not null && Fits(target, member, spec, path.Line > 0 ? path.Line : spec.Line))
                    {
                        spec.Links.Add(new TemplateLink(member, target));
                    }
                }
            }

            foreach (var child in node.Children)
            {
                Wire(child);
            }
        }

        private TemplateNode? FindByPath(TemplateNode node, TemplateComponentSetup spec, TemplateMember member, TemplateValue path)
        {
            var text = (string)path.Value!;
            if (text is "" or ".")
            {
                return node;
            }

            var current = node;
            // Each part must match exactly one direct child, case included: from the node,
            // "Panel/Title" picks its child Panel, then Panel's child Title. Two children named
            // Panel are an error even if only one holds a Title.
            foreach (var part in text.Split('/'))
            {
                var matches = current.Children.Where(c => c.Name == part).ToList();
                if (matches.Count != 1)
                {
                    Error(path.Line, matches.Count == 0
                        ? $"{spec.Type.Name}.{member.Name} on '{node.Name}' points at '{text}', which does not exist under '{node.Name}'"
                        : $"{spec.Type.Name}.{member.Name} on '{node.Name}' points at '{text}', but '{current.Name}' has {matches.Count} children named '{part}'");
                    return null;
                }

                current = matches[0];
            }

            return current;
        }

        private TemplateNode? FindByName(TemplateNode node, TemplateComponentSetup spec, TemplateMember member)
        {
            var matches = new List<TemplateNode>();
            // Collect searches at every depth but leaves out the node itself, so matches at
            // different levels also count as ambiguous.
            Collect(node, member.Name, matches);
            if (matches.Count == 1)
            {
                return matches[0];
            }

            // Optional excuses only a missing target; several matches are an error even for an
            // optional member.
            if (matches.Count == 0 && !member.Optional)
            {
                Error(spec.Line, $"{spec.Type.Name}.{member.Name} on '{node.Name}' has no target: no object under '{node.Name}' is named '{member.Name}'; add one, or give the path as {spec.Type.Name}.{member.Name}=\"a/b\"");
            }
            else if (matches.Count > 1)
            {
                Error(spec.Line, $"{spec.Type.Name}.{member.Name} on '{node.Name}' has {matches.Count} targets ({string.Join(", ", matches.Select(m => $"'{m.Path}' line {m.Line}"))}); rename all but one, or give the path as {spec.Type.Name}.{member.Name}=\"a/b\"");
            }

            return null;
        }

        private static void Collect(TemplateNode node, string name, List<TemplateNode> into)
        {
            foreach (var child in node.Children)
            {
                if (child.Name == name)
                {
                    into.Add(child);
                }

                Collect(child, name, into);
            }
        }

        /// <summary>
        /// Applies the same type rules as Template.Pick, so a link that passes here has something
        /// to pick when the template is built.
        /// </summary>
        private bool Fits(TemplateNode target, TemplateMember member, TemplateComponentSetup spec, int line)
        {
            var type = member.ValueType;
            if (type == typeof(SceneObject))
            {
                return true;
            }

            if (typeof(Transform).IsAssignableFrom(type))
            {
                // A node with no registered transform gets a plain Transform, which satisfies a
                // member of type Transform but not one of a derived type.
                var actual = target.TransformType?.ClrType ?? typeof(Transform);
                if (type.IsAssignableFrom(actual))
                {
                    return true;
                }

                Error(line, $"{spec.Type.Name}.{member.Name} needs a {type.Name}, but '{target.Path}' has a {actual.Name}; set transform=\"...\" on it");
                return false;
            }

            // One match is enough; if several components fit, Pick takes the first in component
            // order.
            if (target.Components.Any(c => type.IsAssignableFrom(c.Type.ClrType)))
            {
                return true;
            }

            Error(line, $"{spec.Type.Name}.{member.Name} needs a {type.Name} on '{target.Path}', which has none; add it to its components");
            return false;
        }
    }
}
