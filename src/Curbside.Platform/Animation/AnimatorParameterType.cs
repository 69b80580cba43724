namespace Curbside.Platform;

public enum AnimatorParameterType
{
    Bool,
    Trigger,
    Float,
    Int,
}
