/*
 * Covers the content check from both sides: the program itself on the shipped content, then
 * DesktopContentCheck directly on a folder holding one faulty scene. The direct call allows the
 * content folder to be swapped and the report to be read from a StringWriter.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests;

/// <summary><c>--check-content</c> loads the game's scenes and templates with the game's own components and rules.</summary>
public class GameContentCheckTests
{
    [Fact]
    public void The_program_finds_no_problem_in_the_shipped_content()
    {
        var outcome = GameProcess.Run(["--check-content"], timeoutSeconds: 120);

        Assert.True(outcome.ExitCode == 0, outcome.Output + outcome.Errors);
        // Only the end is compared, as other lines may come first; carriage returns are removed so
        // that the text matches on Windows too.
        Assert.EndsWith("content check: 0 problem(s)\n", outcome.Output.Replace("\r", ""));
    }

    [Fact]
    public void A_broken_scene_is_reported_by_file_object_and_field_and_fails_the_check()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content.File("scenes"));
        // Holds two different mistakes: a misspelt field on a known component, and a component
        // type that does not exist. Both must be reported, so the check may not stop at the first.
        File.WriteAllText(content.File("scenes/Broken.json"), """
            { "name": "Broken", "objects": [
              { "name": "Manager", "components": [ { "type": "MyGameManager", "fields": { "SkipAdLevl": 3 } } ] },
              { "name": "Menu", "components": [ { "type": "NoSuchComponent" } ] } ] }
            """);
        var output = new StringWriter();

        var exitCode = DesktopContentCheck.Run(content.Path, output);

        var lines = output.ToString();
        Assert.Equal(1, exitCode);
        // The place reads as file, then object:component.field, which leads straight to the entry
        // to correct.
        Assert.Contains("scenes/Broken.json: Manager:MyGameManager.SkipAdLevl:", lines);
        // The misspelt SkipAdLevl must be answered with the real field name, so knowing that a
        // field is unknown is not enough.
        Assert.Contains("\"SkipAdLevel\"", lines);
        Assert.Contains("scenes/Broken.json: Menu:NoSuchComponent: unknown component type", lines);
    }
}
