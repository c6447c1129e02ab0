/*
 * Scans the text once from left to right with an index that the helpers advance by reference.
 * Problem reads a command letter and looks up how many values it takes, then Arguments reads
 * groups of that size until something other than a number follows. Number and Flag leave the index
 * alone when they fail, so an error message points at the start of the bad value.
 */
namespace Skarnel.ContentBuilder.Art;

/// <summary>Checks a path's "d" against the SVG path grammar. The renderer draws a path only up to its first error
/// and says nothing, so a slip would ship as a silently cut picture.</summary>
internal static class SvgPathData
{
    /// <summary>Null when <paramref name="d"/> is well formed (an empty one draws nothing, which is allowed), else
    /// what is wrong and at which character.</summary>
    public static string? Problem(string d)
    {
        var i = 0;
        SkipSpace(d, ref i);
        if (i < d.Length && d[i] is not ('M' or 'm'))
        {
            return $"path data must start with M or m, not '{d[i]}'";
        }

        while (i < d.Length)
        {
            var command = d[i];
            var arity = Arity(command);
            // A stray number ends up here too: in "M0 0Z5" the Z takes no values, so the 5 is read
            // as a command and refused.
            if (arity < 0)
            {
                return $"'{d[i]}' at character {i + 1} is not a path command";
            }

            i++;
            SkipSpace(d, ref i);
            if (arity > 0 && Arguments(d, ref i, command, arity) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    // One or more groups of arity values; a comma may part the groups, but never end them.
    private static string? Arguments(string d, ref int i, char command, int arity)
    {
        while (true)
        {
            for (var a = 0; a < arity; a++)
            {
                if (a > 0)
                {
                    SkipCommaSpace(d, ref i);
                }

                // The fourth and fifth arc values are single digits that need no separator: "A5 5
                // 0 0110 10" reads as 5, 5, 0, flag 0, flag 1, 10, 10. Read as numbers, "0110"
                // would be one value.
                var flag = command is 'A' or 'a' && a is 3 or 4;
                if (!(flag ? Flag(d, ref i) : Number(d, ref i)))
                {
                    var what = flag ? "an arc flag (0 or 1)" : "a number";
                    var found = i < d.Length ? $"'{d[i]}'" : "the end";
                    return $"after '{command}', {what} is expected at character {i + 1}, not {found}";
                }
            }

            SkipSpace(d, ref i);
            // After a comma another group must follow: "M1 2,L3 4" fails with a number expected at
            // character 6, not 'L'.
            if (i < d.Length && d[i] == ',')
            {
                i++;
                SkipSpace(d, ref i);
                continue;
            }

            // Without a comma, a character that can start a number begins another group for the
            // same command; anything else goes back to Problem as the next command.
            if (i >= d.Length || !StartsNumber(d[i]))
            {
                return null;
            }
        }
    }

    private static int Arity(char command) => char.ToUpperInvariant(command) switch
    {
        'Z' => 0,
        'H' or 'V' => 1,
        'M' or 'L' or 'T' => 2,
        'S' or 'Q' => 4,
        'C' => 6,
        'A' => 7,
        _ => -1,
    };

    private static bool StartsNumber(char c) => c is '+' or '-' or '.' or (>= '0' and <= '9');

    private static bool Flag(string d, ref int i)
    {
        if (i < d.Length && d[i] is '0' or '1')
        {
            i++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Reads an optional sign, digits with an optional point, and an optional exponent. It stops
    /// where the number can't go on, so "10-5" gives 10 then -5, and "1.5.5" gives 1.5 then .5.
    /// </summary>
    private static bool Number(string d, ref int i)
    {
        var at = i;
        if (at < d.Length && d[at] is '+' or '-')
        {
            at++;
        }

        var digits = Digits(d, ref at);
        if (at < d.Length && d[at] == '.')
        {
            at++;
            digits += Digits(d, ref at);
        }

        // Digits may stand on either side of the point, so "1." and ".5" pass, but "." or a lone
        // sign does not.
        if (digits == 0)
        {
            return false;
        }

        if (at < d.Length && d[at] is 'e' or 'E')
        {
            at++;
            if (at < d.Length && d[at] is '+' or '-')
            {
                at++;
            }

            // An exponent without digits spoils the whole number: "1e" is refused rather than read
            // as 1.
            if (Digits(d, ref at) == 0)
            {
                return false;
            }
        }

        i = at;
        return true;
    }

    private static int Digits(string d, ref int i)
    {
        var start = i;
        while (i < d.Length && d[i] is >= '0' and <= '9')
        {
            i++;
        }

        return i - start;
    }

    private static void SkipSpace(string d, ref int i)
    {
        while (i < d.Length && d[i] is ' ' or '\t' or '\r' or '\n' or '\f')
        {
            i++;
        }
    }

    private static void SkipCommaSpace(string d, ref int i)
    {
        SkipSpace(d, ref i);
        if (i < d.Length && d[i] == ',')
        {
            i++;
            SkipSpace(d, ref i);
        }
    }
}
