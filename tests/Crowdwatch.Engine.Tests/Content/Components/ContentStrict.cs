namespace Crowdwatch.Engine.Tests.Content;

/// <summary>Refuses some values in its setter, as a component that validates may; building must then fail cleanly.</summary>
public sealed class ContentStrict : Component
{
    private int positive = 1;

    public int Positive
    {
        get => positive;
        set => positive = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must be above zero");
    }
}
