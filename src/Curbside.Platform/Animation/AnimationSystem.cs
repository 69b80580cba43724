using Curbside.Platform.Scene;

namespace Curbside.Platform.Animation;

/// <summary>
/// Evaluates every enabled animator on an active object once per frame, after the per-frame steps, with
/// the scaled frame time. Installs itself the first time an animator is enabled in a world.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _iterating;
    private int _removed;

    public int Count => _animators.Count - _removed;

    /// <summary>The world's AnimationSystem.</summary>
    public static AnimationSystem Of(World world) => world.RequireService<AnimationSystem>();

    public int Order => SystemOrder.Animation;

    public void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Unregister(Animator animator)
    {
        var i = _animators.IndexOf(animator);
        if (i < 0) return;
        if (_iterating)
        {
            // Leave a hole while the list is being walked; it is closed after the walk.
            _animators[i] = null;
            _removed++;
        }
        else _animators.RemoveAt(i);
    }

    public void AfterUpdate(World world) => EvaluateAll(world.Time.DeltaTime);

    /// <summary>One frame of every animator; animators enabled during the walk start next frame.</summary>
    public void EvaluateAll(float deltaTime)
    {
        _iterating = true;
        try
        {
            var count = _animators.Count;
            for (var i = 0; i < count; i++)
            {
                var a = _animators[i];
                if (a is null || !a.IsActiveAndEnabled) continue;
                a.Evaluate(deltaTime);
            }
        }
        finally
        {
            _iterating = false;
            if (_removed > 0)
            {
                _animators.RemoveAll(static a => a is null);
                _removed = 0;
            }
        }
    }

    public void SceneUnloading(World world)
    {
        _animators.Clear();
        _removed = 0;
    }
}
