/*
 * Writes small content folders to disk and runs the content checker over them, to see that the
 * game's own rules report levels the Game scene could not play. Level writes a level template and
 * Scene a scene that lists templates; Check registers the rules, runs the checker and returns the
 * problems as text. The tests compare the complete list of problems, so the generated JSON must
 * not give rise to any other report.
 */
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Manager;

public sealed class GameContentRulesTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests and repeated runs out of each other's folders; Dispose deletes
    /// the whole tree.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "crowdwatch-rules-" + Path.GetRandomFileName());

    public GameContentRulesTests()
    {
        // The JSON below names components by type, such as "SetThief", so the assembly that holds
        // them is registered before a check runs.
        ContentTypes.Register(typeof(MyGameManager).Assembly);
        Directory.CreateDirectory(Path.Combine(root, "templates", "levels"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private void Write(string relative, string json) => File.WriteAllText(Path.Combine(root, relative), json);

    /// <summary>A level of <paramref name="people"/> people; with <paramref name="diamonds"/> null it has no SetThief at all.</summary>
    private void Level(string name, int people, int? diamonds)
    {
        var persons = string.Join(",", Enumerable.Range(0, people).Select(i => $$"""{ "name": "P{{i}}", "components": [ { "type": "People" } ] }"""));
        // Null and zero lead to different files: null leaves gems null and so omits the SetThief
        // object, while 0 gives an empty text and a SetThief with an empty diamonds list. For
        // level "Crowded", 2 gives references to Crowded/D0 and Crowded/D1.
        var gems = diamonds is { } n
            ? string.Join(",", Enumerable.Range(0, n).Select(i => $"\"@{name}/D{i}:MyDiamond\""))
            : null;
        var gemObjects = string.Join(",", Enumerable.Range(0, diamonds ?? 0).Select(i => $$"""{ "name": "D{{i}}", "components": [ { "type": "MyDiamond" } ] }"""));
        // The leading comma belongs to the optional part, so leaving the part out still gives
        // valid JSON.
        var setThief = gems == null ? string.Empty : $$""", { "name": "Thief", "components": [ { "type": "SetThief", "fields": { "diamonds": [{{gems}}] } } ] }""";
        // Diamonds and the thief object are siblings of People, not children, so they do not add
        // to the number of people.
        Write($"templates/levels/{name}.json", $$"""
            { "name": "{{name}}", "objects": [ { "name": "{{name}}",
              "components": [ { "type": "LevelManager", "fields": { "peopleRoot": "@{{name}}/People" } } ],
              "children": [ { "name": "People", "children": [ {{persons}} ] } {{(gemObjects.Length > 0 ? "," + gemObjects : "")}} {{setThief}} ] } ] }
            """);
    }

    private void Scene(int heads, int bodies, int positions, params string[] levels)
    {
        var list = string.Join(",", levels.Select(l => $"\"templates/levels/{l}\""));
        // Only the length of the sprite lists counts for the rules, so null entries will do: 2
        // gives "null,null".
        var nulls = (int n) => string.Join(",", Enumerable.Repeat("null", n));
        var slots = string.Join(",", Enumerable.Range(0, positions).Select(i => $$"""{ "name": "R{{i}}" }"""));
        var refs = string.Join(",", Enumerable.Range(0, positions).Select(i => $"\"@Positions/R{i}\""));
        Write("scenes/Game.json", $$"""
            { "name": "Game", "objects": [
              { "name": "GameManager", "components": [ { "type": "MyGameManager", "fields": {
                  "lLevels": [{{list}}], "lHeadSprite": [{{nulls(heads)}}], "lBodySprite": [{{nulls(bodies)}}], "lLegSprite": [null] } } ] },
              { "name": "Positions", "components": [ { "type": "ResultPeoplePosition", "fields": { "all": [{{refs}}] } } ],
                "children": [ {{slots}} ] } ] }
            """);
    }

    private List<string> Check()
    {
        // Registering twice on purpose: the rules are held statically and shared by the tests, so
        // a second call must not add the rule again and double the reports.
        GameContentRules.Register();
        GameContentRules.Register();
        Assert.Single(ContentChecker.Rules, r => r.Method.DeclaringType == typeof(GameContentRules));
        return ContentChecker.CheckAll(new AssetLibrary(root)).Select(p => p.ToString()).ToList();
    }

    [Fact]
    public void A_level_the_scene_can_play_passes()
    {
        // Exactly at the limit: 4 people, 2 × 2 = 4 head and body pairs, and 4 positions. One
        // person more fails in the next test.
        Level("Good", people: 4, diamonds: 1);
        Scene(heads: 2, bodies: 2, positions: 4, "Good");

        Assert.Empty(Check());
    }

    [Fact]
    public void Too_few_result_positions_or_head_and_body_pairs_for_the_people_are_reported()
    {
        Level("Crowded", people: 5, diamonds: 2);
        Scene(heads: 2, bodies: 2, positions: 4, "Crowded");

        // Both shortages are expected for the one level, in this order, so the first finding must
        // not end the check.
        Assert.Equal(
            new[]
            {
                "templates/levels/Crowded: 5 people but only 4 head × body combinations in scenes/Game",
                "templates/levels/Crowded: 5 people but only 4 result positions in scenes/Game",
            },
            Check());
    }

    [Theory]
    [InlineData(null, "templates/levels/Empty: no way to make a thief (no SetThief add-on)")]
    [InlineData(0, "templates/levels/Empty: no way to make a thief (no SetThief add-on hands out a diamond)")]
    public void A_level_without_a_way_to_make_a_thief_is_reported(int? diamonds, string problem)
    {
        // The two cases differ only in whether a SetThief exists; the scene is large enough for 2
        // people, so nothing else is reported.
        Level("Empty", people: 2, diamonds: diamonds);
        Scene(heads: 2, bodies: 2, positions: 4, "Empty");

        Assert.Equal(new[] { problem }, Check());
    }

    [Fact]
    public void An_empty_entry_of_the_level_list_is_reported()
    {
        Level("Good", people: 1, diamonds: 1);
        // Written by hand because Scene can only list named templates. One person, one head and
        // body pair and one position fit together, which leaves the null at index 1 as the only
        // problem.
        Write("scenes/Game.json", """
            { "name": "Game", "objects": [ { "name": "GameManager", "components": [ { "type": "MyGameManager",
              "fields": { "lLevels": ["templates/levels/Good", null], "lHeadSprite": [null], "lBodySprite": [null] } } ] },
              { "name": "Positions", "components": [ { "type": "ResultPeoplePosition", "fields": { "all": ["@Positions"] } } ] } ] }
            """);

        Assert.Equal(new[] { "scenes/Game: MyGameManager.lLevels[1] is empty" }, Check());
    }
}
