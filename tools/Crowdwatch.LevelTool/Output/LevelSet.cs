namespace Crowdwatch.LevelTool.Output;

/// <summary>
/// A design table and the level templates it makes: the campaign (content/levels/design.tsv, the shipped
/// levels, listed in the game scene) and the test levels (content/levels/test-levels.tsv, quick levels that
/// tests play in numbers and that no scene lists).
/// </summary>
internal sealed record LevelSet(string Name, string Table, string Folder, string FilePrefix, bool Shipped)
{
    public static readonly LevelSet Campaign = new("the campaign (content/levels/design.tsv)", "levels/design.tsv", "templates/levels", "Level_", Shipped: true);

    public static readonly LevelSet Test = new("the test levels (content/levels/test-levels.tsv)", "levels/test-levels.tsv", "templates/levels/test", "Test_", Shipped: false);

    public static readonly IReadOnlyList<LevelSet> All = [Campaign, Test];

    /// <summary>"Level_007": the file's name without ".json" and the name of its root object.</summary>
    public string RootName(int number) => FilePrefix + number.ToString("000", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"templates/levels/Level_007", the name the game scene lists.</summary>
    public string TemplatePath(int number) => Folder + "/" + RootName(number);
}
