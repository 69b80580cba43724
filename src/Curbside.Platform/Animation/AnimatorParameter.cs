namespace Curbside.Platform.Animation;

/// <summary>A named value of a controller that code sets and transitions and blend trees read.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);
