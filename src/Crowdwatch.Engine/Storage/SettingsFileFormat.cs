/*
 * Converts the settings dictionary to UTF-8 JSON bytes and back, leaving disk access to
 * SettingsStore. Write sends each value through WriteValue, and TryRead sends each entry through
 * TryReadValue; the two must stay mirror images, so a new kind needs a case in both. TryRead
 * reports bad content through its result and a problem text, which the store logs before it turns
 * to the backup.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Crowdwatch.Engine.Storage;

/// <summary>
/// The settings file: one flat JSON object, each key mapped to a one-member object whose name records the
/// type, so an int 1 and a float 1.0 stay distinct across runs:
/// <code>
/// {
///   "Music Volume": { "f": 0.8 },
///   "isSFXMute": { "i": 1 },
///   "Language": { "s": "Korean" }
/// }
/// </code>
/// JSON has no NaN or infinities, so those floats are written as the strings "NaN", "Infinity" and
/// "-Infinity". Anything else (another root, another member, a value of the wrong JSON type, an int out of
/// range) makes the whole file unreadable: a half-understood file is not trusted.
/// </summary>
internal static class SettingsFileFormat
{
    private const string StringTag = "s";
    private const string IntTag = "i";
    private const string FloatTag = "f";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The profile is stored as XML text; escaping every angle bracket would bloat the file for nothing.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The format nests only two objects deep; input nested past 8 makes Parse throw, and TryRead
    /// reports it as unreadable.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = 8 };

    public static byte[] Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output and flushes it on disposal, so this block must close
        // before ToArray or the end of the JSON would be missing.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            // Ordinal order makes the bytes depend on the contents alone, not on the order in
            // which keys were set.
            foreach ((string key, SettingValue value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writer.WriteStartObject();
                WriteValue(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public static bool TryRead(ReadOnlyMemory<byte> bytes, out Dictionary<string, SettingValue> values, out string problem)
    {
        values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // JsonDocument.Parse rejects a leading UTF-8 byte order mark, which some text editors add,
        // so it is sliced off first.
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, ReaderOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected a JSON object, found {document.RootElement.ValueKind}";
                return false;
            }
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out SettingValue value))
                {
                    problem = $"the value of \"{entry.Name}\" is not a typed setting";
                    // Entries ahead of the bad one are already stored: with {"a":{"i":1},"b":2}
                    // the failure at b must also drop a.
                    values.Clear();
                    return false;
                }
                // The indexer lets the last of duplicate keys win; Add would throw and make the
                // file unreadable.
                values[entry.Name] = value;
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            values.Clear();
            return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, SettingValue value)
    {
        switch (value.Kind)
        {
            case SettingKind.String:
                writer.WriteString(StringTag, value.Text);
                break;
            case SettingKind.Int:
                writer.WriteNumber(IntTag, value.Int);
                break;
            // WriteNumber throws on NaN and infinities, so the guard sends those to the default
            // branch as strings.
            case SettingKind.Float when float.IsFinite(value.Float):
                writer.WriteNumber(FloatTag, value.Float);
                break;
            default:
                writer.WriteString(FloatTag, NonFiniteName(value.Float));
                break;
        }
    }

    private static bool TryReadValue(JsonElement element, out SettingValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        using JsonElement.ObjectEnumerator members = element.EnumerateObject();
        // The two MoveNext calls enforce exactly one member: {} fails here, {"i":1,"f":2} at the
        // second.
        if (!members.MoveNext())
        {
            return false;
        }
        JsonProperty member = members.Current;
        if (members.MoveNext())
        {
            return false;
        }
        JsonElement payload = member.Value;
        switch (member.Name)
        {
            case StringTag when payload.ValueKind == JsonValueKind.String:
                value = SettingValue.OfString(payload.GetString()!);
                return true;
            // TryGetInt32 refuses fractions and overflow, so 1.5 or 2147483648 falls through to
            // the default and fails.
            case IntTag when payload.ValueKind == JsonValueKind.Number && payload.TryGetInt32(out int number):
                value = SettingValue.OfInt(number);
                return true;
            // TryGetSingle can succeed with infinity for an oversized number such as 1e39, hence
            // the finite check.
            case FloatTag when payload.ValueKind == JsonValueKind.Number && payload.TryGetSingle(out float real)
                               && float.IsFinite(real):
                value = SettingValue.OfFloat(real);
                return true;
            case FloatTag when payload.ValueKind == JsonValueKind.String && TryParseNonFinite(payload.GetString()!, out float special):
                value = SettingValue.OfFloat(special);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Expects a non-finite value. NaN is tested first because it compares false with 0 and would
    /// come out as "-Infinity".
    /// </summary>
    private static string NonFiniteName(float value) =>
        float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <summary>
    /// The match is case-sensitive, and the 0 given for other text is only filler; callers must
    /// check the result.
    /// </summary>
    private static bool TryParseNonFinite(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
