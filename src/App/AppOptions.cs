/*
 * Turns the command line into an immutable set of options, or into an error message. Parse walks
 * the arguments once, replacing the record with a changed copy for each flag, so a repeated flag
 * keeps its last value. Checks that involve several flags, and the default frame counts, come
 * after the loop and so do not depend on the order of the arguments. The first problem found ends
 * the parse with null.
 */
using System.Globalization;

namespace Skarnel.App;

/// <summary>The command line: <c>[--screenshot FILE [--frames N]] [--window WxH] [--headless] [--scene NAME] [--seed N] [--turns N]</c>.</summary>
internal sealed record AppOptions
{
    public const string Usage = "usage: skarnel [--screenshot FILE [--frames N]] [--window WxH] [--headless] [--scene NAME] [--seed N] [--turns N] [--layout-report FILE]";

    public string? ScreenshotPath { get; init; }

    /// <summary>Headless: where the layout check of the scene, at every checked window size, is written.</summary>
    public string? LayoutReportPath { get; init; }

    /// <summary>
    /// Frames to run; 0 when not given, unless a screenshot or layout report makes Parse fill in a
    /// default.
    /// </summary>
    public int Frames { get; init; }

    public bool Headless { get; init; }

    public string? Scene { get; init; }

    /// <summary>Where the game's random source starts, instead of the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Turns a developer raid plays before it ends; 0 when not given. Headless, the frames then run on a
    /// stepped clock.</summary>
    public int Turns { get; init; }

    /// <summary>The window's size once it is open, instead of the size fitted to the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Parses the arguments; null with a message when they do not make sense.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Stays empty on success, so callers tell failure by the null result and then read the
        // message.
        error = string.Empty;
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Takes the following argument as the flag's value and moves the loop index past it,
            // so the loop does not read it again as a flag. Gives null at the end of the list.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--screenshot":
                    // A missing value is stored as an empty name, which the check after the loop
                    // rejects; null keeps meaning that the flag was not given.
                    options = options with { ScreenshotPath = Next() ?? string.Empty };
                    break;
                case "--frames":
                    // Only plain digits pass, so "+5", " 5" and "1,000" fail, as does a missing
                    // value, since TryParse returns false on null.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1";
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--window":
                    if (ParseSize(Next()) is not { } size)
                    {
                        error = "--window needs a size such as 540x1080, at least 270x540";
                        return null;
                    }

                    options = options with { WindowSize = size };
                    break;
                case "--seed":
                    // A sign is allowed here, so -5 is a valid seed, and so is 0.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--turns":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var turns) || turns < 1)
                    {
                        error = "--turns needs a whole number of at least 1";
                        return null;
                    }

                    options = options with { Turns = turns };
                    break;
                case "--layout-report":
                    // The report implies a headless run, so combining it with --screenshot or
                    // --window fails below even without --headless.
                    options = options with { LayoutReportPath = Next() ?? string.Empty, Headless = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--scene":
                    options = options with { Scene = Next() ?? string.Empty };
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return null;
            }
        }

        if (options.ScreenshotPath is "")
        {
            error = "--screenshot needs a file name";
            return null;
        }

        if (options.LayoutReportPath is "")
        {
            error = "--layout-report needs a file name";
            return null;
        }

        // Zero can only mean that --frames was absent, since the loop refuses anything below 1. An
        // explicit count is kept.
        if (options.LayoutReportPath is not null && options.Frames == 0)
        {
            options = options with { Frames = 300 };
        }

        if (options.Scene is "")
        {
            error = "--scene needs a scene name";
            return null;
        }

        // Has to wait until all arguments are read, because either side of the conflict may come
        // first.
        if (options.Headless && (options.ScreenshotPath is not null || options.WindowSize is not null))
        {
            error = "--screenshot and --window need the window; leave out --headless";
            return null;
        }

        // A screenshot run gets 30 frames by default; it cannot also be a layout report, which the
        // check above has already refused.
        if (options.ScreenshotPath is not null && options.Frames == 0)
        {
            options = options with { Frames = 30 };
        }

        return options;
    }

    /// <summary>
    /// Reads a width and height joined by a lower-case x: "540x1080" gives (540, 1080). Null comes
    /// back for a missing text, for anything but two parts, as in "540" or "1x2x3", for parts that
    /// are not plain digits, and for sizes under 270 by 540.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x');
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 270 || height < 540)
        {
            return null;
        }

        return (width, height);
    }
}
