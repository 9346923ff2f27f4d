/*
 * Converts JSON numbers to the exact numeric type of a field, and arrays of limited length to
 * floats. Values that do not fit are thrown as problems that carry the field's name and quote the
 * JSON text, so the author sees what was written.
 */
using System.Text.Json;

namespace Crowdwatch.Engine.Content;

/// <summary>Numbers by the field's type, refusing fractions for whole-number fields and values out of range.</summary>
internal static class Numbers
{
    /// <summary>
    /// Returns false only when the type is not one of the supported number types, so the caller can
    /// try another reading; for a number type it either returns true or throws.
    /// </summary>
    public static bool TryRead(Type type, JsonElement json, string field, out object value)
    {
        value = null!;
        if (!IsNumber(type))
        {
            return false;
        }

        if (json.ValueKind != JsonValueKind.Number)
        {
            throw ValueReader.Expected(field, "a number", json);
        }

        // The value is boxed as exactly the requested type, because a compiled setter unboxes it
        // and a boxed int cannot be unboxed as a long. Staying null means that no branch accepted
        // the number.
        object? result = null;
        if (type == typeof(float))
        {
            var d = json.GetDouble();
            // Range is checked as a double before narrowing: 1e39 would turn into infinity as a
            // float, so it is refused here instead.
            result = double.IsFinite(d) && Math.Abs(d) <= float.MaxValue ? (float)d : null;
        }
        else if (type == typeof(double))
        {
            var d = json.GetDouble();
            result = double.IsFinite(d) ? d : null;
        }
        else if (type == typeof(int) && json.TryGetInt32(out var i))
        {
            // When TryGetInt32 refuses a value such as 2.5, the remaining branches do not match
            // the type either, and the null result leads to the error below.
            result = i;
        }
        else if (type == typeof(long) && json.TryGetInt64(out var l))
        {
            result = l;
        }
        else if (type == typeof(short) && json.TryGetInt16(out var s))
        {
            result = s;
        }
        else if (type == typeof(byte) && json.TryGetByte(out var b))
        {
            result = b;
        }
        else if (type == typeof(uint) && json.TryGetUInt32(out var ui))
        {
            result = ui;
        }
        else if (type == typeof(ulong) && json.TryGetUInt64(out var ul))
        {
            result = ul;
        }
        else if (type == typeof(ushort) && json.TryGetUInt16(out var us))
        {
            result = us;
        }
        else if (type == typeof(sbyte) && json.TryGetSByte(out var sb))
        {
            result = sb;
        }

        if (result == null)
        {
            var whole = type != typeof(float) && type != typeof(double);
            throw new FieldProblem(field, whole
                ? $"{json.GetRawText()} is not a whole number that fits {TypeNames.Describe(type)}"
                : $"{json.GetRawText()} does not fit {TypeNames.Describe(type)}");
        }

        value = result;
        return true;
    }

    public static float[] Floats(JsonElement json, string field, int min, int max, string what)
    {
        // Both bounds are inclusive. The kind is tested first because GetArrayLength throws on
        // anything but an array.
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
        {
            throw new FieldProblem(field, $"expected {what}, found {Show(json)}");
        }

        var result = new float[json.GetArrayLength()];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !double.IsFinite(item.GetDouble()))
            {
                // Quotes the whole array rather than the single bad item, since the expected shape
                // describes all of it.
                throw new FieldProblem(field, $"expected {what}, found {Show(json)}");
            }

            result[i++] = (float)item.GetDouble();
        }

        return result;
    }

    /// <summary>
    /// Keep this list in step with the branches of TryRead: a type added only here would have every
    /// number refused.
    /// </summary>
    private static bool IsNumber(Type type)
    {
        return type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long)
            || type == typeof(short) || type == typeof(byte) || type == typeof(uint) || type == typeof(ulong)
            || type == typeof(ushort) || type == typeof(sbyte);
    }

    private static string Show(JsonElement json)
    {
        var raw = json.GetRawText();
        // Cuts long JSON to 40 characters so that a large array does not flood the message.
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
