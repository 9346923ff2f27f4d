namespace Crowdwatch.Engine.Content;

/// <summary>
/// One thing wrong with authored content, located so that an author can go straight to it: the file (as
/// "content/templates/Person.json"), the object path inside it ("Person/Body") and the field
/// ("SpriteRenderer.Sprite"). Parts that do not apply are empty.
/// </summary>
public sealed record ContentProblem(string File, string ObjectPath, string Field, string Detail)
{
    /// <summary>A problem that is only a text, as extra checks report them.</summary>
    public static ContentProblem FromText(string text) => new(string.Empty, string.Empty, string.Empty, text);

    /// <summary>"file: path:field: detail", leaving out the parts that are empty.</summary>
    public override string ToString()
    {
        var where = ObjectPath.Length > 0 && Field.Length > 0 ? ObjectPath + ":" + Field : ObjectPath + Field;
        var prefix = File.Length > 0 && where.Length > 0 ? File + ": " + where : File + where;
        return prefix.Length > 0 ? prefix + ": " + Detail : Detail;
    }
}
