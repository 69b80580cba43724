/*
 * Stands in for a fighter's behaviours on the animated object, so that clip events have methods to
 * land on. Each method appends its own name to one shared list, in call order, and tests compare
 * that whole list with the sequence they expect, so a missing, repeated or misplaced event shows.
 */
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Fighters;

/// <summary>Answers every limb operation of players and enemies and records the calls.</summary>
#pragma warning disable IDE1006 // the operation names are the fighters' own
internal sealed class FakeFighter : Component
{
    public readonly List<string> Calls = new();

    public void L_Arm_collider_enable() => Calls.Add(nameof(L_Arm_collider_enable));
    public void L_Arm_collider_disable() => Calls.Add(nameof(L_Arm_collider_disable));
    public void R_Arm_collider_enable() => Calls.Add(nameof(R_Arm_collider_enable));
    public void R_Arm_collider_disable() => Calls.Add(nameof(R_Arm_collider_disable));
    public void L_Kick_collider_enable() => Calls.Add(nameof(L_Kick_collider_enable));
    public void L_Kick_collider_disable() => Calls.Add(nameof(L_Kick_collider_disable));
    public void R_Kick_collider_enable() => Calls.Add(nameof(R_Kick_collider_enable));
    public void R_Kick_collider_disable() => Calls.Add(nameof(R_Kick_collider_disable));
    public void All_collider_disable() => Calls.Add(nameof(All_collider_disable));
    public void SpecialAttackAnimationEvent() => Calls.Add(nameof(SpecialAttackAnimationEvent));
    public void SpecialAttackOff() => Calls.Add(nameof(SpecialAttackOff));
    public void specialAttackEffect() => Calls.Add(nameof(specialAttackEffect));
    public void Leg_collider_enable() => Calls.Add(nameof(Leg_collider_enable));
    public void Leg_collider_disable() => Calls.Add(nameof(Leg_collider_disable));
    /// <summary>
    /// Enemy clips raise this plural name and player clips the singular All_collider_disable, so
    /// both must exist under these exact spellings for either controller to bind.
    /// </summary>
    public void All_colliders_disable() => Calls.Add(nameof(All_colliders_disable));
}
#pragma warning restore IDE1006
