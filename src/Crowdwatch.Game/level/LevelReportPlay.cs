namespace Crowdwatch.Game.Level;

/// <summary>One play of a level as the level report shows it.</summary>
/// <param name="Name">The play's object ("P1_ShufflePlay").</param>
/// <param name="Kind">The play's component ("ShufflePlay"), or "(none)" when the object carries no play.</param>
/// <param name="Seconds">Expected game time of the play, add-ons included.</param>
/// <param name="Red">Thieves the play makes with red diamonds.</param>
/// <param name="Green">The same with green.</param>
/// <param name="Blue">The same with blue.</param>
/// <param name="AnyColour">Thieves with a diamond authored as random, whose colour is drawn when it appears.</param>
public sealed record LevelReportPlay(string Name, string Kind, double Seconds, int Red, int Green, int Blue, int AnyColour)
{
    public int Thieves => Red + Green + Blue + AnyColour;
}
