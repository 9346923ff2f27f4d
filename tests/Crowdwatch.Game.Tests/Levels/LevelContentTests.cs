/*
 * Checks the shipped level templates from four sides: the level tool compares them with the design
 * tables in a child process, the scene's level list is matched against the files on disk, the
 * content checker runs over the whole library, and each template is built and described on its
 * own. The content comes from the library and root folder that GameSceneRun shares. The checker's
 * rule list is copied when the test object is made and put back in Dispose, so a rule registered
 * by one test is gone before the next begins.
 */
using System.Diagnostics;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Levels;

/// <summary>The level templates as content: they match their design tables, load, pass every content rule and are the scene's level list.</summary>
public sealed class LevelContentTests : IDisposable
{
    // The rules are one list for the whole process; other tests expect it without the level report's rules.
    private readonly List<Func<ContentCheckContext, IEnumerable<string>>> rulesBefore = ContentChecker.Rules.ToList();

    public void Dispose()
    {
        // The list is emptied and refilled in place; the saved copy is a separate list, so
        // clearing does not touch it.
        ContentChecker.Rules.Clear();
        ContentChecker.Rules.AddRange(rulesBefore);
    }

    private static string Repository => Path.GetDirectoryName(GameSceneRun.ContentRoot)!;

    /// <summary>
    /// Only the named folder is searched, so "levels" leaves out what lies in "levels/test". The
    /// ordinal sort is needed because the file system promises no order, and it puts Level_002
    /// before Level_010 thanks to the leading zeros.
    /// </summary>
    private static List<string> LevelFiles(string folder, string prefix) =>
        Directory.GetFiles(Path.Combine(GameSceneRun.ContentRoot, "templates", folder), prefix + "*.json")
            .Select(f => $"templates/{folder}/{Path.GetFileNameWithoutExtension(f)}")
            .Order(StringComparer.Ordinal)
            .ToList();

    [Fact]
    public async Task Regenerating_the_levels_from_the_design_tables_gives_the_same_bytes()
    {
        // The level tool compares what the tables make with the files and the scene's level list, writing nothing.
        var configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Release" : "Debug";
        // The tool runs in the configuration the tests were built in: a Release folder in the base
        // path gives "Release", anything else "Debug".
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { "run", "--project", Path.Combine(Repository, "tools", "Crowdwatch.LevelTool"), "-c", configuration, "--", "verify", Repository },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Repository,
        };
        using var tool = Process.Start(start)!;
        // Both streams are read while the tool runs. Waiting for its exit first could hang,
        // because a child blocks once a redirected pipe is full.
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        // After four minutes the wait throws, so a stuck tool fails the test instead of holding up
        // the run.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(4));
        await tool.WaitForExitAsync(timeout.Token);

        Assert.True(tool.ExitCode == 0, $"level tool exit {tool.ExitCode}:\n{await output}\n{await errors}");
        Assert.Contains("levels are up to date", await output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_scene_lists_every_campaign_level_in_order_and_no_test_level()
    {
        var run = new GameSceneRun();

        var names = run.Manager.lLevels.Select(t => (t as ContentTemplate)?.Path).ToList();

        Assert.Equal<string?>(LevelFiles("levels", "Level_"), names);
        // The numbers must also run from 1 without a gap: three levels must be Level_001,
        // Level_002 and Level_003. An entry that is no content template became null above and
        // matches no path.
        Assert.Equal<string?>(Enumerable.Range(1, names.Count).Select(i => $"templates/levels/Level_{i:000}"), names);
    }

    [Fact]
    public void Every_level_passes_the_content_check_and_the_level_rules()
    {
        Crowdwatch.Game.App.GameBootstrap.RegisterContent();
        LevelReportRules.Register();

        var problems = ContentChecker.CheckAll(GameSceneRun.Content).Select(p => p.ToString()).ToList();

        // Problems elsewhere in the content do not fail this test; only those naming a level path
        // or the scene's lLevels field count.
        Assert.DoesNotContain(problems, p => p.Contains("levels/", StringComparison.Ordinal) || p.Contains("lLevels", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_level_holds_what_the_game_relies_on()
    {
        foreach (var path in LevelFiles("levels", "Level_").Concat(LevelFiles("levels/test", "Test_")))
        {
            var template = GameSceneRun.Content.GetTemplate(path);
            Assert.Empty(template.Problems);
            // Each template is built in a new world, so nothing from the level before it is
            // present.
            var host = GameTestBase.NewHost();
            var root = template.Build(host.World);
            var level = root.GetComponent<LevelManager>()!;
            var report = LevelReport.Describe(path, root);

            Assert.Equal(Path.GetFileName(path), root.Name);
            Assert.NotNull(level.ani);
            // The order counts too: "show" must be the first clip and "hide" the second.
            Assert.Equal(["show", "hide"], level.ani!.Clips.Select(c => c.Name));
            Assert.InRange(report.Thieves, 1, 5);
            Assert.True(report.People > report.Thieves, path);
            Assert.Empty(LevelReportRules.CheckLevel(path, level));
        }
    }
}
