using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Kibo;

/// <summary>Reads texts of bracketed actions such as "[Action_Fight:1,8,9][Action_Story:10]".</summary>
/// <remarks>Each action has a name and optional comma-separated arguments after a colon; an argument may be a
/// bracketed action itself. Text outside the brackets is dropped. See <see cref="ActionParser"/> for the arguments.</remarks>
public static class ActionReader
{
    /// <summary>Opens an action.</summary>
    public const char ActionStart = '[';

    /// <summary>Closes an action.</summary>
    public const char ActionEnd = ']';

    /// <summary>Ends an action's name.</summary>
    public const char ActionMethodEnd = ':';

    /// <summary>Separates arguments.</summary>
    public const char ActionArgsEnd = ',';

    /// <summary>A text of five actions and an empty pair of brackets.</summary>
    public const string SampleText = "[Action_Story:7][Action_Fight:1,8,9][Action_Story:10][Action_Story2][Action_Story3:][]";

    /// <summary>A text of one action whose argument is an action.</summary>
    public const string NestedSampleText = "[Action_text:[Action_aaa:0,1,2]]";

    /// <summary>The text inside the first bracketed action of <paramref name="str"/>, which becomes the text after
    /// that action's closing bracket.</summary>
    /// <returns>The inside; none, with <paramref name="str"/> none, when there is no action or its brackets never close.</returns>
    public static string? ReadNext(ref string? str)
    {
        var start = str?.IndexOf(ActionStart) ?? -1;
        if (start < 0)
        {
            str = null;
            return null;
        }

        var depth = 1;
        for (var i = start + 1; i < str!.Length; i++)
        {
            if (str[i] == ActionStart)
            {
                depth++;
            }
            else if (str[i] == ActionEnd && --depth == 0)
            {
                var inside = str.Substring(start + 1, i - start - 1);
                str = str[(i + 1)..];
                return inside;
            }
        }

        str = null;
        return null;
    }

    /// <summary>The first action of the text; none for an empty text or an empty or missing first action.</summary>
    public static ActionParser? ReadActionParser(string? str, bool isDecodeArgs)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }

        var inside = ReadNext(ref str);
        return string.IsNullOrEmpty(inside) ? null : new ActionParser(inside, isDecodeArgs);
    }

    /// <summary>Every non-empty action of the text, in order; empty brackets are skipped.</summary>
    public static List<ActionParser> ReadActionParsers(string? str, bool isDecodeArgs)
    {
        var actions = new List<ActionParser>();
        while (!string.IsNullOrEmpty(str))
        {
            var inside = ReadNext(ref str);
            if (!string.IsNullOrEmpty(inside))
            {
                actions.Add(new ActionParser(inside, isDecodeArgs));
            }
        }

        return actions;
    }

    /// <summary>Reads the two sample texts with their arguments and writes each action's text form to the log.</summary>
    public static void LogSamples()
    {
        foreach (var sample in new[] { SampleText, NestedSampleText })
        {
            foreach (var action in ReadActionParsers(sample, true))
            {
                RuntimeContext.Log.Info(action.ToString());
            }
        }
    }
}
