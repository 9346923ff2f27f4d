/*
 * Turns one atlas file's JSON into a SpriteAtlas, or into a list of problems that says why it
 * can't. Read parses the bytes, checks the top-level keys and hands each array entry to
 * ReadSprite, which reports through the delegate it is given and returns null for an entry it
 * refuses. Checking goes on after a bad field so that one run shows the author as much as
 * possible. A single problem anywhere still withholds the whole atlas, so a caller gets either an
 * atlas with an empty list or null with at least one problem.
 */
using System.Numerics;
using System.Text.Json;
using Crowdwatch.Engine.Content;

namespace Crowdwatch.Engine.Assets;

/// <summary>
/// Reads an atlas file: { "texture", "pixelsPerUnit", "sprites": [ { "name", "x", "y", "w", "h", "pivotX",
/// "pivotY", "border": [l, t, r, b] } ] }. Every bad entry is reported, not only the first, and skipped.
/// </summary>
internal static class AtlasReader
{
    public static (SpriteAtlas? Atlas, List<ContentProblem> Problems) Read(AssetLibrary library, string atlasName)
    {
        var relative = $"sprites/{atlasName}.atlas.json";
        var file = library.DisplayPath(relative);
        var problems = new List<ContentProblem>();
        // Binds the file name once, so ReadSprite can report through this as a plain two-string
        // delegate.
        void Problem(string field, string detail) => problems.Add(new ContentProblem(file, string.Empty, field, detail));

        // Declared outside the try so that the using block below can dispose it; both catches
        // return early, so doc is assigned by then.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(library.ReadBytes(relative, AssetLibrary.DataFileLimit), ContentJson.DocumentOptions);
        }
        catch (JsonException e)
        {
            Problem(string.Empty, ContentJson.Describe(e));
            return (null, problems);
        }
        catch (ContentException e)
        {
            Problem(string.Empty, e.Problem.Detail);
            return (null, problems);
        }

        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so the kind is checked before any
            // key is read.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problem(string.Empty, "an atlas is a JSON object");
                return (null, problems);
            }

            string? textureFile = null;
            string? texturePath = null;
            if (!root.TryGetProperty("texture", out var texture) || texture.ValueKind != JsonValueKind.String)
            {
                Problem("texture", "missing: the atlas texture file name, e.g. \"people.png\"");
            }
            else
            {
                // The file gives a name relative to the sprites folder: "people.png" becomes
                // "sprites/people.png".
                textureFile = "sprites/" + texture.GetString();
                try
                {
                    texturePath = library.GetFullPath(textureFile);
                }
                catch (ContentException e)
                {
                    Problem("texture", e.Problem.Detail);
                    textureFile = null;
                }
            }

            // Applies when the key is absent; at 100, a sprite 50 pixels wide is 0.5 world units
            // wide.
            var ppu = 100f;
            if (root.TryGetProperty("pixelsPerUnit", out var ppuJson))
            {
                // The kind test comes first because GetDouble throws on a value that is not a
                // number.
                if (ppuJson.ValueKind != JsonValueKind.Number || ppuJson.GetDouble() <= 0)
                {
                    Problem("pixelsPerUnit", "must be a positive number");
                }
                else
                {
                    ppu = (float)ppuJson.GetDouble();
                }
            }

            // Without this, a misspelt optional key such as "pixelPerUnit" would go unnoticed and
            // the default would be used.
            foreach (var key in root.EnumerateObject())
            {
                if (key.Name is not ("texture" or "pixelsPerUnit" or "sprites"))
                {
                    Problem(key.Name, "unknown atlas key; an atlas has \"texture\", \"pixelsPerUnit\" and \"sprites\"");
                }
            }

            var sprites = new List<Sprite>();
            if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Problem("sprites", "missing: the array of sprites");
            }
            else
            {
                // Holds only the names of entries that passed ReadSprite, compared
                // case-sensitively, so "Hat" and "hat" are two sprites.
                var seen = new HashSet<string>(StringComparer.Ordinal);
                var index = 0;
                foreach (var entry in list.EnumerateArray())
                {
                    var sprite = ReadSprite(atlasName, entry, ppu, $"sprites[{index}]", Problem);
                    if (sprite != null && !seen.Add(sprite.Name))
                    {
                        Problem($"sprites[{index}].name", $"sprite \"{sprite.Name}\" appears twice");
                    }
                    else if (sprite != null)
                    {
                        sprites.Add(sprite);
                    }

                    // Advances for refused entries too, so the index in a message matches the
                    // entry's position in the file.
                    index++;
                }
            }

            if (problems.Count > 0 || textureFile == null || texturePath == null)
            {
                return (null, problems);
            }

            return (new SpriteAtlas(atlasName, textureFile, texturePath, ppu, sprites), problems);
        }
    }

    private static Sprite? ReadSprite(string atlas, JsonElement e, float ppu, string at, Action<string, string> problem)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            problem(at, "a sprite is a JSON object");
            return null;
        }

        // Cleared by any failed check, here or in the local functions, while reading carries on to
        // find further problems.
        var ok = true;
        string name = string.Empty;
        if (!e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(n.GetString()))
        {
            problem(at + ".name", "missing: the sprite's name");
            ok = false;
        }
        else
        {
            name = n.GetString()!;
            // The local functions below capture this variable, so later messages carry the name
            // too, as in "sprites[2] (hat).w".
            at = $"{at} ({name})";
        }

        // A missing key, a fraction such as 1.5 and a number too big for an int all get the same
        // message. The 0 returned is only a filler, since ok is now false and no sprite is built
        // from it.
        int Int(string key, bool positive)
        {
            if (e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && (positive ? i > 0 : i >= 0))
            {
                return i;
            }

            problem($"{at}.{key}", positive ? "must be a whole number above zero" : "must be a whole number, zero or more");
            ok = false;
            return 0;
        }

        // Unlike the rectangle, a pivot may be left out, and then sits at the centre. No range is
        // enforced, so a pivot outside 0 to 1 is accepted.
        float Fraction(string key)
        {
            if (!e.TryGetProperty(key, out var v))
            {
                return 0.5f;
            }

            if (v.ValueKind == JsonValueKind.Number && double.IsFinite(v.GetDouble()))
            {
                return (float)v.GetDouble();
            }

            problem($"{at}.{key}", "must be a number (a fraction of the sprite's size)");
            ok = false;
            return 0.5f;
        }

        var x = Int("x", false);
        var y = Int("y", false);
        var w = Int("w", true);
        var h = Int("h", true);
        var pivot = new Vector2(Fraction("pivotX"), Fraction("pivotY"));
        var border = default(SliceBorder);
        if (e.TryGetProperty("border", out var b))
        {
            // The order matters: GetArrayLength throws on a non-array, and AllWhole guarantees
            // that the GetInt32 calls below succeed.
            if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4 || !AllWhole(b))
            {
                problem($"{at}.border", "must be [left, top, right, bottom] in whole pixels, zero or more");
                ok = false;
            }
            else
            {
                border = new SliceBorder(b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
                // Insets may meet but not overlap: with w = 10, left 5 and right 5 pass, while 6
                // and 5 make 11 and are refused.
                if (border.Left + border.Right > w || border.Top + border.Bottom > h)
                {
                    problem($"{at}.border", "the slices are wider or taller than the sprite");
                    ok = false;
                }
            }
        }

        foreach (var key in e.EnumerateObject())
        {
            if (key.Name is not ("name" or "x" or "y" or "w" or "h" or "pivotX" or "pivotY" or "border"))
            {
                problem($"{at}.{key.Name}", "unknown sprite key");
                ok = false;
            }
        }

        return ok ? new Sprite(atlas, name, x, y, w, h, pivot, ppu, border) : null;
    }

    /// <summary>
    /// Expects an array, since EnumerateArray throws on other kinds; an empty one passes, so the
    /// caller checks the length itself.
    /// </summary>
    private static bool AllWhole(JsonElement array)
    {
        foreach (var v in array.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i) || i < 0)
            {
                return false;
            }
        }

        return true;
    }
}
