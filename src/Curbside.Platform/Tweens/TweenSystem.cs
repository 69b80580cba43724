using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tweens;

/// <summary>Runs every tween after the per-frame steps, on scaled frame time unless a tween asks for real time.</summary>
public sealed class TweenSystem : IWorldSystem
{
    /// <summary>The world's TweenSystem.</summary>
    public static TweenSystem Of(World world) => world.RequireService<TweenSystem>();

    public int Order => SystemOrder.Tweens;

    private readonly List<Tween> _tweens = new();

    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Uniform scale from the current value to <paramref name="to"/> on all three axes.</summary>
    public Tween Scale(Transform target, float to, float duration) => Add(new Tween(target, TweenProperty.Scale, new Vector3(to), duration));

    public Tween Scale(Transform target, Vector3 to, float duration) => Add(new Tween(target, TweenProperty.Scale, to, duration));

    public Tween ScaleX(Transform target, float to, float duration) => Add(new Tween(target, TweenProperty.ScaleX, new Vector3(to), duration));

    public Tween ScaleY(Transform target, float to, float duration) => Add(new Tween(target, TweenProperty.ScaleY, new Vector3(to), duration));

    /// <summary>Kills every tween on <paramref name="target"/>.</summary>
    public void KillAll(Transform target)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == target) t.Kill();
        }
    }

    public void AfterUpdate(World world)
    {
        var dt = world.Time.DeltaTime;
        var real = world.Time.UnscaledDeltaTime;
        // Tweens started from a completion handler wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            try
            {
                t.Advance(t.Unscaled ? real : dt);
            }
            catch (Exception e) when (world.CatchComponentErrors)
            {
                world.Log.RuntimeError($"A tween on \"{t.Target.SceneObject.Name}\" failed: {e}");
            }
        }
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive) _tweens[kept++] = _tweens[i];
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public void SceneUnloading(World world)
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }
}
