namespace Longshot.Engine.Animation;

/// <summary>One condition of a transition.</summary>
/// <param name="Parameter">The parameter tested.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">What the parameter is compared with (ignored by If and IfNot).</param>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
