using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Platform.Hosting;
using Curbside.Platform.Navigation;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Navigation;

/// <summary>
/// Forty enemies re-targeted every frame at a player running laps round two blocks of a 150 m x 60 m street
/// layout, stopping at each corner for a three-second fight so the chasers catch up and crowd round. One
/// operation is one whole frame of the world; the target is well under 0.5 ms and 0 bytes.
/// </summary>
[MemoryDiagnoser]
[MinColumn, MaxColumn]
public class NavigationBenchmark
{
    private const float Frame = 1f / 60f;
    private const float RunSpeed = 5f;
    private const int FightFrames = 180;
    // The lap: the main road, two side streets and the north alley.
    private static readonly Vector3[] Lap = { new(0, 0, 0), new(24, 0, 0), new(24, 0, 27), new(0, 0, 27) };

    private World _world = null!;
    private HeadlessHost _host = null!;
    private SceneObject _player = null!;
    private int _leg;
    private int _fighting;

    [Params(0.5f, 0.25f)]
    public float CellSize { get; set; }

    /// <summary>Chases like an alert enemy: a new destination every frame, whatever the distance.</summary>
    private sealed class Chaser : Component
    {
        public Transform Target = null!;
        private NavMeshAgent _agent = null!;

        protected internal override void Start() => _agent = GetComponent<NavMeshAgent>()!;

        protected internal override void Update() => _agent.SetDestination(Target.Position);
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Seed = 7, ContentRoot = Path.GetTempPath() });
        _world.Scenes.Register("Streets", Build);
        _world.LoadFirstScene();
        _host = new HeadlessHost(_world);
        // Long enough for the chase to settle into its steady state and every buffer to reach its size.
        for (var i = 0; i < 1800; i++) Step();
    }

    [Benchmark]
    public void ChaseFrame() => Step();

    private void Step()
    {
        if (_fighting > 0)
        {
            _fighting--;
            _host.Frame();
            return;
        }
        var p = _player.Transform.Position;
        var to = Lap[(_leg + 1) % Lap.Length];
        var left = Vector3.Distance(p, to);
        var step = RunSpeed * Frame;
        if (left <= step)
        {
            _leg = (_leg + 1) % Lap.Length;
            _player.Transform.Position = to;
            _fighting = FightFrames;
        }
        else _player.Transform.Position = p + (to - p) / left * step;
        _host.Frame();
    }

    private void Build(World w)
    {
        var obstacles = new List<NavFootprint>();
        // Six blocks of buildings along each side of the main road, cut by side streets.
        foreach (var x in new[] { -60f, -36f, -12f, 12f, 36f, 60f })
        {
            foreach (var z in new[] { -16f, 16f })
            {
                obstacles.Add(NavFootprint.Box(new Vector3(x, 0, z), new Vector2(16, 16)));
            }
            // Street furniture: lamp posts and a kiosk on each block's kerb.
            obstacles.Add(NavFootprint.Circle(new Vector3(x - 6, 0, 6), 0.2f));
            obstacles.Add(NavFootprint.Circle(new Vector3(x + 6, 0, -6), 0.2f));
            obstacles.Add(NavFootprint.Box(new Vector3(x, 0, -6.5f), new Vector2(3, 1.5f), 15f));
        }
        NavigationSystem.Of(w).Bake(new NavMeshBuildSettings
        {
            Min = new Vector2(-75, -30),
            Max = new Vector2(75, 30),
            CellSize = CellSize,
            AgentRadius = 0.4f,
        }, obstacles);

        _player = w.Create("Player", Lap[0]);
        _leg = 0;
        _fighting = 0;
        var random = new Random(7);
        for (var i = 0; i < 40; i++)
        {
            // Spread over the whole layout: on the main road, the side streets and the alleys.
            var at = new Vector3(random.Next(-72, 72), 0, random.Next(-28, 28));
            var enemy = w.Create("Enemy " + i, at);
            enemy.AddComponent<NavMeshAgent>(a =>
            {
                a.Speed = 3.5f;
                a.Radius = 0.4f;
                a.StoppingDistance = 1.2f;
            });
            enemy.AddComponent<Chaser>(c => c.Target = _player.Transform);
        }
    }
}
