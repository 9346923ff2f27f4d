namespace Crowdwatch.Game.Progress;

/// <summary>What a mask's result drives on each of its objects.</summary>
public enum ComparisonAction
{
    Deactivate = 0,
    LockButton = 1,
}
