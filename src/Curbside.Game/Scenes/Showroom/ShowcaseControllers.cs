using Curbside.Game.Fighters;
using Curbside.Platform.Animation;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>
/// Controllers with one state per clip, for showing the clip library: the player's set and the enemies'
/// set, each clip reached by a trigger of its own name so the fighters cross-fade from move to move.
/// </summary>
public static class ShowcaseControllers
{
    private static readonly AnimationClip[] Locomotion =
    [
        FighterClips.Idle, FighterClips.Walk, FighterClips.WalkLeft, FighterClips.WalkRight,
        FighterClips.Run, FighterClips.RunLeft, FighterClips.RunRight, FighterClips.TurnLeft, FighterClips.TurnRight,
    ];

    /// <summary>Locomotion, the airborne holds, landing and every move of the player's fighter.</summary>
    public static readonly IReadOnlyList<AnimationClip> PlayerClips =
    [
        .. Locomotion,
        FighterClips.RiseLeftLeg, FighterClips.RiseRightLeg, FighterClips.FallLeftLeg, FighterClips.FallRightLeg, FighterClips.Land,
        FighterClips.PunchLeft, FighterClips.PunchRight, FighterClips.KickLeft, FighterClips.KickRight, FighterClips.SpecialAttack,
        FighterClips.Hit, FighterClips.Death,
    ];

    /// <summary>Locomotion and every move of an enemy.</summary>
    public static readonly IReadOnlyList<AnimationClip> EnemyClips =
    [
        .. Locomotion,
        FighterClips.EnemyPunchLeft, FighterClips.EnemyPunchRight, FighterClips.EnemyKick, FighterClips.EnemyHit, FighterClips.EnemyDeath,
    ];

    public static AnimatorController Player { get; } = Build("Player Showcase", PlayerClips);
    public static AnimatorController Enemy { get; } = Build("Enemy Showcase", EnemyClips);

    public static List<string> StateNames(IReadOnlyList<AnimationClip> clips) => clips.Select(c => c.Name).ToList();

    private static AnimatorController Build(string name, IReadOnlyList<AnimationClip> clips)
    {
        var controller = new AnimatorController(name);
        var layer = controller.BaseLayer;
        foreach (var clip in clips)
        {
            controller.AddTrigger(clip.Name);
            var state = layer.AddState(clip.Name, clip);
            layer.AddAnyStateTransition(state).If(clip.Name).WithDuration(0.25f);
        }
        layer.DefaultState = layer.State(clips[0].Name);
        return controller;
    }
}
