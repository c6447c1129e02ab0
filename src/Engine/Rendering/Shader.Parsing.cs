/*
 * Turns the "uniform float" lines of a shader's source into its property list, once, when the
 * constructor runs. ParseProperties finds the declarations and cuts out name and trailing comment,
 * and ParseAnnotation reads type, range and default from that comment. Malformed input ends in a
 * FormatException that names the shader and the line, counted from 1.
 */
using System.Globalization;

namespace Skarnel.Engine.Rendering;

public sealed partial class Shader
{
    private static ShaderProperty[] ParseProperties(string shaderName, string source)
    {
        var properties = new List<ShaderProperty>();
        var lines = source.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            // The prefix must match exactly, single spaces included; other lines are skipped
            // without an error.
            if (!line.StartsWith("uniform float ", StringComparison.Ordinal))
            {
                continue;
            }

            var semicolon = line.IndexOf(';');
            if (semicolon < 0)
            {
                throw new FormatException($"Shader '{shaderName}' line {i + 1}: end the uniform declaration with ';'.");
            }

            var name = line["uniform float ".Length..semicolon].Trim();
            var comment = line[(semicolon + 1)..].Trim();
            properties.Add(ParseAnnotation(shaderName, i + 1, name, comment));
        }

        return properties.ToArray();
    }

    /// <summary>
    /// "// range(0, 2) = 0.5" gives a Range from 0 to 2 starting at 0.5, "// range(1, 3)" starts at
    /// its minimum 1, and "// = 2" gives a Float of 2. Any other comment is taken as ordinary prose
    /// and gives a Float of 0.
    /// </summary>
    private static ShaderProperty ParseAnnotation(string shaderName, int lineNumber, string name, string comment)
    {
        if (!comment.StartsWith("//", StringComparison.Ordinal))
        {
            return new ShaderProperty(name, ShaderPropertyType.Float, 0f);
        }

        var text = comment[2..].Trim();
        var type = ShaderPropertyType.Float;
        float min = 0f, max = 0f, value = 0f;
        if (text.StartsWith("range(", StringComparison.Ordinal))
        {
            var close = text.IndexOf(')');
            // A missing ')' yields no bounds, so it fails the length check below like a wrong
            // number of values. The 6 skips "range(".
            var bounds = close < 0 ? Array.Empty<string>() : text[6..close].Split(',');
            if (bounds.Length != 2 || !TryNumber(bounds[0], out min) || !TryNumber(bounds[1], out max))
            {
                throw Bad(shaderName, lineNumber, name);
            }

            type = ShaderPropertyType.Range;
            value = min;
            text = text[(close + 1)..].Trim();
        }

        // Overwrites the minimum set above when a default is given; the default is not compared
        // with the range.
        if (text.StartsWith('=') && !TryNumber(text[1..], out value))
        {
            throw Bad(shaderName, lineNumber, name);
        }

        return new ShaderProperty(name, type, value, min, max);
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines whose decimal separator is a comma.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static FormatException Bad(string shaderName, int lineNumber, string name) =>
        new($"Shader '{shaderName}' line {lineNumber}: property '{name}' needs '// range(min, max) = default' or '// = default'.");
}
