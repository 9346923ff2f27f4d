namespace Crowdwatch.Engine.Tests.Logging;

/// <summary>Tests that swap the process-wide console writers; they must not overlap any other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleRedirectCollection
{
    public const string Name = "Console redirect";
}
