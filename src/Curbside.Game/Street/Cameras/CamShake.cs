using System.Collections;
using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Cameras;

/// <summary>Shakes its object along three curves; the object rests at its parent's origin between shakes.</summary>
public sealed class CamShake : Component
{
    public Curve camShakeY = DefaultCurve(0.9f);
    public Curve camShakeX = DefaultCurve(-0.6f);
    public Curve camShakeZ = DefaultCurve(0.3f);
    public float multiplier = 1f;
    public bool randomize;
    public float time = 0.5f;

    /// <summary>Shakes unless the player switched camera shake off.</summary>
    public void Shake(float intensity)
    {
        if (!PlayerSettings.Of(World).CameraShake) return;
        RunRoutine(NextShake().Begin(intensity));
    }

    public int getRandomValue() => Random.Range(0, 2) == 0 ? -1 : 1;

    // Shakes overlap; each runs its own pass over the curves. Finished passes are reused, so a fight of
    // jolts allocates nothing.
    private readonly List<ShakeRun> _runs = new(4);

    public CamShake()
    {
        // Enough passes for the jolts of a crowd, made with the component rather than at a hit.
        for (var i = 0; i < 3; i++) _runs.Add(new ShakeRun(this));
    }

    private ShakeRun NextShake()
    {
        foreach (var run in _runs)
        {
            if (!run.Running) return run;
        }
        var made = new ShakeRun(this);
        _runs.Add(made);
        return made;
    }

    /// <summary>One shake as a routine: a random sign per axis, then the curves over <see cref="time"/>.</summary>
    private sealed class ShakeRun(CamShake owner) : IEnumerator
    {
        private Vector3 _rand;
        private float _scale;
        private float _t;
        private bool _started;

        public bool Running { get; private set; }
        public object? Current => null;

        public ShakeRun Begin(float scale)
        {
            _scale = scale;
            _started = false;
            Running = true;
            return this;
        }

        public bool MoveNext()
        {
            if (!Running) return false;
            if (!_started)
            {
                _started = true;
                _rand = new Vector3(owner.getRandomValue(), owner.getRandomValue(), owner.getRandomValue());
                _scale *= owner.multiplier;
                _t = 0f;
            }
            if (_t < owner.time)
            {
                var offset = new Vector3(owner.camShakeX.Evaluate(_t), owner.camShakeY.Evaluate(_t), owner.camShakeZ.Evaluate(_t)) * _scale;
                if (owner.randomize) offset *= _rand;
                owner.Transform.LocalPosition = offset;
                _t += owner.Time.DeltaTime / owner.time;
                return true;
            }
            owner.Transform.LocalPosition = Vector3.Zero;
            Running = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // A jolt that rings down: out, back past the middle, and settle.
    private static Curve DefaultCurve(float amplitude) => new(
        (0f, 0f), (0.06f, amplitude * 0.25f), (0.14f, -amplitude * 0.2f), (0.24f, amplitude * 0.12f),
        (0.36f, -amplitude * 0.06f), (0.5f, 0f), (1f, 0f));
}
