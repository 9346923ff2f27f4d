namespace Crowdwatch.Engine.Animation;

/// <summary>
/// How a condition tests its parameter: Greater, Less, Equals and NotEqual compare an int or float parameter
/// with the threshold (floats exactly); True and False test a bool; Trigger tests a trigger.
/// </summary>
public enum AnimatorConditionMode
{
    Greater,
    Less,
    Equals,
    NotEqual,
    True,
    False,
    Trigger,
}
