/*
 * Parses the arguments as name and value pairs, starting from the defaults and replacing one
 * setting per pair. The first bad pair ends parsing with an error text.
 */
using System.Globalization;

namespace Skarnel.LocalCloud;

/// <summary>The standalone program's arguments.</summary>
internal sealed record CommandLine(int Port, string DataFolder, string CloudDocumentPath)
{
    public const string Usage = "usage: Skarnel.LocalCloud --port N [--data DIR] [--cloud FILE]";

    public static bool TryParse(IReadOnlyList<string> args, out CommandLine command, out string error)
    {
        command = new CommandLine(0, LocalCloudOptions.DefaultDataFolder(), LocalCloudOptions.DefaultCloudDocumentPath());
        error = string.Empty;
        // Steps over a name and its value together; in "--port 80 --data" the last name has no
        // value and is refused. A repeated name takes its last value.
        for (var i = 0; i < args.Count; i += 2)
        {
            if (i + 1 >= args.Count)
            {
                error = $"{args[i]} needs a value.";
                return false;
            }

            var value = args[i + 1];
            switch (args[i])
            {
                // NumberStyles.None admits digits only, so "-1" does not parse; 65536 parses but
                // fails the guard, and both end in the default case.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
                    command = command with { Port = port };
                    break;
                case "--data":
                    command = command with { DataFolder = Path.GetFullPath(value) };
                    break;
                case "--cloud":
                    command = command with { CloudDocumentPath = Path.GetFullPath(value) };
                    break;
                default:
                    error = $"Unknown argument or bad value: {args[i]} {value}";
                    return false;
            }
        }

        return true;
    }
}
