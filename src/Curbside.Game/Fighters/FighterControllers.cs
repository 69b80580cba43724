/*
 * Builds two state machines, one for the player's fighter and one for the enemies, once during
 * type initialisation, and hands out the same two instances from then on. Each build declares the
 * parameters, adds the states with their clips, and then links them with transitions. Callers
 * drive a machine by setting parameters under the names it declares; the transitions pick the
 * state, and the events inside the clips switch the hit volumes. The player's attacks can chain
 * straight into one another, while an enemy's go back to idle unless a hit or death cuts in.
 */
using Curbside.Platform.Animation;

namespace Curbside.Game.Fighters;

/// <summary>
/// The animation state machines of the player's fighter and of the enemies, with the parameter and state
/// names the fighter components use. Both are shared: each animator keeps its own values and playback.
/// </summary>
public static class FighterControllers
{
    public const string Grounded = "Grounded";
    public const string Airborne = "Airborne";

    // Attack triggers of the player's controller.
    public const string Punch = "punch";
    public const string PunchLeft = "punchL";
    public const string PunchRight = "punchR";
    public const string KickLeft = "kickL";
    public const string KickRight = "kickR";
    public const string SpecialAttack = "SpecialAttack";

    // Attack triggers of the enemies' controller (their kick is the "isAttacking" flag).
    public const string EnemyPunchLeft = "leftPunch";
    public const string EnemyPunchRight = "rightPunch";

    /// <summary>
    /// The names are constants, so the build can use them even when they are declared further down,
    /// as HitReaction is. A change made to the returned controller would reach every animator that
    /// shares it.
    /// </summary>
    public static AnimatorController Player { get; } = BuildPlayer();
    public static AnimatorController Enemy { get; } = BuildEnemy();

    private static AnimatorController BuildPlayer()
    {
        // OnGround starts true so that a new animator rests in grounded; if it started false, the
        // first transition below would send it to airborne.
        var c = new AnimatorController("Player")
            .AddFloat("Forward").AddFloat("Turn").AddBool("Crouch").AddBool("OnGround", true)
            .AddFloat("Jump").AddFloat("JumpLeg")
            .AddTrigger(Punch).AddTrigger(PunchLeft).AddTrigger(PunchRight).AddTrigger(KickLeft).AddTrigger(KickRight).AddTrigger(SpecialAttack)
            .AddBool("isGettingHit").AddBool("isDead").AddTrigger(HitReaction);
        var layer = c.BaseLayer;

        // Forward 0.5 is the walk, whose root motion covers 1.5 m/s, and Forward 1 is the run at 5
        // m/s. Turn goes from -1 (left) to 1 (right), and values between the points mix the clips
        // around them.
        var locomotion = BlendTree.Freeform2D("Locomotion", "Forward", "Turn")
            .Add(FighterClips.Idle, 0f, 0f).Add(FighterClips.TurnLeft, 0f, -1f).Add(FighterClips.TurnRight, 0f, 1f)
            .Add(FighterClips.Walk, 0.5f, 0f).Add(FighterClips.WalkLeft, 0.5f, -1f).Add(FighterClips.WalkRight, 0.5f, 1f)
            .Add(FighterClips.Run, 1f, 0f).Add(FighterClips.RunLeft, 1f, -1f).Add(FighterClips.RunRight, 1f, 1f);
        // The sign of JumpLeg picks the leading leg. No clip sits at Jump 0, so the top of a jump
        // is a mix of rise and fall.
        var air = BlendTree.Freeform2D("Airborne", "Jump", "JumpLeg")
            .Add(FighterClips.RiseLeftLeg, 6f, 1f).Add(FighterClips.RiseRightLeg, 6f, -1f)
            .Add(FighterClips.FallLeftLeg, -6f, 1f).Add(FighterClips.FallRightLeg, -6f, -1f);

        var grounded = layer.AddState(Grounded, locomotion);
        var airborne = layer.AddState(Airborne, air);
        var land = layer.AddState("Land", FighterClips.Land);
        // Each state is paired with its trigger so the loop below can link every attack to every
        // other. The order matters: the plain punch trigger picks its state by index.
        var attacks = new[]
        {
            (layer.AddState("PunchL", FighterClips.PunchLeft), PunchLeft),
            (layer.AddState("PunchR", FighterClips.PunchRight), PunchRight),
            (layer.AddState("KickL", FighterClips.KickLeft), KickLeft),
            (layer.AddState("KickR", FighterClips.KickRight), KickRight),
            (layer.AddState("SpecialAttack", FighterClips.SpecialAttack), SpecialAttack),
        };
        var hit = layer.AddState("Hit", FighterClips.Hit);
        var death = layer.AddState("Death", FighterClips.Death);
        layer.DefaultState = grounded;

        // Airborne is entered only from grounded and land, so a fighter who loses the ground
        // during an attack or a flinch has to return to grounded first.
        grounded.AddTransition(airborne).IfNot("OnGround").WithDuration(0.15f);
        land.AddTransition(airborne).IfNot("OnGround").WithDuration(0.1f);
        airborne.AddTransition(land).If("OnGround").WithDuration(0.05f);
        land.AddTransition(grounded).WithExitTime(0.7f).WithDuration(0.2f).Interruptible();

        foreach (var (state, trigger) in attacks)
        {
            grounded.AddTransition(state).If(trigger).WithDuration(0.08f);
            land.AddTransition(state).If(trigger).WithDuration(0.08f);
            // Once the limb is back, the next queued move follows straight on.
            // The special finishes its slam first.
            var chainAt = trigger == "SpecialAttack" ? 0.97f : 0.6f;
            // Exit times are fractions of the clip, matched to the event that switches the limb
            // off. A punch lasts 0.55 s, so 0.6 is 0.33 s, after its off event at 0.3 s; a kick
            // gives 0.45 s, exactly its off event; the special gives 1.455 s, just past 1.45 s.
            // Changing a clip's length or events means checking these again. An attack can also
            // follow itself.
            foreach (var (next, nextTrigger) in attacks) state.AddTransition(next).If(nextTrigger).WithExitTime(chainAt).WithDuration(0.08f);
            state.AddTransition(grounded).WithExitTime(0.9f).WithDuration(0.15f).Interruptible();
        }

        // The host's own punch button throws the right hand.
        grounded.AddTransition(attacks[1].Item1).If(Punch).WithDuration(0.08f);
        // Unlike punchR, this trigger has no link out of the attack states, so it can't chain.
        land.AddTransition(attacks[1].Item1).If(Punch).WithDuration(0.08f);

        // Death has no transition out and the hit link requires isDead to be false, so a later hit
        // can't raise a dead fighter.
        layer.AddAnyStateTransition(death).If("isDead").WithDuration(0.15f);
        // The player flinches once per accepted hit and is free again when the short clip ends, though the
        // hit gate stays shut for its full second.
        layer.AddAnyStateTransition(hit).If(HitReaction).IfNot("isDead").WithDuration(0.05f);
        // Leaves on time alone, at 0.9 of 0.4 s, or 0.36 s; no flag has to be cleared.
        hit.AddTransition(grounded).WithExitTime(0.9f).WithDuration(0.1f).Interruptible();
        return c;
    }

    /// <summary>The player's trigger for one flinch, set with every accepted hit.</summary>
    public const string HitReaction = "hitReact";

    private static AnimatorController BuildEnemy()
    {
        var c = new AnimatorController("Enemy")
            .AddBool("isIdle", true).AddBool("isRunning").AddBool("isAttacking")
            .AddTrigger(EnemyPunchLeft).AddTrigger(EnemyPunchRight)
            .AddBool("isGettingHit").AddBool("isDead");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", FighterClips.Idle);
        var run = layer.AddState("Run", FighterClips.Run);
        var kick = layer.AddState("Kick", FighterClips.EnemyKick);
        var punchL = layer.AddState("LeftPunch", FighterClips.EnemyPunchLeft);
        var punchR = layer.AddState("RightPunch", FighterClips.EnemyPunchRight);
        var hit = layer.AddState("Hit", FighterClips.EnemyHit);
        var death = layer.AddState("Death", FighterClips.EnemyDeath);
        layer.DefaultState = idle;

        idle.AddTransition(run).If("isRunning").WithDuration(0.15f);
        run.AddTransition(idle).IfNot("isRunning").WithDuration(0.15f);
        // The punches are triggers but the kick is a flag, so an enemy that returns to idle with
        // isAttacking still set kicks again.
        foreach (var from in new[] { idle, run })
        {
            from.AddTransition(kick).If("isAttacking").WithDuration(0.08f);
            from.AddTransition(punchL).If(EnemyPunchLeft).WithDuration(0.08f);
            from.AddTransition(punchR).If(EnemyPunchRight).WithDuration(0.08f);
        }
        foreach (var attack in new[] { kick, punchL, punchR })
        {
            // With the wind-up a punch lasts 0.7 s and leaves at 0.63 s, after its limb goes off
            // at 0.45 s; the kick leaves at 0.81 s, after 0.6 s.
            attack.AddTransition(idle).WithExitTime(0.9f).WithDuration(0.15f).Interruptible();
        }

        layer.AddAnyStateTransition(death).If("isDead").WithDuration(0.15f);
        layer.AddAnyStateTransition(hit).If("isGettingHit").IfNot("isDead").WithDuration(0.05f);
        // There is no exit time here: the enemy stays in the hit state until isGettingHit is
        // cleared.
        hit.AddTransition(idle).IfNot("isGettingHit").WithDuration(0.2f).Interruptible();
        return c;
    }
}
