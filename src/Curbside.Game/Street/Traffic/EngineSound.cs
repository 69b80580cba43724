using Curbside.Platform.Audio;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Traffic;

/// <summary>
/// A car's engine, heard from where it drives: it idles when the car stands and rises in pitch and level
/// with its speed; the tyres squeal when it brakes from speed for someone in its way.
/// </summary>
public sealed class EngineSound : Component
{
    public AudioSource engine = null!;
    public AudioSource brakes = null!;
    public NavMeshAgent agent = null!;
    public NavMeshMovementTraffic traffic = null!;
    public float topSpeed = 6f;
    /// <summary>Braking from below this speed (m/s) is a roll to a stop, with no squeal.</summary>
    public float squealSpeed = 2.5f;

    private bool _wasBraking;

    protected override void Start()
    {
        if (!engine.IsPlaying) engine.Play();
    }

    protected override void Update()
    {
        var v = agent.Velocity;
        var speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        var t = Math.Clamp(speed / MathF.Max(0.1f, topSpeed), 0f, 1f);
        engine.Pitch = 0.75f + 0.85f * t;
        engine.Volume = 0.35f + 0.3f * t;
        if (traffic.braking && !_wasBraking && speed > squealSpeed) brakes.Play();
        _wasBraking = traffic.braking;
    }
}
