using Crowdwatch.SoundTool;

// Usage: Crowdwatch.SoundTool [repository root]. Writes content/sounds/*.wav and content/music/*.
string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
if (!File.Exists(Path.Combine(root, "Crowdwatch.sln")))
{
    Console.Error.WriteLine($"{root} is not the repository root (no Crowdwatch.sln)");
    return 2;
}

return SoundBuild.Run(root) ? 0 : 1;
