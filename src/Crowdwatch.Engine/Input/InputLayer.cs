namespace Crowdwatch.Engine.Input;

/// <summary>Which of the two pictures a pointer event landed on.</summary>
public enum InputLayer
{
    None,

    /// <summary>A widget of an interface tree, drawn by the interface camera over the field.</summary>
    Interface,

    /// <summary>A tap area on the field, seen through the field camera.</summary>
    Field,
}
