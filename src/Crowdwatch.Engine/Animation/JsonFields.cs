/*
 * Parses JSON text into a document with an object at its root and reads typed fields from it,
 * turning bad content into a FormatException that names the place and field. The Required and
 * Optional readers go through TryGet, which treats an explicit null like an absent field, and then
 * check the value's kind. The caller passes "where" as a description of the enclosing item, or an
 * empty text at the top level. Elements handed out belong to the document from Parse, so they must
 * be used before it is disposed.
 */
using System.Text.Json;

namespace Crowdwatch.Engine.Animation;

/// <summary>
/// Reads the fields of clip and animator files with errors that say where: "curve 2, field 'keys': ...".
/// Unknown fields are errors too, because a misspelt optional field would otherwise be silently ignored.
/// </summary>
internal static class JsonFields
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The caller owns the returned document and must dispose it. Syntax errors arrive as
    /// FormatException with the JsonException inside, so callers need to catch just one type.
    /// </summary>
    public static JsonDocument Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                // Nobody else gets this document, so it is released here before the throw. The
                // catch below takes only JsonException and lets this FormatException through
                // unchanged.
                doc.Dispose();
                throw new FormatException("the file must hold one JSON object");
            }

            return doc;
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON: {e.Message}", e);
        }
    }

    public static FormatException Error(string where, string field, string problem)
    {
        return new FormatException(where.Length == 0 ? $"field '{field}': {problem}" : $"{where}, field '{field}': {problem}");
    }

    public static void RejectUnknown(JsonElement obj, string where, params string[] known)
    {
        foreach (var p in obj.EnumerateObject())
        {
            // Field names match exactly, including letter case: with "keys" known, "Keys" is
            // rejected.
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw Error(where, p.Name, $"unknown field; expected one of {string.Join(", ", known)}");
            }
        }
    }

    public static JsonElement Object(JsonElement element, string where, string field)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Error(where, field, "must be an object");
        }

        return element;
    }

    public static bool TryGet(JsonElement obj, string field, out JsonElement value)
    {
        // The out value may be a JSON null when this returns false, so callers use it only after
        // true.
        return obj.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    public static float Number(JsonElement value, string where, string field)
    {
        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        // The range test runs before the cast: 1e39 is a finite double but would become infinity
        // as a float, so it is refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            throw Error(where, field, $"must be a number, not {Describe(value)}");
        }

        return (float)d;
    }

    public static float RequiredNumber(JsonElement obj, string field, string where)
    {
        return TryGet(obj, field, out var v) ? Number(v, where, field) : throw Error(where, field, "is missing");
    }

    public static float OptionalNumber(JsonElement obj, string field, string where, float fallback)
    {
        return TryGet(obj, field, out var v) ? Number(v, where, field) : fallback;
    }

    public static string RequiredString(JsonElement obj, string field, string where)
    {
        return OptionalString(obj, field, where) ?? throw Error(where, field, "is missing");
    }

    public static string? OptionalString(JsonElement obj, string field, string where)
    {
        if (!TryGet(obj, field, out var v))
        {
            return null;
        }

        // An empty text counts as present and is returned as it is; only an absent or null field
        // gives null.
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(where, field, $"must be a text, not {Describe(v)}");
    }

    public static bool? OptionalBool(JsonElement obj, string field, string where)
    {
        if (!TryGet(obj, field, out var v))
        {
            return null;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(where, field, $"must be true or false, not {Describe(v)}"),
        };
    }

    /// <summary>The array under <paramref name="field"/>; an empty one when the field is absent.</summary>
    public static List<JsonElement> OptionalArray(JsonElement obj, string field, string where)
    {
        if (!TryGet(obj, field, out var v))
        {
            return [];
        }

        // The elements are copied into a list, so callers can count and index them; their kinds
        // are not checked here.
        return v.ValueKind == JsonValueKind.Array ? [.. v.EnumerateArray()] : throw Error(where, field, $"must be a list, not {Describe(v)}");
    }

    /// <summary>Matches <paramref name="text"/> against enumeration member names, ignoring letter case.</summary>
    public static T Enum<T>(string text, string where, string field)
        where T : struct, System.Enum
    {
        // Comparing names one by one means that a number written as text, such as "0", does not
        // match a member by its value.
        foreach (var value in System.Enum.GetValues<T>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }

        throw Error(where, field, $"unknown value '{text}'; expected one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    public static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
