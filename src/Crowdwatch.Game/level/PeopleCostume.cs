namespace Crowdwatch.Game.Level;

/// <summary>
/// The look of one person as indices into the game manager's head, body and leg sprite lists. The leg is left
/// out of equality on purpose: two people who differ only in their trousers count as the same look, so the
/// level never hands out two such costumes at the start.
/// </summary>
public sealed class PeopleCostume : IEquatable<PeopleCostume>
{
    public int headIndex;

    public int bodyIndex;

    public int legIndex;

    public PeopleCostume()
    {
    }

    public PeopleCostume(int headIndex, int bodyIndex, int legIndex)
    {
        this.headIndex = headIndex;
        this.bodyIndex = bodyIndex;
        this.legIndex = legIndex;
    }

    public bool Equals(PeopleCostume? other) => other is not null && headIndex == other.headIndex && bodyIndex == other.bodyIndex;

    public override bool Equals(object? obj) => obj is PeopleCostume other && Equals(other);

    public override int GetHashCode() => headIndex ^ bodyIndex;

    public override string ToString() => $"head {headIndex}, body {bodyIndex}, leg {legIndex}";
}
