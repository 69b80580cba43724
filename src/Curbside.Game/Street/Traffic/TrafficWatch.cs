using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Traffic;

/// <summary>
/// What a car must not drive into, gathered once a frame for every car: fighters, other cars and wrecks.
/// Cars brake for these instead of pushing through them.
/// </summary>
public sealed class TrafficWatch
{
    private readonly List<HealthController> _fighters = new();
    private readonly List<NavMeshMovementTraffic> _cars = new();
    private readonly List<Wreck> _wrecks = new();
    private int _frame = -1;
    private int _nextId;

    public const float FighterRadius = 0.45f;
    public const float VehicleRadius = 1.1f;

    public static TrafficWatch Of(World world)
    {
        if (world.GetService<TrafficWatch>() is { } watch) return watch;
        watch = new TrafficWatch();
        world.AddService(watch);
        return watch;
    }

    /// <summary>A number that orders cars, so two cars in each other's way agree which one goes first.</summary>
    public int NextId() => _nextId++;

    public IReadOnlyList<HealthController> Fighters => _fighters;
    public IReadOnlyList<NavMeshMovementTraffic> Cars => _cars;
    public IReadOnlyList<Wreck> Wrecks => _wrecks;

    public void Refresh(World world)
    {
        if (_frame == world.Time.FrameCount) return;
        _frame = world.Time.FrameCount;
        _fighters.Clear();
        _cars.Clear();
        _wrecks.Clear();
        world.FindObjectsOfType(_fighters);
        world.FindObjectsOfType(_cars);
        world.FindObjectsOfType(_wrecks);
    }

    /// <summary>Whether a body of <paramref name="radius"/> at <paramref name="point"/> stands in the lane just ahead of a car.</summary>
    public static bool InPath(Transform car, float halfWidth, float reach, Vector3 point, float radius)
    {
        var forward = car.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        var offset = point - car.Position;
        offset.Y = 0f;
        var along = Vector3.Dot(offset, forward);
        var across = MathF.Abs(offset.X * forward.Z - offset.Z * forward.X);
        return along > 0f && along < reach + radius && across < halfWidth + radius;
    }
}
