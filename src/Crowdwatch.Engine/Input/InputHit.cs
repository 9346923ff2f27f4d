namespace Crowdwatch.Engine.Input;

/// <summary>The topmost thing under a screen point: a widget that blocks, else a field tap area, else nothing.</summary>
public readonly record struct InputHit(InputLayer Layer, GameObject? Target)
{
    public static readonly InputHit None = new(InputLayer.None, null);
}
