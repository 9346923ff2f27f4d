using Crowdwatch.LevelTool.Json;
using static Crowdwatch.LevelTool.Building.Fields;

namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// The level's own result positions: one per person, laid out by a centred grid in as few rows of at most six
/// as hold everybody, evenly filled: a level of 4 stands in one row, 10 in two rows of five, 20 in four of five. Positions are childless objects (the
/// result positions collect every descendant), and each row sits a little farther back than the row below it,
/// so a late arrival is still drawn behind the people in front of it.
/// </summary>
internal static class ResultGrid
{
    public static (int PerRow, int Rows, double RowHeight) Shape(int people)
    {
        var rows = (people + FieldLayout.ResultMaxPerRow - 1) / FieldLayout.ResultMaxPerRow;
        var perRow = (people + rows - 1) / rows;
        var band = FieldLayout.ResultHighest - FieldLayout.ResultLowest;
        var rowHeight = rows > 1 ? Math.Min(FieldLayout.ResultCellHeight, band / (rows - 1)) : FieldLayout.ResultCellHeight;
        return (perRow, rows, rowHeight);
    }

    public static ObjectNode Add(ObjectNode root, int people)
    {
        var (perRow, rows, rowHeight) = Shape(people);
        var node = root.Child("ResultPositions").AtWorld(0, (FieldLayout.ResultLowest + FieldLayout.ResultHighest) / 2);
        var width = FieldLayout.ResultCellWidth * (perRow - 1);
        var height = rowHeight * (rows - 1);
        var positions = new List<ObjectNode>();
        for (var i = 0; i < people; i++)
        {
            var (col, row) = (i % perRow, i / perRow);
            var p = node.Child("R" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            p.At(col * FieldLayout.ResultCellWidth - width / 2, -row * rowHeight + height / 2, (rows - 1 - row) * perRow + col);
            positions.Add(p);
        }

        node.Component("MyGrid", new JObject
        {
            ["arrangement"] = S("Horizontal"),
            ["maxPerLine"] = I(perRow),
            ["cellWidth"] = N(FieldLayout.ResultCellWidth),
            ["cellHeight"] = N(rowHeight),
            ["pivot"] = S("Center"),
            ["hideInactive"] = B(true),
        });
        node.Component("ResultPeoplePosition", new JObject
        {
            ["grid"] = R(node),
            ["all"] = Rs(positions),
            ["allGo"] = Rs(positions),
        });
        return node;
    }
}
