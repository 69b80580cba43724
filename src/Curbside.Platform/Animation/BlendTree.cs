/*
 * Turns one or two parameter values into a weight for each child clip. The factories fix the type
 * and the parameter names, and Add places each clip at a point, with y = 0 for a single threshold.
 * ComputeWeights settles trees of zero or one child itself, then passes to linear interpolation
 * between neighbours in 1D or to gradient bands in 2D. Weights are written in the order of
 * Children.
 */
using System.Numerics;

namespace Curbside.Platform.Animation;

/// <summary>
/// Clips blended by one or two float parameters, played in step: every child is at the same normalized
/// time, and the tree's length is the weighted length of its children.
/// </summary>
public sealed class BlendTree : AnimatorMotion
{
    private readonly List<BlendTreeChild> _children = new();

    private BlendTree(string name, BlendTreeType type, string parameterX, string? parameterY) : base(name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameterX);
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public static BlendTree Simple1D(string name, string parameter) => new(name, BlendTreeType.Simple1D, parameter, null);

    public static BlendTree Freeform2D(string name, string parameterX, string parameterY)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameterY);
        return new BlendTree(name, BlendTreeType.Freeform2D, parameterX, parameterY);
    }

    public BlendTreeType Type { get; }
    public string ParameterX { get; }
    public string? ParameterY { get; }
    public IReadOnlyList<BlendTreeChild> Children => _children;

    /// <summary>Every child loops, so the tree does.</summary>
    public bool Loop
    {
        get
        {
            foreach (var c in _children) if (!c.Clip.Loop) return false;
            // An empty tree does not loop, although no child speaks against it.
            return _children.Count > 0;
        }
    }

    public BlendTree Add(AnimationClip clip, float threshold) => Add(clip, threshold, 0f);

    public BlendTree Add(AnimationClip clip, float x, float y)
    {
        var at = new Vector2(x, y);
        foreach (var c in _children)
        {
            // Weights2D divides by the squared distance between children, so two at one point
            // would divide by zero. Single thresholds share y = 0, so equal ones collide here too.
            if (c.Position == at) throw new ArgumentException($"Blend tree \"{Name}\" already has a child at {at}.");
        }
        _children.Add(new BlendTreeChild(clip, at));
        return this;
    }

    /// <summary>Weights of the children for a parameter value, summing to 1 (all 0 for an empty tree).</summary>
    public void ComputeWeights(float x, float y, Span<float> weights)
    {
        var n = _children.Count;
        // The span needs a slot for each child, or the slice throws. Clearing matters because the
        // 1D path writes only the children that take part.
        weights[..n].Clear();
        if (n == 0) return;
        if (n == 1) { weights[0] = 1f; return; }
        if (Type == BlendTreeType.Simple1D) Weights1D(x, weights);
        else Weights2D(new Vector2(x, y), weights);
    }

    private void Weights1D(float v, Span<float> weights)
    {
        int lo = -1, hi = -1, min = 0, max = 0;
        for (var i = 0; i < _children.Count; i++)
        {
            var t = _children[i].Position.X;
            if (t < _children[min].Position.X) min = i;
            if (t > _children[max].Position.X) max = i;
            // Children may be added in any order, so one pass finds the closest threshold at or
            // below v and the closest above it.
            if (t <= v && (lo < 0 || t > _children[lo].Position.X)) lo = i;
            if (t > v && (hi < 0 || t < _children[hi].Position.X)) hi = i;
        }
        // Outside the range of thresholds the end child plays alone; there is no extrapolation.
        if (lo < 0) { weights[min] = 1f; return; }
        if (hi < 0) { weights[max] = 1f; return; }
        var a = _children[lo].Position.X;
        var b = _children[hi].Position.X;
        // hi is strictly above lo, so the divisor is positive. Thresholds 0 and 2 with v = 0.5
        // give u = 0.25, hence weights 0.75 and 0.25.
        var u = (v - a) / (b - a);
        weights[lo] = 1f - u;
        weights[hi] = u;
    }

    // Gradient-band interpolation: each child's weight falls off towards every other child, the
    // smallest fall-off wins; normalised afterwards.
    private void Weights2D(Vector2 p, Span<float> weights)
    {
        var sum = 0f;
        for (var i = 0; i < _children.Count; i++)
        {
            var pi = _children[i].Position;
            var w = 1f;
            for (var j = 0; j < _children.Count && w > 0f; j++)
            {
                if (j == i) continue;
                var d = _children[j].Position - pi;
                // Projects p onto the line from child i to child j: 1 at i, 0 at j or beyond. For
                // children at (0,0) and (2,0) and p = (0.5,0), the first gets 1 - 1/4 = 0.75 and
                // the second 1 - 3/4 = 0.25.
                var h = 1f - Vector2.Dot(p - pi, d) / d.LengthSquared();
                w = MathF.Min(w, Math.Clamp(h, 0f, 1f));
            }
            weights[i] = w;
            sum += w;
        }
        // The fall-offs can all reach about zero at once, where dividing would fail or blow up, so
        // the nearest child plays instead.
        if (sum > 1e-6f)
        {
            for (var i = 0; i < _children.Count; i++) weights[i] /= sum;
            return;
        }
        var nearest = 0;
        for (var i = 1; i < _children.Count; i++)
        {
            // The strict comparison lets the child added first win a tie.
            if (Vector2.DistanceSquared(p, _children[i].Position) < Vector2.DistanceSquared(p, _children[nearest].Position)) nearest = i;
        }
        weights[nearest] = 1f;
    }
}
