using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>
/// <c>dance(dances=1,n=-1,t=3)</c>: DancingTime (templates/plays/DancingTime) — the dance music comes on and,
/// in each of the dances, n people (everybody with −1) stop where they are and dance for t seconds.
/// </summary>
internal sealed class DanceWriter : IPlayWriter
{
    public string Kind => "dance";

    public string Component => "DancingTime";

    public ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name)
    {
        var dances = Check.InRange(entry, "dances", entry.Int("dances", 1), 1, 4);
        var n = entry.Int("n", -1);
        var time = entry.Num("t", 3);
        Check.That(n == -1 || (n >= 1 && n <= ctx.Row.People), entry, "n must be −1 (everybody) or 1 … the people of the level");
        Check.That(time > 0, entry, "t must be above 0");
        Check.That(entry.Thieves == 0, entry, "dancing makes no thieves");

        var infos = new JArray();
        for (var d = 0; d < dances; d++)
        {
            infos.Add(new JObject
            {
                ["beforeDelay"] = N(1.0),
                ["dancingTime"] = N(time),
                ["afterDelay"] = N(1.0),
                ["danceingPeopleCount"] = I(n),
            });
        }

        return plays.Child(name, "templates/plays/DancingTime").AtWorld(0, -0.7).Override(":DancingTime.lInfos", infos);
    }
}
