using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// A particle effect: bursts and streams of camera-facing sprites that fly, fall, fade and shrink.
/// Usually a template, cloned at a pose and played. Particles live in world space from the moment they
/// are emitted; the simulation runs in <see cref="ParticleSystemManager"/> on scaled time. The particle
/// array is taken from the manager's pool when the effect is first enabled and kept, hidden or not, until
/// the effect is destroyed: a pooled copy played again allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    public bool PlayOnAwake = true;
    public bool Looping;

    /// <summary>Seconds of emission per play (per loop when looping).</summary>
    public float Duration = 1f;

    /// <summary>Particles emitted at once when a play (or loop) begins.</summary>
    public int BurstCount = 12;

    /// <summary>Particles per second while the duration runs.</summary>
    public float RateOverTime;

    /// <summary>Live particles never exceed this; emissions beyond it are dropped.</summary>
    public int MaxParticles = 64;

    public float LifetimeMin = 0.5f;
    public float LifetimeMax = 1f;
    public float SpeedMin = 2f;
    public float SpeedMax = 4f;

    /// <summary>Emission axis in the object's local space; particles leave within <see cref="ConeAngle"/> of it.</summary>
    public Vector3 Direction = Vector3.UnitY;
    public float ConeAngle = 30f;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float ShapeRadius;

    /// <summary>Multiplies standard gravity (9.81 m/s² down).</summary>
    public float GravityModifier = 1f;

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;

    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float StartSize = 0.25f;
    public float EndSize = 0.1f;

    /// <summary>Adds light instead of covering: fire, sparks, the special attack's glow.</summary>
    public bool Additive;

    public ParticleStopAction StopAction;

    public const float Gravity = 9.81f;

    [NonCloned] private Particle[]? _particles;
    [NonCloned] private int _count;
    [NonCloned] private bool _emitting;
    [NonCloned] private float _time;
    [NonCloned] private float _emitDebt;
    [NonCloned] private ParticleSystemManager? _manager;
    [NonCloned] private ParticleSystemManager? _arrayOwner;
    [NonCloned] internal int ManagerIndex = -1;

    public int ParticleCount => _count;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? default : _particles.AsSpan(0, _count);

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public bool IsEmitting => _emitting;

    public Color ColorAt(float lifeFraction) => Color.Lerp(StartColor, EndColor, lifeFraction);
    public float SizeAt(float lifeFraction) => StartSize + (EndSize - StartSize) * Math.Clamp(lifeFraction, 0f, 1f);

    /// <summary>
    /// Starts a play from the object's current pose: the burst is emitted at once. Does nothing while the
    /// effect is still emitting, and nothing on a template or an inactive object.
    /// </summary>
    public void Play()
    {
        if (_manager is null || _emitting) return;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, from the current pose.</summary>
    public void Emit(int count)
    {
        if (_manager is null || count <= 0) return;
        var particles = _count == 0 || _particles is null ? EnsureArray() : _particles;
        var capacity = Math.Min(particles.Length, Math.Max(1, MaxParticles));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (var i = 0; i < count && _count < capacity; i++)
        {
            ref var p = ref particles[_count++];
            var local = _manager.RandomInCone(axis, ConeAngle);
            var speed = _manager.Range(SpeedMin, SpeedMax);
            p.Position = ShapeRadius > 0f ? origin + _manager.RandomInSphere() * ShapeRadius : origin;
            p.Velocity = Vector3.Transform(local, rotation) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, _manager.Range(LifetimeMin, LifetimeMax));
        }
    }

    /// <summary>One step of <paramref name="dt"/> scaled seconds; true when a one-shot play has just ended.</summary>
    internal bool Simulate(float dt)
    {
        if (dt <= 0f) return false;
        var wasPlaying = IsPlaying;
        if (_emitting)
        {
            var step = Looping ? dt : MathF.Min(dt, MathF.Max(0f, Duration - _time));
            _emitDebt += RateOverTime * step;
            var whole = (int)(_emitDebt + 1e-4f); // float steps must not lose the last particle of a second
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
            _time += dt;
            if (_time >= Duration)
            {
                if (Looping && Duration > 0f)
                {
                    _time -= Duration;
                    Emit(BurstCount);
                }
                else _emitting = false;
            }
        }

        if (_particles is not null)
        {
            var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
            var keep = MathF.Max(0f, 1f - Drag * dt);
            var ps = _particles;
            for (var i = 0; i < _count; i++)
            {
                ref var p = ref ps[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    ps[i--] = ps[--_count];
                    continue;
                }
                p.Velocity = (p.Velocity + gravity) * keep;
                p.Position += p.Velocity * dt;
            }
        }
        return wasPlaying && !IsPlaying;
    }

    // A cap raised after the array was taken gets a bigger one while nothing is alive.
    private Particle[] EnsureArray()
    {
        var wanted = Math.Max(1, MaxParticles);
        if (_particles is not null && _particles.Length >= wanted) return _particles;
        ReturnArray();
        _arrayOwner = _manager;
        return _particles = _manager!.Rent(wanted);
    }

    private void ReturnArray()
    {
        if (_particles is not null) _arrayOwner?.Return(_particles);
        _particles = null;
        _arrayOwner = null;
    }

    protected internal override void OnEnable()
    {
        _manager = ParticleSystemManager.Of(World);
        if (_arrayOwner != _manager) ReturnArray();
        _manager.Register(this);
        EnsureArray();
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        _emitting = false;
        _count = 0;
        if (_manager is null) return;
        _manager.Unregister(this);
        _manager = null;
    }

    protected internal override void OnDestroy() => ReturnArray();
}
