namespace Crowdwatch.Desktop.CommandLine;

/// <summary>The outcome of parsing: options to run with, a request for help, or one error line.</summary>
public sealed record CommandLineResult
{
    private CommandLineResult(LaunchOptions? options, bool helpRequested, string? error)
    {
        Options = options;
        HelpRequested = helpRequested;
        Error = error;
    }

    public LaunchOptions? Options { get; }

    public bool HelpRequested { get; }

    public string? Error { get; }

    public static CommandLineResult Run(LaunchOptions options) => new(options, false, null);

    public static CommandLineResult Help() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
