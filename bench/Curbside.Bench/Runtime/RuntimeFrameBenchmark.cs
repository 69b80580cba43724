/*
 * Measures one World.Step of 1/60 s on a scene that never falls idle. BuildWorld registers and
 * loads the scene, Setup advances it 600 steps, and Frame keeps stepping that same world, so each
 * measured frame carries on from the last. The components keep themselves going: Mover works in
 * Update, Pulse loops inside a routine and Alarm re-arms its own delayed call.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Platform.Input;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Bench.Runtime;

/// <summary>
/// One steady-state frame of a busy scene: many per-frame steps, running routines and pending delayed
/// calls. The target is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RuntimeFrameBenchmark
{
    public const int Movers = 2000;
    public const int Routines = 500;
    public const int DelayedCalls = 100;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BuildWorld();
        // Past every first-frame step and list growth.
        for (var i = 0; i < 600; i++) _world.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _world.Step(1.0 / 60.0);

    public static World BuildWorld()
    {
        var world = new World(new WorldOptions { Input = new ScriptedInput(), Seed = 7, ContentRoot = Path.GetTempPath() });
        world.Scenes.Register("Busy", w =>
        {
            // The loads overlap on the lowest indices: objects 0 to 99 carry all three components,
            // 100 to 499 a Mover and a Pulse, the rest a Mover alone. Delays run from 5 to 24
            // seconds, which spreads the alarms over many frames.
            for (var i = 0; i < Movers; i++)
            {
                var o = w.Create($"mover {i}", new Vector3(i % 50, 0, i / 50));
                o.AddComponent<Mover>(m => m.Speed = 1f + i % 7);
                if (i < Routines) o.AddComponent<Pulse>(p => p.UseFrames = i % 2 == 0);
                if (i < DelayedCalls) o.AddComponent<Alarm>(a => a.Delay = 5f + i % 20);
            }
        });
        world.LoadFirstScene();
        return world;
    }

    private sealed class Mover : Component
    {
        public float Speed;
        private float _angle;

        protected internal override void Update()
        {
            _angle += Speed * Time.DeltaTime;
            // Speed sets both pace and turn rate, so the path is a circle of radius about 1 at any
            // speed.
            Transform.LocalPosition += new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * (Speed * Time.DeltaTime);
            Transform.LocalRotation = Rotations.Euler(0f, _angle * Rotations.Rad2Deg, 0f);
        }
    }

    private sealed class Pulse : Component
    {
        /// <summary>
        /// One wait object serves all pulses, so a beat creates no new one.
        /// </summary>
        private static readonly WaitForSeconds Beat = new(0.25f);
        public bool UseFrames;
        public int Beats;

        protected internal override void Start() => StartRoutine(UseFrames ? EveryFewFrames() : EveryBeat());

        private IEnumerator EveryBeat()
        {
            while (true)
            {
                yield return Beat;
                Beats++;
            }
        }

        private IEnumerator EveryFewFrames()
        {
            while (true)
            {
                for (var i = 0; i < 3; i++) yield return null;
                Beats++;
            }
        }
    }

    private sealed class Alarm : Component
    {
        public float Delay;
        public int Rings;

        protected internal override void Start() => Invoke(nameof(Ring), Delay);

        private void Ring()
        {
            Rings++;
            // Re-arming here keeps one call pending per alarm.
            Invoke(nameof(Ring), Delay);
        }
    }
}
