namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// Where things go on the field, in world units around the level's origin, which the field camera centres in
/// its 5.4 × 9.6 view. The game scene covers the field with the interface: while the plays run, the top bar and
/// the level ribbon take everything above y 3.2, and the tip over the thief row everything below y −2.46; while
/// the player selects, the instruction card takes everything above y 2.56 and the confirm and cancel buttons
/// the strip below y −2.06. A person stands on its origin, 0.34 wide to each side and up to 1.55 tall, so a
/// person's origin stays in <see cref="Feet"/> during the plays and the result rows stand in y −2.0 … 1.0.
/// </summary>
internal static class FieldLayout
{
    /// <summary>The box every person's origin stays in while the plays run.</summary>
    public static readonly Box Feet = new(-2.25, -2.45, 2.25, 1.65);

    /// <summary>The level's wandering field.</summary>
    public static readonly Box Wander = new(-2.0, -2.4, 2.0, 1.1);

    /// <summary>Where the crowd stands when the level is shown.</summary>
    public static readonly Box Start = new(-1.9, -2.3, 1.9, 1.0);

    /// <summary>Where diamonds wait before they fly, above the crowd.</summary>
    public const double DiamondY = 2.35;

    /// <summary>In front of every depth-ordered person (their depths count up from 0).</summary>
    public const double FrontZ = -6;

    /// <summary>The floor layer of the play props, behind every person and in front of the backdrop.</summary>
    public const double FloorZ = 30;

    /// <summary>Decorations on the ground: behind the floor props, in front of the backdrop (depth 50).</summary>
    public const double GroundZ = 44;

    /// <summary>The result rows stand between these heights (origins), centred on their middle.</summary>
    public const double ResultLowest = -2.0;

    public const double ResultHighest = 1.0;

    public const double ResultCellWidth = 0.85;

    /// <summary>Row distance when it fits; four rows close up to fit the band.</summary>
    public const double ResultCellHeight = 1.15;

    public const int ResultMaxPerRow = 6;

    public const int MaxPeople = 20;

    /// <summary>The thief row of the game scene has five slots; a sixth diamond would never be handed out.</summary>
    public const int MaxThieves = 5;
}
