using Crowdwatch.ArtTool;

// Usage: Crowdwatch.ArtTool [repository root]. Writes content/sprites/*, its README and docs/art-sheet.png.
string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
if (!File.Exists(Path.Combine(root, "Crowdwatch.sln")))
{
    Console.Error.WriteLine($"{root} is not the repository root (no Crowdwatch.sln)");
    return 2;
}

return ArtBuild.Run(root) ? 0 : 1;
