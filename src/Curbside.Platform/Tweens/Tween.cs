using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tweens;

/// <summary>
/// One value animation on a transform. It starts from the value the target has when the tween is made
/// and eases to the target value over <see cref="Duration"/> seconds per pass. Loops count passes:
/// 1 is a single run, −1 runs until killed; with <see cref="LoopType.PingPong"/> or
/// <see cref="LoopType.Yoyo"/> two passes make one round trip. The default easing is ease-out-quad.
/// </summary>
public sealed class Tween
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private float _elapsed;
    private Action? _onComplete;

    internal Tween(Transform target, TweenProperty property, Vector3 to, float duration)
    {
        Target = target;
        Property = property;
        Duration = MathF.Max(0f, duration);
        _from = target.LocalScale;
        _to = property switch
        {
            TweenProperty.ScaleX => _from with { X = to.X },
            TweenProperty.ScaleY => _from with { Y = to.Y },
            _ => to,
        };
    }

    public Transform Target { get; }
    public TweenProperty Property { get; }
    public float Duration { get; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real time, unaffected by the time scale (menus over a paused game).</summary>
    public bool Unscaled { get; private set; }

    public int CompletedLoops { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;

    public Vector3 From => _from;

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "Loops is a count of passes (1 or more), or −1 for endless.");
        Loops = loops;
        LoopType = type;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Runs once when the last pass ends; never for endless tweens or killed ones.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops where it is; with <paramref name="complete"/> it jumps to its end first and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops != -1)
        {
            CompletedLoops = Loops;
            Apply(Loops - 1, 1f);
            Finish();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; false once it is done.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Target.SceneObject.IsDestroyed)
        {
            IsKilled = true;
            return false;
        }
        if (Duration <= 0f)
        {
            CompletedLoops = Loops == -1 ? CompletedLoops + 1 : Loops;
            Apply(Loops == -1 ? 0 : Loops - 1, 1f);
            if (Loops != -1) Finish();
            return IsActive;
        }
        _elapsed += dt;
        var passes = (int)MathF.Floor(_elapsed / Duration);
        if (passes > 0)
        {
            _elapsed -= passes * Duration;
            CompletedLoops += passes;
            if (Loops != -1 && CompletedLoops >= Loops)
            {
                CompletedLoops = Loops;
                Apply(Loops - 1, 1f);
                Finish();
                return false;
            }
        }
        Apply(CompletedLoops, _elapsed / Duration);
        return true;
    }

    /// <summary>The value at fraction <paramref name="u"/> of pass number <paramref name="pass"/> (from 0).</summary>
    public Vector3 ValueAt(int pass, float u)
    {
        var back = (pass & 1) == 1;
        return LoopType switch
        {
            LoopType.PingPong when back => Vector3.Lerp(_from, _to, Easing.Evaluate(Ease, 1f - u)),
            LoopType.Yoyo when back => Vector3.Lerp(_to, _from, Easing.Evaluate(Ease, u)),
            _ => Vector3.Lerp(_from, _to, Easing.Evaluate(Ease, u)),
        };
    }

    private void Apply(int pass, float u)
    {
        var v = ValueAt(pass, u);
        var current = Target.LocalScale;
        Target.LocalScale = Property switch
        {
            TweenProperty.ScaleX => current with { X = v.X },
            TweenProperty.ScaleY => current with { Y = v.Y },
            _ => v,
        };
    }

    private void Finish()
    {
        IsComplete = true;
        var done = _onComplete;
        _onComplete = null;
        done?.Invoke();
    }
}
