/*
 * Tests the level report's numbers against hand-worked values and its rules against small levels
 * written as JSON. Level writes such a template into a temporary content folder, Check runs the
 * content checker over that folder and returns the problems as text, and the tests look for the
 * exact line. The constructor must register the component types and the report rules before Check
 * is called; Dispose deletes the folder and restores the shared rule list. The test of the first
 * level reads the real content instead.
 */
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Levels;

/// <summary>The level report reads a level's plays, people, thieves and length from its content, and its rules catch levels that would do less than written.</summary>
public sealed class LevelReportTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so content written by one test is not seen
    /// by another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "crowdwatch-levelreport-" + Path.GetRandomFileName());

    // The rules are one list for the whole process; other tests expect it without the level report's rules.
    private readonly List<Func<ContentCheckContext, IEnumerable<string>>> rulesBefore = ContentChecker.Rules.ToList();

    public LevelReportTests()
    {
        ContentTypes.Register(typeof(LevelManager).Assembly);
        // The field above has already copied the rules, since field initializers run before the
        // constructor body; Dispose therefore restores a list without the rules added here.
        LevelReportRules.Register();
        Directory.CreateDirectory(Path.Combine(root, "templates", "levels"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
    }

    public void Dispose()
    {
        Directory.Delete(root, recursive: true);
        ContentChecker.Rules.Clear();
        ContentChecker.Rules.AddRange(rulesBefore);
    }

    /// <summary>
    /// The expected steps fit places - start + people - 1. With 5 places, start 2 and 6 people, the
    /// foremost needs 5 - 2 = 3 steps to leave and the other five follow one step apart, giving 8.
    /// A start of -1 puts the first person one step before place 0, so 2 people need 6 + 1 = 7.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 6, 8)] // three start in places 0 to 2, three wait; the first leaves in step 3
    [InlineData(5, 2, 3, 5)]
    [InlineData(5, -1, 2, 7)] // no starting queue: everybody enters through place 0
    [InlineData(1, 0, 1, 1)]
    public void A_queue_lasts_until_its_last_person_has_left(int places, int start, int people, int steps)
    {
        Assert.Equal(steps, LevelReportEstimate.LineUpSteps(places, start, people));
    }

    [Fact]
    public void The_first_level_is_one_wander_with_one_red_thief()
    {
        var template = GameSceneRun.Content.GetTemplate("templates/levels/Level_001");
        var report = LevelReport.Describe("Level_001", template.Build(GameTestBase.NewHost().World));

        Assert.Equal(4, report.People);
        Assert.Equal((1, 0, 0, 0), (report.Red, report.Green, report.Blue, report.AnyColour));
        // Single fails on no play as well as on several, and hands back the one it found.
        var play = Assert.Single(report.Plays);
        Assert.Equal("SimpleFreeMove", play.Kind);
        // show 0.5 + (before 0.5 + wandering 6 + the thief 1.5 + after 0.5) + hide 0.4 + line-up 3
        Assert.Equal(8.5, play.Seconds, 3);
        // The last argument is the number of decimals compared, as sums of fractions of a second
        // need not be exact. The play's 8.5 plus 0.5, 0.4 and 3 makes 12.4.
        Assert.Equal(12.4, report.Seconds, 3);
    }

    public static TheoryData<string, string, string, string> BrokenLevels => new()
    {
        { "positions", "", "", "templates/levels/L: 3 people but only 2 result positions of its own" },
        { "thiefCount", "", "", "templates/levels/L: levelPlayGos[0] SimpleFreeMove: SetThief Thief makes up to 2 thieves but holds 1 diamonds" },
        {
            "", """, "@L/Shuffle" """,
            """, { "name": "Shuffle", "components": [ { "type": "MyGrid" }, { "type": "ShufflePlay", "fields": { "targetCount": 3, "grid": "@L/Shuffle", "posAll": ["@L/Shuffle/S0", "@L/Shuffle/S1"], "allGo": ["@L/Shuffle/S0", "@L/Shuffle/S1"] } } ], "children": [ { "name": "S0" }, { "name": "S1" } ] } """,
            "templates/levels/L: levelPlayGos[1] ShufflePlay: 3 people use slots but there are 2"
        },
        {
            "", """, "@L/Ride" """,
            """, { "name": "Ride", "components": [ { "type": "TweenFollowPlay", "fields": { "targetPeopleCount": 3, "fmoveInfo": "@L/Field", "lItem": ["@L/Ride/C0"] } } ], "children": [ { "name": "C0", "components": [ { "type": "TweenFollowPlayItem", "fields": { "peoplePosRoot": "@L/Ride/C0" } } ] } ] } """,
            "templates/levels/L: levelPlayGos[1] TweenFollowPlay: 3 riders but 1 carriers with a seat"
        },
        { "", """, "@L/Nothing" """, """, { "name": "Nothing" } """, "templates/levels/L: levelPlayGos[1] (Nothing) carries no level play" },
        {
            "", """, "@L/Queue" """,
            """, { "name": "Queue", "components": [ { "type": "LineUpPlay", "fields": { "lInfos": [ { "ThiefCount": 2, "diamonds": ["@L/Free/Thief/D0"], "freeMove": "@L/Field", "setPos": "@L/Queue/Q0", "lineUpPos": ["@L/Queue/Q0"] } ] } } ], "children": [ { "name": "Q0" } ] } """,
            "templates/levels/L: levelPlayGos[1] LineUpPlay: queue 0 owes 2 thieves but holds 1 diamonds"
        },
        {
            "", """, "@L/Regions" """,
            """, { "name": "Regions", "components": [ { "type": "SpecificRegionFreeMove", "fields": { "lScreenInfos": [ { "specific_FreeTime": 1 } ] } } ] } """,
            "templates/levels/L: levelPlayGos[1] SpecificRegionFreeMove: region 0 has no freeMove"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_would_do_less_than_written_is_reported(string fault, string playRefs, string playObjects, string problem)
    {
        // Fault "positions" leaves 2 result positions for 3 people, and "thiefCount" asks for 2
        // thieves where the template holds one diamond. With an empty fault the base level is
        // sound and only the appended play is wrong.
        Level("L", people: 3, positions: fault == "positions" ? 2 : 3, thiefCount: fault == "thiefCount" ? 2 : 1, playRefs, playObjects);

        // The whole line must match, but other problems may stand beside it: one broken play can
        // break several rules.
        Assert.Contains(problem, Check());
    }

    [Fact]
    public void A_sound_level_passes_and_a_scene_with_too_small_a_thief_row_is_reported()
    {
        Level("L", people: 3, positions: 3, thiefCount: 1);
        // An empty result here shows that the base level brings no problem of its own, so the
        // lines expected for the broken levels come from their faults.
        Assert.Empty(Check());

        // The level stays as it was; only the scene is new. Its thief row has an empty item list,
        // so the level's single thief already exceeds the 0 slots.
        File.WriteAllText(Path.Combine(root, "scenes", "Game.json"), """
            { "name": "Game", "objects": [
              { "name": "GameManager", "components": [ { "type": "MyGameManager", "fields": { "lLevels": ["templates/levels/L"] } } ] },
              { "name": "Row", "components": [ { "type": "ThiefListManager", "fields": { "items": [] } } ] } ] }
            """);

        Assert.Contains("templates/levels/L: makes 1 thieves but the thief row of scenes/Game has 0 slots", Check());
    }

    /// <summary>
    /// A new library is made on each call, so files written since the last check are seen. Two
    /// kinds of message are dropped, those with "ResultPeoplePosition for" and those with "head ×
    /// body"; a test that expects one of them cannot use this helper.
    /// </summary>
    private List<string> Check() =>
        ContentChecker.CheckAll(new AssetLibrary(root)).Select(p => p.ToString())
            .Where(p => !p.Contains("ResultPeoplePosition for", StringComparison.Ordinal) && !p.Contains("head × body", StringComparison.Ordinal))
            .ToList();

    /// <summary>A level of <paramref name="people"/> people that wanders once and makes one thief, with extra plays appended.</summary>
    private void Level(string name, int people, int positions, int thiefCount, string playRefs = "", string playObjects = "")
    {
        // Joins n generated items with commas and gives an empty string for n = 0, which still
        // leaves a valid empty JSON array.
        string Many(int n, Func<int, string> item) => string.Join(", ", Enumerable.Range(0, n).Select(item));
        // In this raw string only doubled braces insert a value, so the single braces of the JSON
        // stand as they are. The diamond list has one entry whatever thiefCount says, which is how
        // a count of 2 becomes a fault. The position objects and both lists that refer to them
        // come from the same count, so those references always resolve.
        File.WriteAllText(Path.Combine(root, "templates", "levels", name + ".json"), $$"""
            { "name": "{{name}}", "objects": [ { "name": "{{name}}",
              "components": [ { "type": "LevelManager", "fields": { "peopleRoot": "@{{name}}/People", "levelPlayGos": ["@{{name}}/Free" {{playRefs}}] } } ],
              "children": [
                { "name": "People", "children": [ {{Many(people, i => $$"""{ "name": "P{{i}}", "components": [ { "type": "People" } ] }""")}} ] },
                { "name": "Field", "components": [ { "type": "FreeMoveInfo" } ] },
                { "name": "Free", "components": [ { "type": "SimpleFreeMove", "fields": { "addonRoot": "@{{name}}/Free", "fmoveInfo": "@{{name}}/Field" } } ],
                  "children": [ { "name": "Thief", "components": [ { "type": "SetThief", "fields": { "thiefCount": {{thiefCount}}, "diamonds": ["@{{name}}/Free/Thief/D0"] } } ],
                                  "children": [ { "name": "D0", "components": [ { "type": "MyDiamond", "fields": { "dtype": "Blue" } } ] } ] } ] },
                { "name": "Rows", "components": [ { "type": "ResultPeoplePosition", "fields": {
                    "all": [{{Many(positions, i => $"\"@{name}/Rows/R{i}\"")}}], "allGo": [{{Many(positions, i => $"\"@{name}/Rows/R{i}\"")}}] } } ],
                  "children": [ {{Many(positions, i => $$"""{ "name": "R{{i}}" }""")}} ] }
                {{playObjects}}
              ] } ] }
            """);
    }
}
