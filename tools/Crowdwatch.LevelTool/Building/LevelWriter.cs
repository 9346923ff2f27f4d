/*
 * Builds one level's object tree in memory from a table row and returns it as text, a comment
 * header followed by JSON. Write validates the row, then creates the LevelContext that the later
 * steps share, with its random source, wandering field and queue of diamond colours. Plays are
 * written in table order, because each may take diamonds from that queue and raise the thief count
 * that later plays are checked against. A broken design rule throws a DesignException, so no text
 * is returned for that level.
 */
using System.Globalization;
using Crowdwatch.LevelTool.Design;
using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// Turns one row of the design table into a level template: a root with the level manager and its "show" and
/// "hide" clips, the decorations, the wandering field, the people, the plays in the table's order and the
/// level's own result positions.
/// </summary>
internal static class LevelWriter
{
    public static string Write(LevelRow row, string rootName, string source)
    {
        Validate(row);
        var ctx = new LevelContext(row, rootName);
        var root = ctx.Root;
        // Decorations draw from ctx.Rng before the crowd is placed, so one random draw more or
        // less in there also changes the numbers CrowdPlacement gets for the same row.
        Decorations.Add(ctx);
        // Must come before the plays are written: ctx.Field starts as null, and writers such as
        // FreeMoveWriter take its path.
        ctx.Field = FreeMove(root, "Field", FieldLayout.Wander, ctx.MoveTime, ctx.WaitTime);

        var people = root.Child("People");
        var spots = CrowdPlacement.Place(row.People, ctx.Rng);
        for (var i = 0; i < spots.Count; i++)
        {
            people.Child("P" + i.ToString("00", CultureInfo.InvariantCulture), "templates/People").At(spots[i].X, spots[i].Y);
        }

        var plays = root.Child("Plays");
        var playObjects = new List<ObjectNode>();
        for (var i = 0; i < row.Plays.Count; i++)
        {
            var entry = row.Plays[i];
            var writer = PlayWriters.For(entry);
            // The number in front keeps names apart when a play occurs twice, since Child throws
            // on a duplicate name; a free play in first place becomes P1_SimpleFreeMove.
            playObjects.Add(writer.Write(ctx, entry, plays, $"P{i + 1}_{writer.Component}"));
            // Has to follow Write, because the writer reads the entry's parameters there.
            entry.RequireAllRead();
        }

        // Catches too few thieves, while ctx.Diamonds itself throws on too many: a row of 3
        // thieves whose plays make 2 leaves one colour queued and fails here.
        ctx.RequireAllDiamondsHandedOut();
        // The game's content check looks for the thief-making add-on; a level whose only thieves come from a
        // queue would be reported as one that can make none.
        if (!ctx.HasThiefAddon)
        {
            throw new DesignException($"{row.Where}: no play hands a diamond out through its add-on (free, region, shuffle or a ride with thieves)");
        }
        ResultGrid.Add(root, row.People);

        root.Component("ClipPlayer", new JObject { ["Clips"] = new JArray { S("show"), S("hide") }, ["PlayAutomatically"] = B(false) });
        root.Component("LevelManager", new JObject
        {
            ["ani"] = R(root),
            ["peopleRoot"] = R(people),
            ["levelPlayGos"] = Rs(playObjects),
        });

        var file = new JObject
        {
            ["name"] = S(rootName),
            ["objects"] = new JArray { root.ToJson() },
        };
        var header =
            $"// Level {row.Number} of {source}, written by tools/Crowdwatch.LevelTool: change the table and run the tool, not this file.\n" +
            $"// {row.People} people; thieves red {row.Red}, green {row.Green}, blue {row.Blue}; speed {row.Speed.ToString("0.00", CultureInfo.InvariantCulture)}; {row.Decor}.\n" +
            $"// Plays: {string.Join("; ", row.Plays)}\n" +
            (row.Note.Length > 0 ? $"// {row.Note}\n" : string.Empty);
        return header + JsonText.Write(file);
    }

    private static void Validate(LevelRow row)
    {
        void Require(bool ok, string message)
        {
            if (!ok)
            {
                throw new DesignException($"{row.Where}: {message}");
            }
        }

        Require(row.People >= 2 && row.People <= FieldLayout.MaxPeople, $"people must lie in 2 … {FieldLayout.MaxPeople} (the result rows hold {FieldLayout.MaxPeople})");
        Require(row.Red >= 0 && row.Green >= 0 && row.Blue >= 0, "thief counts cannot be negative");
        Require(row.Thieves >= 1, "a level needs a thief: the selection asks for one colour of them");
        Require(row.Thieves <= FieldLayout.MaxThieves, $"at most {FieldLayout.MaxThieves} thieves: the thief row has {FieldLayout.MaxThieves} slots");
        Require(row.Thieves < row.People, "at least one person must stay honest");
        // The writers divide times by the speed, so the lower bound also rules out zero; a
        // wandering leg of 1.6 / speed runs from 3.2 at 0.5 down to 0.64 at 2.5.
        Require(row.Speed >= 0.5 && row.Speed <= 2.5, "speed must lie in 0.5 … 2.5");
        Require(row.Plays.Count >= 1, "a level needs a play");
    }
}
