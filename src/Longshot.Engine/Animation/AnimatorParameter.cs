namespace Longshot.Engine.Animation;

/// <summary>A parameter declared on a controller, with the value each animator starts with.</summary>
/// <param name="Name">The name game code sets it by.</param>
/// <param name="Type">Its kind.</param>
/// <param name="DefaultValue">Starting value (0 or 1 for bools).</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
