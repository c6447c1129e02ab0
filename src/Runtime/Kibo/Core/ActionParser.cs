using System.Globalization;
using System.Text;

namespace Skarnel.Runtime.Kibo.Core;

/// <summary>One action of an action text: its name, its raw argument text and, when decoded, its typed arguments.</summary>
/// <remarks>An argument is typed by its form: a prefix "#s", "#i", "#f" or "#b" forces string, int, float or
/// bool; otherwise "true"/"false" in any case is a bool, a number without "." an int, one with "." a float, and
/// anything else stays text; a bracketed argument is a nested action. A bad typed value, a lone "#", a lone "-"
/// and a nested action whose brackets never close raise <see cref="FormatException"/>.</remarks>
public sealed partial class ActionParser
{
    /// <summary>Forces a string argument.</summary>
    public const string StrTable = "#s";

    /// <summary>Forces an int argument.</summary>
    public const string IntTable = "#i";

    /// <summary>Forces a float argument.</summary>
    public const string FloatTable = "#f";

    /// <summary>Forces a bool argument.</summary>
    public const string BoolTable = "#b";

    /// <summary>Reads an action from the text inside its brackets: the name up to the first ":", the arguments after it.</summary>
    /// <param name="actionStr">The inside of the brackets.</param>
    /// <param name="isDecodeArgs">Also fill <see cref="ActionArgs"/>, nested actions included.</param>
    public ActionParser(string actionStr, bool isDecodeArgs)
    {
        ArgumentNullException.ThrowIfNull(actionStr);
        var colon = actionStr.IndexOf(ActionReader.ActionMethodEnd);
        ActionName = colon < 0 ? actionStr : actionStr[..colon];
        SetArgs(colon < 0 ? null : actionStr[(colon + 1)..], isDecodeArgs);
    }

    /// <summary>Makes an action from a name and a raw argument text (none for no arguments).</summary>
    public ActionParser(string actionName, string? actionStrArg, bool isDecodeArgs)
    {
        ActionName = actionName;
        SetArgs(actionStrArg, isDecodeArgs);
    }

    /// <summary>The action's name.</summary>
    public string ActionName { get; }

    /// <summary>The raw argument text after the colon; none without a colon.</summary>
    public string? ActionStrArg { get; private set; }

    /// <summary>The decoded arguments (string, int, float, bool or <see cref="ActionParser"/>); none when not
    /// decoded or without a colon.</summary>
    public object[]? ActionArgs { get; private set; }

    /// <summary>The number of decoded arguments; 0 when there are none.</summary>
    public int Count => ActionArgs?.Length ?? 0;

    /// <summary>Same as <see cref="ActionReader.ReadActionParser"/>.</summary>
    public static ActionParser? CreateAction(string? source, bool isDecodeArgs) =>
        ActionReader.ReadActionParser(source, isDecodeArgs);

    /// <summary>Same as the constructor from a name and a raw argument text.</summary>
    public static ActionParser CreateAction(string actionName, string? actionArgStr, bool isDecodeArgs) =>
        new(actionName, actionArgStr, isDecodeArgs);

    /// <summary>"name : args [num:n]", each argument written as a space and its text.</summary>
    public override string ToString()
    {
        var args = new StringBuilder();
        for (var i = 0; i < Count; i++)
        {
            args.Append(CultureInfo.InvariantCulture, $" {ActionArgs![i]}");
        }

        return string.Format(CultureInfo.InvariantCulture, "{0} : {1} [num:{2}]", ActionName, args, Count);
    }

    private void SetArgs(string? actionStrArg, bool isDecodeArgs)
    {
        ActionStrArg = actionStrArg;
        if (isDecodeArgs && actionStrArg is not null)
        {
            ActionArgs = DecodeArgs(actionStrArg, isDecodeArgs);
        }
    }
}
