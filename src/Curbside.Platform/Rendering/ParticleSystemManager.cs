using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Rendering;

/// <summary>
/// Steps every playing particle effect after the per-frame steps, on scaled time (a time scale of 0
/// freezes them). Particle arrays are pooled and reused, so a steady frame allocates nothing. Effects
/// draw their own random numbers, never the game's, so adding a spark does not change a fight.
/// </summary>
public sealed class ParticleSystemManager : IWorldSystem
{
    private readonly List<ParticleSystem> _systems = new();
    private const int ReturnRoom = 32;

    private readonly Dictionary<int, Stack<Particle[]>> _pool = new();
    private uint _rng = 0x9E3779B9u;

    public int Order => SystemOrder.Particles;

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>The world's ParticleSystemManager.</summary>
    public static ParticleSystemManager Of(World world) => world.RequireService<ParticleSystemManager>();

    public void AfterUpdate(World world)
    {
        var dt = world.Time.DeltaTime;
        // Backwards: a finished effect may disable itself and leave the list.
        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            if (i >= _systems.Count) continue;
            var s = _systems[i];
            if (!s.Simulate(dt)) continue;
            switch (s.StopAction)
            {
                case ParticleStopAction.Disable: s.SceneObject.SetActive(false); break;
                case ParticleStopAction.Destroy: world.Destroy(s.SceneObject); break;
            }
        }
    }

    internal void Register(ParticleSystem s)
    {
        if (s.ManagerIndex >= 0) return;
        s.ManagerIndex = _systems.Count;
        _systems.Add(s);
    }

    internal void Unregister(ParticleSystem s)
    {
        var i = s.ManagerIndex;
        if (i < 0 || i >= _systems.Count || _systems[i] != s) return;
        var last = _systems.Count - 1;
        _systems[i] = _systems[last];
        _systems[i].ManagerIndex = i;
        _systems.RemoveAt(last);
        s.ManagerIndex = -1;
    }

    internal Particle[] Rent(int capacity)
    {
        var size = 16;
        while (size < capacity) size *= 2;
        // The stack is made with the first array of a size, so arrays coming back later need no new room.
        if (!_pool.TryGetValue(size, out var stack)) _pool[size] = stack = new Stack<Particle[]>(ReturnRoom);
        return stack.Count > 0 ? stack.Pop() : new Particle[size];
    }

    internal void Return(Particle[] array)
    {
        if (!_pool.TryGetValue(array.Length, out var stack)) _pool[array.Length] = stack = new Stack<Particle[]>(ReturnRoom);
        stack.Push(array);
    }

    internal float Next()
    {
        // xorshift32: cheap, allocation-free and repeatable.
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    internal float Range(float min, float max) => min + (max - min) * Next();

    internal Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A unit vector within <paramref name="angle"/> degrees of <paramref name="axis"/>.</summary>
    internal Vector3 RandomInCone(Vector3 axis, float angle)
    {
        var cosMax = MathF.Cos(Math.Clamp(angle, 0f, 180f) * Rotations.Deg2Rad);
        var cos = 1f - Next() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = Next() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var w = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + w * MathF.Sin(phi)) * sin;
    }
}
