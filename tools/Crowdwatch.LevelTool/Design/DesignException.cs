namespace Crowdwatch.LevelTool.Design;

/// <summary>A design table that cannot become levels; the message names the file, the line and what is wrong.</summary>
internal sealed class DesignException(string message) : Exception(message);
