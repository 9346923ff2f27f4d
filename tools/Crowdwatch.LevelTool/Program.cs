/*
 * Computes all level files in memory through Generation.Run, then compares them with the disk. The
 * generate and verify commands share that comparison and gather their findings in differences;
 * only generate writes or deletes. Level files come first, then stale files, then the scene's
 * level list. The exit code is 2 for bad usage or no repository, 1 for a design or scene error or
 * a failed verify, and otherwise 0.
 */
using System.Text;
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Output;

// Writes every level template from the design tables under content/levels/, and the game scene's level list.
//   generate [ROOT]   write what changed (the default); files the tables no longer make are removed
//   verify [ROOT]     write nothing; exit 1 when any file differs from what the tables make
//   table [ROOT]      print the design summary
// ROOT is the repository (the folder of Crowdwatch.sln); without it the tool looks upwards from here.
var command = args.Length > 0 ? args[0] : "generate";
if (command is not ("generate" or "verify" or "table"))
{
    Console.Error.WriteLine("usage: Crowdwatch.LevelTool [generate|verify|table] [REPOSITORY]");
    return 2;
}

// A named folder is used as given, with no upward search, and must itself hold Crowdwatch.sln.
var repository = args.Length > 1 ? Path.GetFullPath(args[1]) : FindRepository(Environment.CurrentDirectory);
if (repository == null || !File.Exists(Path.Combine(repository, "Crowdwatch.sln")))
{
    Console.Error.WriteLine("Crowdwatch.LevelTool: no Crowdwatch.sln here or above; name the repository");
    return 2;
}

var content = Path.Combine(repository, "content");
Generation generation;
try
{
    // This runs before any write, so a DesignException leaves the disk as it was.
    generation = Generation.Run(content);
}
catch (DesignException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

if (command == "table")
{
    foreach (var (set, rows) in generation.Rows)
    {
        Summary.Write(Console.Out, set, rows);
    }

    return 0;
}

var differences = new List<string>();
var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
foreach (var (relative, text) in generation.Files)
{
    var path = Path.Combine(content, relative);
    // The comparison is of exact text, so a different line ending counts as a change; equal files
    // are not rewritten and keep their timestamps.
    if (File.Exists(path) && File.ReadAllText(path, utf8) == text)
    {
        continue;
    }

    // Must come before the write below, or a new file would already exist and be reported as
    // changed.
    differences.Add(File.Exists(path) ? $"changed: content/{relative}" : $"new: content/{relative}");
    if (command == "generate")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, utf8);
    }
}

// ToList finishes the lazy folder listing before the loop starts to delete from those folders.
foreach (var stale in generation.StaleFiles().ToList())
{
    differences.Add($"no longer made: content/{stale}");
    if (command == "generate")
    {
        File.Delete(Path.Combine(content, stale));
    }
}

var scenePath = Path.Combine(content, GameSceneLevels.ScenePath);
if (File.Exists(scenePath))
{
    // In generate, the level files are already on disk by now, so an error from here on returns 1
    // with them in place.
    var scene = File.ReadAllText(scenePath, utf8);
    List<string?>? listed;
    try
    {
        listed = GameSceneLevels.Read(scene);
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine($"content/{GameSceneLevels.ScenePath}: {e.Message}");
        return 1;
    }

    // Neither a missing manager nor a missing scene is added to differences, so verify can still
    // succeed without them.
    if (listed == null)
    {
        Console.WriteLine($"content/{GameSceneLevels.ScenePath} has no MyGameManager yet; its level list is left alone");
    }
    else if (!listed.SequenceEqual(generation.Campaign))
    {
        differences.Add($"changed: content/{GameSceneLevels.ScenePath} (MyGameManager.lLevels)");
        if (command == "generate")
        {
            try
            {
                File.WriteAllText(scenePath, GameSceneLevels.Apply(scene, generation.Campaign)!, utf8);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"content/{GameSceneLevels.ScenePath}: {e.Message}");
                return 1;
            }
        }
    }
}
else
{
    Console.WriteLine($"content/{GameSceneLevels.ScenePath} does not exist yet; no level list written");
}

foreach (var line in differences)
{
    Console.WriteLine(line);
}

if (command == "verify")
{
    Console.WriteLine(differences.Count == 0 ? "levels are up to date" : $"{differences.Count} file(s) differ from the design tables: run the level tool");
    return differences.Count == 0 ? 0 : 1;
}

Console.WriteLine($"{generation.Files.Count} level files, {differences.Count} change(s)");
return 0;

// Climbs from the given folder to the drive's root, where Parent is null; the nearest folder with
// the solution wins.
static string? FindRepository(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Crowdwatch.sln")))
        {
            return dir.FullName;
        }
    }

    return null;
}
