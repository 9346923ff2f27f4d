namespace Crowdwatch.LevelTool.Json;

/// <summary>A string, number, boolean or null, kept as the text it is written as.</summary>
internal sealed class JScalar(string text) : JNode
{
    public string Text { get; } = text;
}
