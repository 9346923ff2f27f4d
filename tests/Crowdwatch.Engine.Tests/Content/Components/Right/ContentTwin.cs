namespace Crowdwatch.Engine.Tests.Content.Right;

/// <summary>Shares its simple name with another component, so content must name it in full.</summary>
public sealed class ContentTwin : Component
{
}
