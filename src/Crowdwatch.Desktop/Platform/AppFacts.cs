namespace Crowdwatch.Desktop.Platform;

/// <summary>The application's fixed identity, as stores and the about page show it.</summary>
public static class AppFacts
{
    public const string Version = "1.0";
    public const string Identifier = "com.crowdwatch.game";
    public const string ProductName = "Crowdwatch";
    public const string CompanyName = "Crowdwatch Games";
}
