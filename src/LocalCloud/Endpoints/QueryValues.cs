/*
 * Reads typed values from a query string for the endpoints. TryInt and TryBool do the parsing, and
 * TryMode and TryWindow build on them. The Try methods for single values return true on success,
 * while TryWindow returns null on success and the refusal to send otherwise.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Skarnel.LocalCloud.Boards;
using Skarnel.LocalCloud.Contracts;

namespace Skarnel.LocalCloud.Endpoints;

/// <summary>
/// Reads the optional query values the client adds: ints in decimal, bools as "True"/"False". An absent value
/// takes its default; a present one that does not read is an error.
/// </summary>
internal static class QueryValues
{
    public static bool TryInt(IQueryCollection query, string name, int fallback, int min, int max, out int value)
    {
        value = fallback;
        if (!query.TryGetValue(name, out var values))
        {
            return true;
        }

        // A repeated key has a Count of 2 and is refused rather than picking one. When the range
        // check fails, value already holds the parsed number, so callers must look at the result
        // first: take=101 leaves 101 and returns false.
        return values.Count == 1 &&
            int.TryParse(values[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) &&
            value >= min && value <= max;
    }

    public static bool TryBool(IQueryCollection query, string name, out bool value)
    {
        value = false;
        // An absent key succeeds with false; bool.TryParse ignores case, so "true" reads as well.
        return !query.TryGetValue(name, out var values) || (values.Count == 1 && bool.TryParse(values[0], out value));
    }

    public static bool TryMode(IQueryCollection query, out UpdateScoreMode mode)
    {
        // The range check covers the enum only while its values run without gaps from Last to Sum.
        // The mode is sent as a number: 1 reads as Best, while 3 or the word "Best" is refused.
        var ok = TryInt(query, "mode", (int)UpdateScoreMode.Last, (int)UpdateScoreMode.Last, (int)UpdateScoreMode.Sum, out var number);
        mode = (UpdateScoreMode)number;
        return ok;
    }

    /// <summary>skip, take, last and history of the rank reads.</summary>
    public static IResult? TryWindow(IQueryCollection query, out RankWindow window)
    {
        window = default;
        if (!TryInt(query, "skip", 0, 0, int.MaxValue, out var skip))
        {
            return Replies.BadRequest(ReplyText.BadQuery("skip"));
        }

        // Leaving out take asks for the largest page, 100 entries; 0 is allowed and asks for none.
        if (!TryInt(query, "take", InputLimits.MaxTake, 0, InputLimits.MaxTake, out var take))
        {
            return Replies.BadRequest(ReplyText.BadQuery("take"));
        }

        if (!TryBool(query, "last", out var last))
        {
            return Replies.BadRequest(ReplyText.BadQuery("last"));
        }

        if (!TryBool(query, "history", out var history))
        {
            return Replies.BadRequest(ReplyText.BadQuery("history"));
        }

        window = new RankWindow(skip, take, last, history);
        return null;
    }
}
