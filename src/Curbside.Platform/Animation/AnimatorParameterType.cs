/*
 * Kinds of parameter, which Compile matches against each use.
 */
namespace Curbside.Platform.Animation;

public enum AnimatorParameterType
{
    Bool,
    Trigger,
    Float,
    Int,
}
