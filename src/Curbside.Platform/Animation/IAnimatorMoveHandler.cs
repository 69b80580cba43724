namespace Curbside.Platform.Animation;

/// <summary>
/// A component that moves its object itself from the animator's root motion. When one is on the object,
/// the animator calls it after each evaluation instead of moving the transform.
/// </summary>
public interface IAnimatorMoveHandler
{
    void OnAnimatorMove();
}
