namespace Crowdwatch.Game.App;

/// <summary>What every profile has, whoever it belongs to.</summary>
public abstract class User
{
    public string name = string.Empty;
}
