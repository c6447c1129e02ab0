using System.Text.Json;

namespace Skarnel.ContentBuilder.Maps;

/// <summary>Finds the line of a place in a JSON text, since a parsed document keeps no positions.</summary>
internal static class JsonLines
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The 1-based line of the value at <paramref name="path"/> (property names and array positions
    /// from the root), or of the deepest part of the path that exists; 0 when the text is no JSON.</summary>
    public static int LineOf(ReadOnlySpan<byte> utf8, IReadOnlyList<object> path)
    {
        var reader = new Utf8JsonReader(utf8, Options);
        long offset = 0;
        try
        {
            if (!reader.Read())
            {
                return 0;
            }

            Descend(ref reader, path, 0, ref offset);
        }
        catch (JsonException)
        {
            return 0;
        }

        return utf8[..(int)offset].Count((byte)'\n') + 1;
    }

    private static void Descend(ref Utf8JsonReader reader, IReadOnlyList<object> path, int depth, ref long offset)
    {
        offset = reader.TokenStartIndex;
        if (depth == path.Count)
        {
            return;
        }

        if (reader.TokenType == JsonTokenType.StartObject && path[depth] is string name)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var found = reader.ValueTextEquals(name);
                var at = reader.TokenStartIndex;
                reader.Read();
                if (found)
                {
                    offset = at;
                    Descend(ref reader, path, depth + 1, ref offset);
                    return;
                }

                reader.Skip();
            }
        }
        else if (reader.TokenType == JsonTokenType.StartArray && path[depth] is int index)
        {
            for (var i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
            {
                if (i == index)
                {
                    Descend(ref reader, path, depth + 1, ref offset);
                    return;
                }

                reader.Skip();
            }
        }
    }
}
