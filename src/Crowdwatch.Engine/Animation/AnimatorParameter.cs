namespace Crowdwatch.Engine.Animation;

/// <summary>A named animator input and its starting value (bools and triggers: non-zero is set).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);
