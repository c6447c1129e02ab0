using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Skarnel.Runtime.Kibo.Core;

/// <summary>Text forms of JSON: writing values and quoted strings, and un-escaping string values read back.</summary>
internal static class JsonText
{
    /// <summary>Writes a value as the writer does: a node itself, null, true/false, other primitives but a char
    /// as their invariant text, everything else as a quoted string.</summary>
    public static void AppendValue(StringBuilder text, object? value)
    {
        switch (value)
        {
            case JsonObject obj:
                obj.WriteTo(text);
                break;
            case JsonArray array:
                array.WriteTo(text);
                break;
            case null:
                text.Append("null");
                break;
            case bool flag:
                text.Append(flag ? "true" : "false");
                break;
            case char:
                AppendQuoted(text, value.ToString());
                break;
            case var _ when KiboUtility.IsPrimitive(value.GetType()):
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            default:
                AppendQuoted(text, value.ToString());
                break;
        }
    }

    /// <summary>Writes <paramref name="value"/> between double quotes with quotes, backslashes and control
    /// characters escaped, so the result is valid JSON.</summary>
    public static void AppendQuoted(StringBuilder text, string? value)
    {
        text.Append('"');
        foreach (var c in value ?? string.Empty)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case < ' ':
                    text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }

        text.Append('"');
    }

    /// <summary>Decodes the escapes that the reader keeps in string values.</summary>
    /// <remarks>\a \b \t \n \v \f \r \e, \c and a letter, up to three octal digits, \x with two and \u with
    /// four hexadecimal digits; a backslash before any other character that is not a letter, digit or
    /// underscore gives that character.</remarks>
    /// <exception cref="FormatException">A backslash before another letter or digit, a short hexadecimal escape,
    /// or a backslash at the end.</exception>
    public static string Unescape(string value)
    {
        try
        {
            return Regex.Unescape(value);
        }
        catch (ArgumentException ex)
        {
            throw new FormatException("JSON字符串的转义不正确：" + value, ex);
        }
    }
}
