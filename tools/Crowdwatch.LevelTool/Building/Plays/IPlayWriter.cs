using Crowdwatch.LevelTool.Design;

namespace Crowdwatch.LevelTool.Building.Plays;

/// <summary>Writes one kind of play of the design table into a level.</summary>
internal interface IPlayWriter
{
    /// <summary>The play's name in the table ("shuffle").</summary>
    string Kind { get; }

    /// <summary>The game's component that runs the play ("ShufflePlay").</summary>
    string Component { get; }

    /// <summary>Adds the play under <paramref name="plays"/> and returns the object that carries it.</summary>
    ObjectNode Write(LevelContext ctx, PlayEntry entry, ObjectNode plays, string name);
}
