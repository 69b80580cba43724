/*
 * Measures the cost of stepping a world that holds twenty animated fighters. Setup registers and
 * loads a scene in which each fighter gets a Driver and an Animator, then steps it 600 frames so
 * that start-up work stays out of the figures. During measurement each Driver feeds its Animator
 * parameters on a 240-frame cycle, offset per fighter. The world persists between invocations, so
 * each one carries on from where the last ended.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Game.Fighters;
using Curbside.Platform.Animation;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Animation;

/// <summary>One frame of 20 animated fighters (10 players' rigs walking and punching, 10 enemies running and attacking).</summary>
[MemoryDiagnoser]
public class FighterAnimationBench
{
    private World _world = null!;

    // Sets parameters the way the fighter components do, every frame, with a move now and then.
    private sealed class Driver : Component
    {
        public bool Player;
        /// <summary>
        /// Frames added to the counter before the cycle is taken. Fighter 3 has 51, so on its first
        /// update t is 52; the offsets keep the fighters from making their moves on the same frame.
        /// </summary>
        public int Phase;
        private Animator _animator = null!;
        private int _frame;

        protected internal override void Start() => _animator = GetComponent<Animator>()!;

        protected internal override void Update()
        {
            _frame++;
            var t = (_frame + Phase) % 240;
            if (Player)
            {
                _animator.SetFloat("Forward", t < 120 ? 0.5f : 1f, 0.1f, Time.DeltaTime);
                _animator.SetFloat("Turn", t < 60 ? 0.3f : 0f, 0.1f, Time.DeltaTime);
                if (t == 30) _animator.SetTrigger("punchR");
                if (t == 150) _animator.SetTrigger("kickL");
            }
            else
            {
                _animator.SetBool("isRunning", t < 100);
                // True for a single frame of the cycle and set back to false on the next, whereas
                // the triggers are only ever set here.
                _animator.SetBool("isAttacking", t == 130);
                if (t == 180) _animator.SetTrigger("leftPunch");
            }
        }

        /// <summary>
        /// These methods have empty bodies, so no collider or effect work of their own enters the
        /// measurement.
        /// </summary>
        public void L_Arm_collider_enable() { }
        public void L_Arm_collider_disable() { }
        public void R_Arm_collider_enable() { }
        public void R_Arm_collider_disable() { }
        public void L_Kick_collider_enable() { }
        public void L_Kick_collider_disable() { }
        public void R_Kick_collider_enable() { }
        public void R_Kick_collider_disable() { }
        public void All_collider_disable() { }
        public void SpecialAttackAnimationEvent() { }
        public void SpecialAttackOff() { }
        public void specialAttackEffect() { }
        public void Leg_collider_enable() { }
        public void Leg_collider_disable() { }
        public void All_colliders_disable() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Input = new ScriptedInput(), Seed = 1, ContentRoot = Path.GetTempPath() });
        _world.Scenes.Register("Bench", w =>
        {
            for (var i = 0; i < 20; i++)
            {
                var player = i < 10;
                // Players use indices 0 to 6 and then 0 to 2; enemies, with i from 10 to 19, use 2
                // to 7 and then 0 to 3. The tables need at least 7 and 8 entries.
                var look = player ? FighterLooks.Players[i % 7] : FighterLooks.Enemies[i % 8];
                var rig = FighterRig.Spawn(w, look, new Vector3(i * 2f, 0, 0), $"Fighter {i}");
                // The Driver is added before the Animator that its Start fetches, so this relies
                // on Start running after the whole fighter is built.
                rig.Root.AddComponent<Driver>(d => { d.Player = player; d.Phase = i * 17; });
                rig.Root.AddComponent<Animator>(a =>
                {
                    a.Controller = player ? FighterControllers.Player : FighterControllers.Enemy;
                    a.ApplyRootMotion = player;
                });
            }
        });
        _world.LoadFirstScene();
        for (var i = 0; i < 600; i++) _world.Step(1.0 / 60.0);
    }

    /// <summary>
    /// Must equal the loop count below, as it divides the measured time and allocation into
    /// per-frame figures. It also matches the Driver's cycle of 240, so one invocation covers every
    /// move once; change all three together.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 240)]
    public void TwentyFightersFrame()
    {
        for (var i = 0; i < 240; i++) _world.Step(1.0 / 60.0);
    }
}
