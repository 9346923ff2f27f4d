/*
 * Turns the JSON text of a clip into an AnimationClip in one pass, checking as it goes so that an
 * error can name the curve or event and the field at fault. Read takes the clip's length first,
 * since the times of keys and events are checked against it, then builds the curves, then the
 * events. ReadCurve settles the property before the keys, because the property decides whether
 * they are read as sprites or numbers. Nothing is kept between calls; the `where` and `field`
 * strings passed down serve only the error messages.
 */
using System.Globalization;
using System.Text.Json;
using Crowdwatch.Engine.Assets;
using static Crowdwatch.Engine.Animation.JsonFields;

namespace Crowdwatch.Engine.Animation;

/// <summary>The clip file format; see <see cref="AnimationClip.FromJson"/>.</summary>
internal static class AnimationClipReader
{
    public static AnimationClip Read(string name, string json, Func<string, Sprite?>? spriteResolver)
    {
        // The elements read below are views into this document and fail once it is disposed, so
        // everything the clip keeps is copied out as strings and numbers before the return.
        using var doc = Parse(json);
        var root = doc.RootElement;
        RejectUnknown(root, string.Empty, "length", "wrap", "curves", "events");
        var length = RequiredNumber(root, "length", string.Empty);
        if (length <= 0f)
        {
            throw Error(string.Empty, "length", "must be more than 0 seconds");
        }

        // A clip that names no wrap mode plays once.
        var wrap = Enum<WrapMode>(OptionalString(root, "wrap", string.Empty) ?? nameof(WrapMode.Once), string.Empty, "wrap");
        var curves = new List<AnimationCurve>();
        var index = 0;
        foreach (var element in OptionalArray(root, "curves", string.Empty))
        {
            var curve = ReadCurve(element, $"curve {index}", length, spriteResolver);
            // Path and property together identify what a curve drives, so a second curve for the
            // same pair is refused. A missing path is read as "", so it clashes with an explicit
            // "" on the same property.
            for (var other = 0; other < curves.Count; other++)
            {
                if (curves[other].Path == curve.Path && curves[other].Property == curve.Property)
                {
                    throw Error($"curve {index}", "property", $"curve {other} already drives {CurveProperties.NameOf(curve.Property)} of '{curve.Path}'");
                }
            }

            curves.Add(curve);
            index++;
        }

        var events = new List<AnimationEvent>();
        index = 0;
        foreach (var element in OptionalArray(root, "events", string.Empty))
        {
            events.Add(ReadEvent(element, $"event {index}", length));
            index++;
        }

        // Events go in as the file lists them; the AnimationClip constructor sorts them by time.
        return new AnimationClip(name, length, wrap, curves, events);
    }

    private static AnimationCurve ReadCurve(JsonElement element, string where, float length, Func<string, Sprite?>? spriteResolver)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: must be an object, not {Describe(element)}");
        }

        RejectUnknown(element, where, "path", "property", "interp", "keys");
        var path = OptionalString(element, "path", where) ?? string.Empty;
        var propertyName = RequiredString(element, "property", where);
        if (!CurveProperties.TryParse(propertyName, out var property))
        {
            throw Error(where, "property", $"unknown property '{propertyName}'; expected one of {string.Join(", ", CurveProperties.All)}");
        }

        // This is the default for keys that give no mode of their own. With "smooth" here, [0, 1]
        // is smooth while [0.5, 2, "step"] is constant. Stepped properties end up constant
        // whatever is written, because AnimationCurve overrides the mode.
        var interp = ParseInterpolation(OptionalString(element, "interp", where) ?? "linear", where, "interp");
        if (!TryGet(element, "keys", out var keysElement) || keysElement.ValueKind != JsonValueKind.Array || keysElement.GetArrayLength() == 0)
        {
            throw Error(where, "keys", "must be a list of at least one key, each [time, value] or [time, value, \"interp\"]");
        }

        // Only one of the two lists is filled, and it must match the factory or constructor chosen
        // at the end, as each refuses the other kind of property.
        var sprite = CurveProperties.IsSprite(property);
        var numbers = new List<Keyframe>();
        var sprites = new List<SpriteKeyframe>();
        var j = 0;
        foreach (var key in keysElement.EnumerateArray())
        {
            var field = $"keys[{j}]";
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() is < 2 or > 3)
            {
                throw Error(where, field, "must be [time, value] or [time, value, \"interp\"]");
            }

            var time = KeyTime(key[0], where, field, length);
            // The mode is parsed for sprite keys too, so a bad name is still an error there, but
            // SpriteKeyframe takes no mode and the result is dropped.
            var mode = key.GetArrayLength() == 3
                ? ParseInterpolation(key[2].ValueKind == JsonValueKind.String ? key[2].GetString()! : Describe(key[2]), where, field)
                : interp;
            if (sprite)
            {
                sprites.Add(SpriteKey(key[1], time, where, field, spriteResolver));
            }
            else
            {
                numbers.Add(new Keyframe(time, KeyValue(key[1], property, where, field), mode));
            }

            j++;
        }

        // AnimationCurve itself checks that times strictly increase, so keys at 0, 0.5 and 0.5
        // fail here. Its ArgumentException knows only the key, so it is rethrown with the curve's
        // index added.
        try
        {
            return sprite ? AnimationCurve.ForSprites(path, property, sprites) : new AnimationCurve(path, property, numbers);
        }
        catch (ArgumentException e)
        {
            throw Error(where, "keys", e.Message);
        }
    }

    private static float KeyTime(JsonElement value, string where, string field, float length)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Error(where, field, $"the time must be a number, not {Describe(value)}");
        }

        var time = Number(value, where, field);
        // Both ends are allowed: in a 2 second clip, 0 and 2 pass and 2.5 is refused.
        if (time < 0f || time > length)
        {
            throw Error(where, field, string.Create(CultureInfo.InvariantCulture, $"the time {time} is outside the clip (0 to {length} seconds)"));
        }

        return time;
    }

    private static float KeyValue(JsonElement value, CurveProperty property, string where, string field)
    {
        // Only the active flag accepts true and false. They become 1 and 0, which fall on either
        // side of the 0.5 threshold ActiveTrack tests.
        if (property == CurveProperty.Active && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.ValueKind == JsonValueKind.True ? 1f : 0f;
        }

        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Error(where, field, $"the value must be a number{(property == CurveProperty.Active ? " or true/false" : string.Empty)}, not {Describe(value)}");
        }

        return Number(value, where, field);
    }

    private static SpriteKeyframe SpriteKey(JsonElement value, float time, string where, string field, Func<string, Sprite?>? spriteResolver)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A null is a valid key meaning no sprite from this time on, and it never reaches the
            // resolver.
            return new SpriteKeyframe(time, null, null);
        }

        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } key)
        {
            throw Error(where, field, $"the value must be a sprite key \"atlas/name\" or null, not {Describe(value)}");
        }

        // Without a resolver the key name is stored with no sprite and goes unchecked; with one,
        // an unknown name is an error.
        Sprite? resolved = null;
        if (spriteResolver != null)
        {
            resolved = spriteResolver(key) ?? throw Error(where, field, $"no sprite '{key}'");
        }

        return new SpriteKeyframe(time, key, resolved);
    }

    private static KeyInterpolation ParseInterpolation(string text, string where, string field)
    {
        // Case is ignored, and "step" is another spelling of "constant".
        return text.ToLowerInvariant() switch
        {
            "linear" => KeyInterpolation.Linear,
            "constant" or "step" => KeyInterpolation.Constant,
            "smooth" => KeyInterpolation.Smooth,
            _ => throw Error(where, field, $"unknown interpolation '{text}'; expected linear, constant (or step) or smooth"),
        };
    }

    private static AnimationEvent ReadEvent(JsonElement element, string where, float length)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: must be an object, not {Describe(element)}");
        }

        RejectUnknown(element, where, "time", "name");
        var time = RequiredNumber(element, "time", where);
        if (time < 0f || time > length)
        {
            throw Error(where, "time", string.Create(CultureInfo.InvariantCulture, $"{time} is outside the clip (0 to {length} seconds)"));
        }

        var name = RequiredString(element, "name", where);
        // The AnimationClip constructor also refuses an empty name, but checking here lets the
        // error name the field.
        if (name.Length == 0)
        {
            throw Error(where, "name", "must not be empty");
        }

        return new AnimationEvent(time, name);
    }
}
