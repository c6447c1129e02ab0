using System.Globalization;
using System.Text.RegularExpressions;

namespace Skarnel.Runtime.Kibo.Core;

public sealed partial class ActionParser
{
    /// <summary>The arguments of a raw argument text, in order; an empty text gives none.</summary>
    internal static object[] DecodeArgs(string argStr, bool isDecodeArgs)
    {
        var args = new List<object>();
        string? rest = argStr;
        while (!string.IsNullOrEmpty(rest))
        {
            args.Add(ReadArgs(ref rest, isDecodeArgs));
        }

        return args.ToArray();
    }

    /// <summary>Reads one argument off the front of <paramref name="rest"/>, which becomes the text after it.</summary>
    internal static object ReadArgs(ref string? rest, bool isDecodeArgs)
    {
        var text = rest!;
        var comma = text.IndexOf(ActionReader.ActionArgsEnd);
        var bracket = text.IndexOf(ActionReader.ActionStart);
        if (bracket >= 0 && (comma < 0 || bracket < comma))
        {
            var inside = ActionReader.ReadNext(ref rest)
                ?? throw new FormatException("动作参数的括号不成对：" + text);
            var next = rest!.IndexOf(ActionReader.ActionArgsEnd);
            rest = next < 0 ? null : rest[(next + 1)..];
            return new ActionParser(inside, isDecodeArgs);
        }

        if (comma >= 0)
        {
            rest = text[(comma + 1)..];
            return ArgConvert(text[..comma]);
        }

        rest = null;
        return ArgConvert(text);
    }

    /// <summary>The typed value of one argument text.</summary>
    /// <exception cref="FormatException">A lone "#", a typed value that does not convert, or a lone "-".</exception>
    internal static object ArgConvert(string arg)
    {
        if (arg.StartsWith('#'))
        {
            if (arg.Length < 2)
            {
                throw new FormatException("动作参数的类型前缀需要两个字符：" + arg);
            }

            var value = arg[2..];
            switch (arg[..2])
            {
                case StrTable:
                    return value;
                case IntTable:
                    return int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
                case FloatTable:
                    return float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
                case BoolTable:
                    return bool.Parse(value);
            }
        }

        if (IsBool(arg))
        {
            return bool.Parse(arg);
        }

        if (IsAllNumber(arg))
        {
            // NOTE: the two branches stay separate: a conditional expression would widen the int to a float.
            if (arg.Contains('.'))
            {
                return float.Parse(arg, NumberStyles.Float, CultureInfo.InvariantCulture);
            }

            return int.Parse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return arg;
    }

    /// <summary>True for "true" or "false" in any case.</summary>
    internal static bool IsBool(string arg) =>
        arg.Equals(bool.TrueString, StringComparison.OrdinalIgnoreCase) || arg.Equals(bool.FalseString, StringComparison.OrdinalIgnoreCase);

    /// <summary>True for texts of digits with an optional leading "-" and at most one ".", such as 12, -5, 1.5,
    /// .5 and -.5 (also a lone "-"); false for 1., 1-2 and 1.2.3.</summary>
    internal static bool IsAllNumber(string arg) =>
        !NotNumberChar().IsMatch(arg) && !TwoPoints().IsMatch(arg) && !TwoMinus().IsMatch(arg)
        && (Decimal().IsMatch(arg) || Integer().IsMatch(arg));

    [GeneratedRegex("[^0-9.-]")]
    private static partial Regex NotNumberChar();

    [GeneratedRegex("[0-9]*[.][0-9]*[.][0-9]*")]
    private static partial Regex TwoPoints();

    [GeneratedRegex("[0-9]*[-][0-9]*[-][0-9]*")]
    private static partial Regex TwoMinus();

    [GeneratedRegex("^([-]|[.]|[-.]|[0-9])[0-9]*[.]*[0-9]+$")]
    private static partial Regex Decimal();

    [GeneratedRegex("^([-]|[0-9])[0-9]*$")]
    private static partial Regex Integer();
}
