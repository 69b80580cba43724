namespace Curbside.Platform.Animation;

/// <summary>One test of a parameter that a transition needs; a transition needs all of its tests.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);
