/*
 * Queues a scale tween on the target's world and returns it, so loops, easing or a completion
 * handler can be chained before its first advance.
 */
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tweens;

/// <summary>Tweens started from a transform, through its world's tween system.</summary>
public static class TweenExtensions
{
    public static Tween TweenScale(this Transform target, float to, float duration) => SystemOf(target).Scale(target, to, duration);

    /// <summary>
    /// Writes X alone each frame, so it can overlap a Y tween.
    /// </summary>
    public static Tween TweenScaleX(this Transform target, float to, float duration) => SystemOf(target).ScaleX(target, to, duration);

    public static Tween TweenScaleY(this Transform target, float to, float duration) => SystemOf(target).ScaleY(target, to, duration);

    /// <summary>
    /// Throws for a target without a world, as no system there would advance the tween.
    /// </summary>
    private static TweenSystem SystemOf(Transform target) =>
        (target.SceneObject.World ?? throw new InvalidOperationException($"\"{target.SceneObject.Name}\" is not in a running scene."))
        .RequireService<TweenSystem>();
}
