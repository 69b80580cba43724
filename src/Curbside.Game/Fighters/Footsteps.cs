using System.Numerics;
using Curbside.Platform.Audio;
using Curbside.Platform.Scene;

namespace Curbside.Game.Fighters;

/// <summary>
/// A step sound every stride a fighter covers on the ground: asphalt on the road, a harder slab on the
/// pavement. Steps come from distance walked, so they keep pace with any speed and stop when it stops.
/// </summary>
public sealed class Footsteps : Component
{
    public AudioSource steps = null!;
    public AudioClip asphalt = null!;
    public AudioClip pavement = null!;
    public float stride = 1.1f;
    /// <summary>Where the ground is pavement rather than road; all road when unset.</summary>
    public Func<Vector3, bool>? onPavement;

    // Rising or falling faster than this (m/s) is a jump, not a step.
    private const float Airborne = 1.5f;
    private Vector3 _last;
    private float _travelled;

    protected override void Start()
    {
        _last = Transform.Position;
        _travelled = stride * 0.5f;
    }

    protected override void Update()
    {
        var now = Transform.Position;
        var moved = now - _last;
        _last = now;
        var dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (MathF.Abs(moved.Y) / dt > Airborne) return;
        var flat = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        // A teleport (a respawn, a restart) is not a walk.
        if (flat > 2f) return;
        _travelled += flat;
        if (_travelled < stride) return;
        _travelled -= stride;
        steps.PlayOneShot(onPavement?.Invoke(now) == true ? pavement : asphalt);
    }
}
